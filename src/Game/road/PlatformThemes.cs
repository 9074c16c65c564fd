namespace Roadgun.Game.Road;

/// <summary>Which theme factory builds the next platform. One theme exists so far; the level table chooses later.</summary>
public static class PlatformThemes
{
    public static IPlatformFactory? CurrentFactory => DesertPlatformFactory.Instance;
}
