using Roadgun.Engine.Mathematics;

namespace Roadgun.Game.Settings;

/// <summary>The road theme of an inclusive level range, with its sky, fog and the menu's zone icon.</summary>
public sealed class PlatformLevelSettings
{
    private int _fromLevel = 1;
    private int _toLevel = 60;
    private string _skybox = string.Empty;
    private PlatformFactoryType _platformFactoryType = PlatformFactoryType.Desert;
    private Color _fogColor = new(1f, 1f, 1f, 1f);
    private string _zoneIcon = string.Empty;

    public int FromLevel => _fromLevel;
    public int ToLevel => _toLevel;

    /// <summary>Sky material name, resolved by the art.</summary>
    public string Skybox => _skybox;

    public PlatformFactoryType PlatformFactoryType => _platformFactoryType;
    public Color FogColor => _fogColor;

    /// <summary>Icon name shown by the main menu.</summary>
    public string ZoneIcon => _zoneIcon;

    public bool Contains(int level) => _fromLevel <= level && level <= _toLevel;
}
