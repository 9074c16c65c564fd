/*
 * Hands out the economy tuning record kept in the settings asset.
 */
namespace Roadgun.Game.Settings;

public sealed partial class GameSettings
{
    private GameEconomy _gameEconomySettings = new();

    public GameEconomy GameEconomySettings => _gameEconomySettings;
}
