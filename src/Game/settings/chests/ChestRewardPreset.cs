namespace Roadgun.Game.Settings;

/// <summary>The rewards of one chest, a slot per reward preview.</summary>
public sealed class ChestRewardPreset
{
    private List<ChestRewardSlot> _slots = [];

    public ChestRewardPreset()
    {
    }

    public ChestRewardPreset(List<ChestRewardSlot> slots) => _slots = slots;

    public IReadOnlyList<ChestRewardSlot> Slots => _slots;
}
