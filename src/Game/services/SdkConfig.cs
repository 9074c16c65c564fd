namespace Roadgun.Game.Services;

/// <summary>What the game hands the SDK's start operation.</summary>
public sealed record SdkConfig
{
    public string AppKey { get; init; } = string.Empty;
}
