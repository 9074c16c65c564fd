namespace Roadgun.Game.Settings;

/// <summary>When the remote configuration may overwrite the settings asset.</summary>
public enum RemoteConfigOverride
{
    Disabled = 0,
    InBuild = 1,
    InEditor = 2,
    InBuildAndEditor = 3,
}
