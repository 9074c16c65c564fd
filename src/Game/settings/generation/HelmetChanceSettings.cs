/*
 * Sets the helmet chance from a level on, until a later record takes over.
 */
namespace Roadgun.Game.Settings;

public sealed class HelmetChanceSettings
{
    private int _availableFromLevel = 1;
    private int _helmetChance = 40;

    public int AvailableFromLevel => _availableFromLevel;

    /// <summary>Percent.</summary>
    public int HelmetChance => _helmetChance;
}
