namespace Roadgun.Game.Settings;

/// <summary>An offer that may follow a level: one type after a win, another after a loss, from a level on, every so often.</summary>
public sealed class Placement
{
    /// <summary>A period of 0 shows the offer on its first level only.</summary>
    public const int OnceOnly = 0;

    /// <summary>A period of -1 shows it on every level from its first on.</summary>
    public const int EveryLevel = -1;

    private PlacementType _placementType = PlacementType.None;
    private PlacementType _failPlacementType = PlacementType.None;
    private bool _enabled = false;
    private int _showFromLevel = 1;
    private int _showWithPeriod = 10;

    public Placement()
    {
    }

    public Placement(int showFromLevel, int showWithPeriod)
    {
        _showFromLevel = showFromLevel;
        _showWithPeriod = showWithPeriod;
    }

    public PlacementType Type => _placementType;
    public PlacementType FailPlacementType => _failPlacementType;
    public bool Enabled { get => _enabled; set => _enabled = value; }
    public int ShowFromLevel => _showFromLevel;
    public int ShowWithPeriod => _showWithPeriod;

    public PlacementType PlacementTypeFor(bool isWin) => isWin ? _placementType : _failPlacementType;

    /// <summary>The offer's type for the player's current level after a win or a loss; None when it is not due.</summary>
    public PlacementType GetTypeIfAwailable(bool isWin) =>
        IsAwailableForLevel(GameStatistics.Instance.Level) ? PlacementTypeFor(isWin) : PlacementType.None;

    public bool IsAwailableForLevel(int level)
    {
        int sinceFirst = level - _showFromLevel;
        if (!_enabled || sinceFirst < 0)
        {
            return false;
        }
        return _showWithPeriod switch
        {
            OnceOnly => sinceFirst == 0,
            EveryLevel => true,
            _ => sinceFirst % _showWithPeriod == 0,
        };
    }
}
