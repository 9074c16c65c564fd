using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Settings;

/// <summary>Gives the current world a settings asset read from a small text (absent members keep their defaults).</summary>
internal static class TestSettings
{
    public static GameSettings Use(string json)
    {
        GameSettings settings = GameSettings.FromJson(json);
        GameSettings.SetInstance(settings);
        return settings;
    }
}
