namespace Roadgun.Game.Settings;

/// <summary>The economy numbers. So far only the kill-streak gems; the kill prices and chest tuning join them later.</summary>
public sealed class GameEconomy
{
    private int _trippleKillGemsReward = 1;
    private int _multiKillGemsReward = 2;
    private int _rampageGemsReward = 3;

    /// <summary>Gems for a chain of three kills.</summary>
    public int TrippleKillGemsReward => _trippleKillGemsReward;

    /// <summary>Gems for a chain of four kills.</summary>
    public int MultiKillGemsReward => _multiKillGemsReward;

    /// <summary>Gems for a chain of five kills.</summary>
    public int RampageGemsReward => _rampageGemsReward;
}
