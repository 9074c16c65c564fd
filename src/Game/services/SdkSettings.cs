namespace Roadgun.Game.Services;

/// <summary>How the SDK layer sets itself up: its own windows, where they sort, and how much it logs.</summary>
public sealed record SdkSettings
{
    /// <summary>Above every game canvas: the game's alerts sort at 900 and its transit shadow at 1000.</summary>
    public int CanvasSortingOrder { get; init; } = 2000;
    public bool AutoCreateConsentWindow { get; init; } = true;
    public bool AutoCreateBannerPlaceholder { get; init; } = true;
    public SdkDebugWrapper.LogLevel EditorLogLevel { get; init; } = SdkDebugWrapper.LogLevel.Errors;
    public SdkDebugWrapper.LogLevel BuildLogLevel { get; init; } = SdkDebugWrapper.LogLevel.Errors;

    /// <summary>The level a running build reports.</summary>
    public SdkDebugWrapper.LogLevel LogLevel => BuildLogLevel;
}
