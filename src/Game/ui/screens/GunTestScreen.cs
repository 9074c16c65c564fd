using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// The trial, exclusive and revive offers after a run; for now the two choosers of which gun to offer, and an
/// opening that skips the screen as declined until it is built.
/// </summary>
public sealed class GunTestScreen
{
    public sealed class Parameters
    {
        public GunProposalType Type { get; set; } = GunProposalType.None;

        /// <summary>The trial or exclusive gun offered; empty for a revive.</summary>
        public string GunID { get; set; } = string.Empty;
    }

    /// <summary>What the player accepted; none, or another type than offered, means declined.</summary>
    public sealed class Result
    {
        public GunProposalType Type { get; set; } = GunProposalType.None;
    }

    public static void Show(Parameters? parameters, Action<Result?>? callback, bool showTransitShadow = false, Action? transitCallback = null)
    {
        _ = (parameters, showTransitShadow);
        transitCallback?.Invoke();
        ScreenStandIn.Skip(nameof(GunTestScreen), callback);
    }

    /// <summary>The first trial gun not offered yet; once every one was offered the round starts over. Empty when none is left.</summary>
    public static string TryGunToShow() =>
        NextUnshown(() => Settings.GameSettings.Instance.AvailableTryGuns(), GameStatistics.Instance.TryGunsShown);

    public static string ExclusiveGunToShow() =>
        NextUnshown(() => Settings.GameSettings.Instance.AvailableExclusiveGuns(), GameStatistics.Instance.ExclusiveGunsShown);

    private static string NextUnshown(Func<List<string>> candidates, HashSet<string> shown)
    {
        string gun = candidates().FirstOrDefault(id => !shown.Contains(id)) ?? string.Empty;
        if (string.IsNullOrWhiteSpace(gun) && shown.Count > 0)
        {
            shown.Clear();
            gun = candidates().FirstOrDefault(id => !shown.Contains(id)) ?? string.Empty;
        }
        return gun;
    }
}
