/*
 * Holds the numbers that tune what the player earns and pays, each with a default and a read-only
 * property. The class does no arithmetic with them: factors, prices and rewards go out as stored,
 * and the caller applies them. Only ChestStepFor works something out, picking an entry of the step
 * list by chest index.
 */
namespace Roadgun.Game.Settings;

/// <summary>Kill rewards, chest tuning and gem amounts.</summary>
public sealed class GameEconomy
{
    private float _resultScreenEarnMoneyFactor = 1.0f;
    private int _enemyKilledCost = 3;
    private int _enemyWithHelmetKilledCost = 4;
    private int _carKilledCost = 5;
    private int _atvKilledCost = 5;
    private int _kamikazeKilledCost = 4;
    private int _pickupKilledCost = 6;
    private int _bossKilledCost = 31;
    private int _miniBossKilledCost = 6;
    private int _bossBonusForAds = 500;
    /// <summary>
    /// ChestStepFor clamps its index into this list: [10, 20] gives 10 for index 0 or below and 20
    /// for 1 and above, while the default gives 10 for any index. An empty list makes the upper
    /// bound -1, below the lower bound 0, and Math.Clamp throws.
    /// </summary>
    private List<int> _chestSteps = [10];
    /// <summary>
    /// The defaults rise from 100 through 150 to 200, but the class does not enforce that order, so
    /// change the three together.
    /// </summary>
    private int _minChestReward = 100;
    private int _averagenChestReward = 150;
    private int _maxChestReward = 200;
    private int _defaultGemsReward = 10;
    private int _resultScreenXFactor = 3;
    private int _trippleKillGemsReward = 1;
    private int _multiKillGemsReward = 2;
    private int _rampageGemsReward = 3;
    /// <summary>
    /// The amount means nothing without the currency below; by default a price is 25 gems.
    /// </summary>
    private int _carPartsPrice = 25;
    private CurrencyType _carPartsCurrency = CurrencyType.Gems;
    private int _gemsAmountForAds = 10;

    public float ResultScreenEarnMoneyFactor => _resultScreenEarnMoneyFactor;
    public int EnemyKilledCost => _enemyKilledCost;
    public int EnemyWithHelmetKilledCost => _enemyWithHelmetKilledCost;
    public int CarKilledCost => _carKilledCost;
    public int AtvKilledCost => _atvKilledCost;
    public int KamikazeKilledCost => _kamikazeKilledCost;
    public int PickupKilledCost => _pickupKilledCost;
    public int BossKilledCost => _bossKilledCost;
    public int MiniBossKilledCost => _miniBossKilledCost;
    public int BossBonusForAds => _bossBonusForAds;
    public IReadOnlyList<int> ChestSteps => _chestSteps;
    public int MinChestReward => _minChestReward;
    public int AverageChestReward => _averagenChestReward;
    public int MaxChestReward => _maxChestReward;
    public int DefaultGemsReward => _defaultGemsReward;
    public int ResultScreenXFactor => _resultScreenXFactor;
    public int TrippleKillGemsReward => _trippleKillGemsReward;
    public int MultiKillGemsReward => _multiKillGemsReward;
    public int RampageGemsReward => _rampageGemsReward;
    public int CarPartsPrice => _carPartsPrice;
    public CurrencyType CarPartsCurrency => _carPartsCurrency;

    /// <summary>Gems for one watched rewarded video.</summary>
    public int GemsAmountForAds => _gemsAmountForAds;

    /// <summary>The chest step of the i-th chest; past the end the last step repeats (an empty list is a data error).</summary>
    public int ChestStepFor(int i) => _chestSteps[Math.Clamp(i, 0, _chestSteps.Count - 1)];
}
