namespace Roadgun.Game.Settings;

/// <summary>Settings of the row of chests after a win; the gun list is kept for the data but no chest reads it.</summary>
public sealed class ChestsScreenSettings
{
    private List<string> _rewardGunIds = [];

    public IReadOnlyList<string> RewardGunIds => _rewardGunIds;
}
