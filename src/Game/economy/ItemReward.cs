using Roadgun.Engine.Objects;
using Roadgun.Engine.UI;
using Roadgun.Game.Settings;

namespace Roadgun.Game.Economy;

/// <summary>An item of a look catalog (a garment, a car part): owned, marked new, put on at once and saved.</summary>
public abstract class ItemReward : Reward
{
    private readonly Sprite? _sprite;

    protected ItemReward(string id, Sprite? sprite)
    {
        Id = id;
        _sprite = sprite;
    }

    public string Id { get; }

    public override Sprite? Sprite => _sprite;

    /// <summary>The analytics category the item is counted under.</summary>
    protected abstract string Category { get; }

    /// <summary>Shown in a chest: for sale from now on and marked new, whether it is taken or not.</summary>
    public void Unlock()
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.UnlockProduct(Id);
        MarkNew(statistics);
    }

    /// <summary>The catalog's icon of an item; an id missing from the catalog is broken data.</summary>
    protected static Sprite? CatalogIcon(BaseLookItemSettings? item, string kind, string id) =>
        item == null ? throw new KeyNotFoundException($"Missing {kind} with id '{id}'") : RewardIcons.Get(item.IconSprite);

    /// <summary>Marks the item new in its slot.</summary>
    protected abstract void MarkNew(GameStatistics statistics);

    /// <summary>Makes the item the one worn in its slot, on the record and on the run's car.</summary>
    protected abstract void PutOn(GameStatistics statistics);

    protected sealed override void Grant(Transform? rewardSource, string? rewardPlacement, ItemSource? itemSource)
    {
        GameStatistics statistics = GameStatistics.Instance;
        statistics.ProductWasPaid(Id, Category, itemSource);
        MarkNew(statistics);
        PutOn(statistics);
        statistics.Save();
    }
}
