namespace Roadgun.Game.Settings;

/// <summary>What the n-th chest of the result screen holds, and the currency amounts of slots without one.</summary>
public sealed class ChestRewardScreenSettings
{
    private int _defaultMoneyAmount = 500;
    private int _defaultGemsAmount = 10;
    private ChestRewardPreset _defaultPreset = new(
    [
        new ChestRewardSlot(RewardType.Gems, string.Empty, 0),
        new ChestRewardSlot(RewardType.Clothes, string.Empty, 0),
    ]);
    private List<ChestRewardPreset>? _presets = [];

    public int DefaultMoneyAmount => _defaultMoneyAmount;
    public int DefaultGemsAmount => _defaultGemsAmount;
    public ChestRewardPreset DefaultPreset => _defaultPreset;
    public IReadOnlyList<ChestRewardPreset>? Presets => _presets;

    /// <summary>The preset of the chest counted from 0; the default one before the first and past the last.</summary>
    public ChestRewardPreset GetPreset(int index) =>
        index < 0 || _presets == null || index >= _presets.Count ? _defaultPreset : _presets[index];
}
