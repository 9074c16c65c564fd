/*
 * Carries the game from a won or lost run to the next one through a chain of screen callbacks. A
 * win enters at OnWinGetOutFinished and a loss at StartLossFlow; for normal levels
 * _battleResult.PlacementType picks the offer shown before the result. An accepted revive or test
 * gun goes straight to RestartSession, while the other paths call ResetWave and reach ToMainMenu,
 * unless the hardcore result asks for a restart. ToMainMenu hands its restart flag to
 * OnMenuTransit, which prepares the run, and to OnMenuClosed, which starts or rebuilds it.
 */
using System.Globalization;
using Roadgun.Engine.Tweening;
using Roadgun.Game.Economy;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Screens;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.Run;

// The chain after a level: an optional offer, the result screen, the menu. The level number grows only in the menu's
// transit step, so every screen of the chain sees the level just played.
public sealed partial class GameSessionState
{
    public const float LossToOfferDelay = 1.5f;
    public const string StoryEventAfterLevel = "after_level_{0}";

    /// <summary>
    /// The mode at the moment ToMainMenu ran. OnMenuClosed compares it with the current mode to
    /// learn whether the player switched modes in the menu.
    /// </summary>
    private GameMode _menuGameMode;

    /// <summary>Leaves the level and opens the main menu (after the story dialog the last level earned, if any).</summary>
    public void ToMainMenu(bool restart)
    {
        LevelInProgress = false;
        AdsHelper.HideBanner();
        GameStatistics statistics = GameStatistics.Instance;
        _menuGameMode = statistics.GameMode;
        // Stays false outside normal mode, so the menu then opens with its interface and the
        // transit shadow.
        bool storyOpened = false;
        if (statistics.GameMode == GameMode.Normal)
        {
            string debugEvent = GameSettings.Instance.DebugStoryEvent;
            // A non-blank debug event takes the place of the earned one.
            string storyEvent = string.IsNullOrWhiteSpace(debugEvent) ? statistics.CurrentStoryEvent : debugEvent;
            storyOpened = StoryScreen.TryShow(storyEvent, () => MainMenu.Instance?.ShowUI(true));
            if (storyOpened)
            {
                // Cleared only once a dialog has opened, so an event that could not be shown is
                // kept.
                statistics.CurrentStoryEvent = string.Empty;
            }
        }
        // NeedLevelIncreasing is read here, before OnMenuTransit raises the level. HideUI keeps
        // the interface hidden behind the story dialog, whose callback turns it on.
        var parameters = new MainMenu.Parameters { NeedLevelIncreasing = statistics.NeedLevelIncreasing, HideUI = storyOpened };
        MainMenu.Show(parameters, _ => OnMenuClosed(restart), showTransitShadow: !storyOpened, () => OnMenuTransit(restart));
        _car?.Character?.UpdateGun();
    }

    private void OnMenuTransit(bool restart)
    {
        // Must come first, because the test below needs the new level: after level 20 is won, 21 %
        // 20 == 1 rebuilds the road. On other levels a true restart does nothing here and leaves
        // the rebuild to OnMenuClosed.
        GameStatistics.Instance.TryLevelIncreaseLevel();
        if (!restart)
        {
            // Parks a fresh car at the start; the get-out resets the run first.
            _car?.GetOutFromCar(null, true);
        }
        else if (GameStatistics.Instance.Level % 20 == 1)
        {
            // A new block of twenty levels: rebuild the road in its theme.
            Restart(true, false);
            _car?.GetOutFromCar(null, true);
        }
    }

    private void OnMenuClosed(bool restart)
    {
        GameMode mode = GameStatistics.Instance.GameMode;
        // A menu opened in normal mode and closed in hardcore lands here even with restart false,
        // since the run prepared behind it was built for the other mode.
        if (restart || (mode != _menuGameMode && mode == GameMode.Hardcore))
        {
            RestartSession();
        }
        else if (mode == _menuGameMode)
        {
            // The run the transit step prepared starts.
            StartSession();
        }
        else
        {
            // Back to story mode: the run is rebuilt for it and the mode switch opens the menu again.
            Restart(true, false);
        }
    }

    /// <summary>After a win, once the character is out of the car: the offer the win earned, then the result.</summary>
    private void OnWinGetOutFinished(bool hardcore)
    {
        if (hardcore)
        {
            // Set before the call below, because HardResultParameters copies IsWin from
            // _battleResult.
            _battleResult.IsWin = true;
            HardResultScreen.Show(HardResultParameters(), _ => ResetWaveAndGoToMenu(true));
            return;
        }
        // The offers ignore their screen's result: whatever the player chose, closing the screen
        // leads to ShowWinResult.
        switch (_battleResult.PlacementType)
        {
            case PlacementType.Exclusive:
                GunTestScreen.Show(new GunTestScreen.Parameters { Type = GunProposalType.Exclusive, GunID = ExclusiveGunToShow },
                    _ => ShowWinResult());
                break;
            case PlacementType.Chest:
                ChestsScreen.Show(new ChestsScreen.Parameters { FirstChoiseForFree = true }, _ => ShowWinResult());
                break;
            case PlacementType.Shop:
                ShopScreen.Show(new ShopScreen.Parameters { Level = GameStatistics.Instance.Level }, _ => ShowWinResult());
                break;
            default:
                ShowWinResult();
                break;
        }
    }

    private void ShowWinResult()
    {
        GameStatistics statistics = GameStatistics.Instance;
        // Winning level 7 stores "after_level_7", which ToMainMenu reads once the result screen
        // has closed.
        statistics.CurrentStoryEvent = string.Format(CultureInfo.InvariantCulture, StoryEventAfterLevel, statistics.Level);
        _battleResult.IsWin = true;
        ResultScreen.Show(_battleResult, _ => ResetWaveAndGoToMenu(true));
    }

    /// <summary>
    /// Hardcore losses leave the loss counters and the placement untouched; their offer depends
    /// only on the revives left.
    /// </summary>
    private void StartLossFlow(bool hardcore)
    {
        if (hardcore)
        {
            Tween.DelayedCall(LossToOfferDelay, HardcoreLossOffer).SetUpdate(true).SetTarget(this);
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        statistics.NumberOfConsecutiveLossesOnCurrentLevel += 1;
        statistics.NumberOfConsecutiveLosses += 1;
        // Chosen now but read by NormalLossOffer only after the delay.
        _battleResult.PlacementType = GameSettings.Instance.GetCurrentPlacenemt(statistics.Level, false, statistics.PlacementStack);
        bool bossDeath = false;
        if (_enemyVehicles.Count > 0 && statistics.IsBossLevel)
        {
            // The first listed vehicle is taken as the boss. Its health is saved at once because
            // the list can change before the player answers. Despite its name, bossDeath means
            // that a vehicle was still listed when a boss level was lost.
            _bossHealthForRevive = _enemyVehicles[0].Health;
            bossDeath = true;
        }
        Tween.DelayedCall(LossToOfferDelay, () => NormalLossOffer(bossDeath)).SetUpdate(true).SetTarget(this);
    }

    private void NormalLossOffer(bool bossDeath)
    {
        switch (_battleResult.PlacementType)
        {
            case PlacementType.Revive:
                GunTestScreen.Show(new GunTestScreen.Parameters { Type = GunProposalType.Revive }, result =>
                {
                    // A null result or another type counts as a refusal and shows the failure.
                    if (result?.Type == GunProposalType.Revive)
                    {
                        // Set before the restart, so that the first vehicle spawned on the boss
                        // level gets the saved health. A false bossDeath also clears a flag left
                        // from an earlier revive.
                        _reviveBoss = bossDeath;
                        RestartSession();
                    }
                    else
                    {
                        ShowFailResult();
                    }
                });
                break;
            case PlacementType.TestDrive:
                GunTestScreen.Show(new GunTestScreen.Parameters { Type = GunProposalType.Try, GunID = GunTestScreen.TryGunToShow() }, result =>
                {
                    if (result?.Type == GunProposalType.Try)
                    {
                        // A test drive does not carry the boss's damage over: the new boss keeps
                        // the health it is created with.
                        _reviveBoss = false;
                        RestartSession();
                    }
                    else
                    {
                        ShowFailResult();
                    }
                });
                break;
            default:
                ShowFailResult();
                break;
        }
    }

    private void ShowFailResult()
    {
        // A lost level earns no story, so an event still waiting must not open with the menu.
        GameStatistics.Instance.CurrentStoryEvent = string.Empty;
        ResultScreen.Show(_battleResult, _ => ResetWaveAndGoToMenu(false));
    }

    private void HardcoreLossOffer()
    {
        GameStatistics statistics = GameStatistics.Instance;
        if (statistics.ReviveForHardcoreModeCount <= 0)
        {
            HardcoreFinalFailure();
            return;
        }
        GunTestScreen.Show(new GunTestScreen.Parameters { Type = GunProposalType.Revive }, result =>
        {
            if (result?.Type == GunProposalType.Revive)
            {
                // The wave counters live in the record and survive the restart: the run goes on at the failed wave.
                statistics.LogHardcoreGameEvent("extra_life", 0);
                RestartSession();
                // Only an accepted revive is paid for. With a count of 1, accepting leaves 0, and
                // the next loss goes to HardcoreFinalFailure without an offer.
                statistics.ReviveForHardcoreModeCount -= 1;
            }
            else
            {
                HardcoreFinalFailure();
            }
        });
    }

    private void HardcoreFinalFailure()
    {
        // Recorded before HardResultParameters runs, so the screen shows the attempts and best
        // value as they stand after this failure.
        GameStatistics.Instance.HardModeFailed();
        HardResultScreen.Show(HardResultParameters(), result =>
        {
            // Waits for the screen to close, after its parameters have read WavesKilled. A restart
            // from here skips the menu.
            ResetWave();
            if (result?.Restart == true)
            {
                RestartSession();
            }
            else
            {
                ToMainMenu(false);
            }
        });
    }

    /// <summary>
    /// Reads the values at the moment of the call, so callers update the statistics and
    /// _battleResult first.
    /// </summary>
    private HardResultScreen.Parameters HardResultParameters()
    {
        GameStatistics statistics = GameStatistics.Instance;
        return new HardResultScreen.Parameters
        {
            IsWin = _battleResult.IsWin,
            BestValue = statistics.MaxHardcoreWavesKilledTotal,
            TryAttempt = statistics.HardModeAttempts,
            WaveCount = WavesKilled,
            MaxWaveCount = GameSettings.Instance.GetCurrentLevelSettings().NumberOfWaves,
        };
    }

    /// <summary>
    /// Wins pass true, which makes OnMenuClosed rebuild the run. A normal loss passes false, so the
    /// run parked by OnMenuTransit is started if the mode stays the same.
    /// </summary>
    private void ResetWaveAndGoToMenu(bool restart)
    {
        ResetWave();
        ToMainMenu(restart);
    }
}
