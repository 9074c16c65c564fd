using System.Collections;
using Roadgun.Engine.Coroutines;
using Roadgun.Game.Services;

namespace Roadgun.Game.Run;

// The shortest level-end chain that keeps runs going: the offers and result screens slot in between these steps.
public sealed partial class GameSessionState
{
    private const float LossToOfferDelay = 1.5f;

    /// <summary>Leaves the level and opens the main menu; its close starts the next run.</summary>
    public void ToMainMenu(bool restart)
    {
        LevelInProgress = false;
        AdsHelper.HideBanner();
        var parameters = new MainMenu.Parameters { NeedLevelIncreasing = GameStatistics.Instance.NeedLevelIncreasing };
        MainMenu.Show(parameters, _ => OnMenuClosed(restart), showTransitShadow: true, () => OnMenuTransit(restart));
    }

    private void OnMenuTransit(bool restart)
    {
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
        if (restart)
        {
            RestartSession();
        }
        else
        {
            StartSession();
        }
    }

    private void OnWinGetOutFinished(bool hardcore)
    {
        _ = hardcore;
        _battleResult.IsWin = true;
        ResetWave();
        ToMainMenu(true);
    }

    private void StartLossFlow(bool hardcore)
    {
        _ = hardcore;
        StartCoroutine(LossFlow());
    }

    private IEnumerator LossFlow()
    {
        yield return new WaitForSecondsRealtime(LossToOfferDelay);
        ResetWave();
        ToMainMenu(false);
    }
}
