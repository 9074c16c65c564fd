namespace Roadgun.Game.UI.Screens;

/// <summary>The trial, exclusive and revive offers after a run; for now the two choosers of which gun to offer.</summary>
public sealed class GunTestScreen
{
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
