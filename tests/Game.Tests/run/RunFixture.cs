using Roadgun.Engine.Hosting;
using Roadgun.Game.Content;
using Roadgun.Game.Debug;
using Roadgun.Game.Enemies;
using Roadgun.Game.Run;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Tests.Run;

/// <summary>The real scenes booted headless, waiting in the main menu of the given level.</summary>
internal sealed class RunFixture : IDisposable
{
    // A power of two, so that 48 frames are exactly 3.0 s of game time.
    public const float FrameTime = 1f / 16f;

    public RunFixture(int level = 2, params EnemyCarType[] enemies)
    {
        Host = new TestHost(FrameTime);
        GameStatistics.Instance.Level = level;
        if (enemies.Length > 0)
        {
            // The level's hand-made entry is returned as stored, so the test can recompose its wave.
            LevelSettings settings = GameSettings.Instance.GetCurrentLevelSettings();
            settings.Enemies.Clear();
            settings.Enemies.AddRange(enemies);
            settings.NumberOfWaves = 1;
        }
        GameContent.Boot();
        Host.RunUntil(() => MainMenu.Instance != null, 20, "the main menu opens");
    }

    public TestHost Host { get; }

    public GameSessionState Session => GameSessionState.Instance!;

    public RecordingPublisherSdk Sdk => (RecordingPublisherSdk)PublisherSdk.Instance;

    public void StartLevel()
    {
        MainMenu.Instance!.TapToPlay();
        Host.RunUntil(() => Session.LevelInProgress, 20, "the menu closes and the level starts");
    }

    public EnemyVehicle WaitForVehicle(int count)
    {
        Host.RunUntil(() => Session.EnemyVehicles.Count >= count, 200, $"{count} vehicle(s) spawned");
        return Session.EnemyVehicles[count - 1];
    }

    /// <summary>The bot answers the level-end screens (as a player who wants to get on would) until the menu is back.</summary>
    public void PassLevelEndScreens(int seed = 1)
    {
        Sdk.AdsFinishAtOnce = true;
        Autoplay.Install(Host.World, seed);
        Host.RunUntil(() => MainMenu.Instance != null, 2000, "the menu after the level-end screens");
    }

    /// <summary>One offer due on every level: <paramref name="afterWin"/> after a win, <paramref name="afterLoss"/> after a loss.</summary>
    public static void ForcePlacement(PlacementType afterWin, PlacementType afterLoss)
    {
        PlacementSettings forced = GameSettings.FromJson($$"""
            { "_placementSettings": { "_priority": ["{{afterWin}}", "{{afterLoss}}"], "_stackable": [],
                "_placements": [ { "_placementType": "{{afterWin}}", "_failPlacementType": "{{afterLoss}}", "_enabled": true,
                                   "_showFromLevel": 1, "_showWithPeriod": -1 } ] } }
            """).PlacementSettings;
        PlacementSettings settings = GameSettings.Instance.PlacementSettings;
        settings.Priority.Clear();
        settings.Priority.AddRange(forced.Priority);
        settings.Stackable.Clear();
        settings.Placements.Clear();
        settings.Placements.AddRange(forced.Placements);
    }

    public void Dispose() => Host.Dispose();
}
