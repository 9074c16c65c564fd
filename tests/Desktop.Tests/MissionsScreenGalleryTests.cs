/*
 * Walks the missions screen through two states in one window run, with a step counter that the
 * frame callback advances. Step 0 waits for the menu and feeds in progress, step 1 saves the first
 * picture and edits two missions on the open screen, step 2 saves the second picture and quits.
 * Each step restarts the clock that the next one waits on, and the saved file is checked for green
 * afterwards.
 */
using Roadgun.Engine.Hosting;
using Roadgun.Engine.Platform;
using Roadgun.Engine.Timing;
using Roadgun.Game.Content;
using Roadgun.Game;
using Roadgun.Game.Economy;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Desktop.Tests;

/// <summary>
/// The missions screen from the menu in the real window, saved into the gallery of docs/screens: the first set under
/// way, then with a finished mission waiting for its reward beside one already paid.
/// </summary>
public sealed class MissionsScreenGalleryTests() : GalleryTest("missions-screens")
{
    private const int MaxFrames = 2000;

    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_missions_under_way_and_with_a_reward_waiting(int width, int height)
    {
        string size = $"{width}x{height}";
        string underWay = Path.Combine(Output, $"missions-{size}.png");
        string finished = Path.Combine(Output, $"missions-finished-{size}.png");
        using TestHost host = NewHost();
        GameStatistics.Instance.Level = 3;
        GameStatistics.Instance.IsFirstGameLaunch = false;
        GameContent.Boot();
        int step = 0;
        float since = 0f;
        RunWindow(host, width, height, MaxFrames, presenter =>
        {
            float t = Time.UnscaledTime - since;
            DailyMissionsManager? missions = GameSessionState.Instance?.DailyMissionsManager;
            // Three missions must exist, since indices 1 and 2 are used later.
            if (step == 0 && MainMenu.Instance != null && missions is { TotalMissions: 3 } && Time.UnscaledTime > 2.5f)
            {
                // Progress is reported before the screen opens, so the first picture already shows
                // it: four car kills, then one headshot.
                for (int i = 0; i < 4; i++)
                {
                    missions.CheckActiveMissions(DailyMissionType.EnemyKill, (int)EnemyCarType.Car);
                }
                missions.CheckActiveMissions(DailyMissionType.Headshots, 0);
                // Moves the host's clock on by 3 h 7 min 42 s before the screen opens.
                host.TimeProvider.Advance(TimeSpan.FromMinutes(187) + TimeSpan.FromSeconds(42));
                MainMenu.Instance.ShowMissions();
                step = 1;
                since = Time.UnscaledTime;
            }
            else if (step == 1 && UIScreenLayout.FindScreen<DailyMissionsScreen>() is { IsOpened: true } screen && t > 1.5f)
            {
                presenter.SaveLastFrame(underWay);
                // The weapon mission paid, the headshots done and waiting.
                DailyMission weapon = missions!.GetMissionAt(2);
                // The count has to reach the target before Init hands the mission to its control,
                // and the click must follow Init.
                weapon.Count = weapon.Target;
                screen.MissionControls[2].Init(weapon, 2);
                screen.MissionControls[2].GetButton_OnClick();
                DailyMission headshots = missions.GetMissionAt(1);
                headshots.Count = headshots.Target;
                // Set up like the weapon mission but not clicked, so its reward stays unclaimed in
                // the second picture.
                screen.MissionControls[1].Init(headshots, 1);
                step = 2;
                since = Time.UnscaledTime;
            }
            else if (step == 2 && t > 2f)
            {
                presenter.SaveLastFrame(finished);
                step = 3;
                Application.Quit();
            }
        });
        // Step 3 is reached only after both pictures are saved, so a run cut short fails here.
        Assert.Equal(3, step);
        using var shot = new Screenshot(finished);
        static bool Green(Raylib_cs.Color c) => c.G > 150 && c.R < 120 && c.B < 60;
        Assert.True(shot.Count(0, 0, shot.Width, shot.Height, Green) > 500, "No finished (green) mission row");
    }
}
