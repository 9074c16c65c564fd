using System.Numerics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.UI.Customization;

/// <summary>
/// What the clothes shop and the garage share: one category at a time as a sideways grid of collection buttons under
/// its tab, built on the category's first visit and kept; choosing an owned item equips it at once. The last category
/// viewed is remembered for the next opening during this run of the app.
/// </summary>
public abstract class CollectionGridScreen<TScreen, TType> : UIScreen<TScreen, object, object>, IAutoplayScreen
    where TScreen : CollectionGridScreen<TScreen, TType>
    where TType : struct, Enum
{
    private static TType _lastActiveType;
    private static readonly Action ResetLastActive = () => _lastActiveType = default;

    private CollectionGridElements _ui = new();
    private List<CollectionButton>?[] _buttons = [];
    private CollectionButton?[] _equipped = [];
    private int _category = -1;
    private int _autoplaySteps = -1;

    /// <summary>
    /// A category of the screen: its type, where the record keeps its equipped item and its unseen items, and the least
    /// number of slots its grid shows (the ones past the real items are locked question marks).
    /// </summary>
    protected sealed record Category(TType Type, Func<GameStatistics, string> Current, Action<GameStatistics, string> Equip,
        Func<GameStatistics, HashSet<string>> NewItems, int MinimumSlots = 0);

    static CollectionGridScreen() => Engine.Hosting.StaticState.RegisterReset(ResetLastActive);

    public CollectionGridElements UI => _ui;

    /// <summary>The category shown (none before the screen opens); setting it switches the tab.</summary>
    public TType Type
    {
        get => _category < 0 ? default : Categories[_category].Type;
        set => ShowCategory(IndexOf(value));
    }

    public void Bind(CollectionGridElements elements)
    {
        _ui = elements;
        _ui.BackButton?.OnClick.AddListener(() => OnBackButtonPressed());
        for (int i = 0; i < _ui.Tabs.Length; i++)
        {
            int category = i;
            _ui.Tabs[i].UI.Button?.OnClick.AddListener(() => ShowCategory(category));
        }
        foreach (GameObject view in _ui.ScrollViews)
        {
            view.SetActive(false);
        }
    }

    /// <summary>The categories in the order of their tabs.</summary>
    protected abstract IReadOnlyList<Category> Categories { get; }

    private int CategoryCount => Categories.Count;

    /// <summary>The catalog items of a category, in catalog order.</summary>
    protected abstract IReadOnlyList<BaseLookItemSettings> CatalogItems(TType type);

    protected abstract void UpdateButton(CollectionButton button, int index, BaseLookItemSettings? item, CollectionButtonState state);

    /// <summary>Shows the record's equipped items on the screen's model and on the run's model.</summary>
    protected abstract void ShowEquipped(TType type);

    private int IndexOf(TType type)
    {
        for (int i = 0; i < Categories.Count; i++)
        {
            if (EqualityComparer<TType>.Default.Equals(Categories[i].Type, type))
            {
                return i;
            }
        }
        return -1;
    }

    public IReadOnlyList<CollectionButton> Buttons(int category) =>
        category >= 0 && category < _buttons.Length && _buttons[category] is { } built ? built : [];

    public CollectionButton? EquippedButton(int category) =>
        category >= 0 && category < _equipped.Length ? _equipped[category] : null;

    protected override void OnLoaded(object? screenParameters)
    {
        _buttons = new List<CollectionButton>?[CategoryCount];
        _equipped = new CollectionButton?[CategoryCount];
        UpdateBadges();
        ShowCategory(Math.Max(0, IndexOf(_lastActiveType)));
        HUDManager.Instance?.ShowCounters();
    }

    public void UpdateBadges()
    {
        for (int i = 0; i < _ui.Tabs.Length && i < CategoryCount; i++)
        {
            _ui.Tabs[i].BadgeCounter = Categories[i].NewItems(GameStatistics.Instance).Count;
        }
    }

    /// <summary>Switches the category: the old tab and grid go, the new ones show and its "new" items count as seen.</summary>
    public void ShowCategory(int category)
    {
        if (category == _category || category < 0 || category >= CategoryCount)
        {
            return;
        }
        if (_category >= 0)
        {
            if (_category < _ui.Tabs.Length)
            {
                _ui.Tabs[_category].Unselect();
                _ui.Tabs[_category].BadgeCounter = 0;
            }
            HideShopProducts(_category);
        }
        _category = category;
        if (category < _ui.Tabs.Length)
        {
            _ui.Tabs[category].Select();
        }
        Categories[category].NewItems(GameStatistics.Instance).Clear();
        ShowShopProducts(category);
    }

    public void HideShopProducts(int category)
    {
        if (category < _ui.ScrollViews.Length)
        {
            _ui.ScrollViews[category].SetActive(false);
        }
    }

    public void ShowShopProducts(int category)
    {
        _lastActiveType = Categories[category].Type;
        if (category < _ui.ScrollViews.Length)
        {
            _ui.ScrollViews[category].SetActive(true);
        }
        if (_buttons[category] == null)
        {
            BuildButtons(category);
        }
        ScrollToSelectedItem();
    }

    private void BuildButtons(int category)
    {
        var built = new List<CollectionButton>();
        _buttons[category] = built;
        if (_ui.Template == null || category >= _ui.Contents.Length)
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        IReadOnlySet<string> reserved = GameSettings.Instance.RewardGenerator.ReservedRewardIds;
        var items = new List<BaseLookItemSettings>();
        foreach (BaseLookItemSettings item in CatalogItems(Categories[category].Type))
        {
            // Items kept back as rewards stay out of sight until won.
            if (!reserved.Contains(item.ID) || statistics.IsProductPaid(item.ID))
            {
                items.Add(item);
            }
        }
        int slots = Math.Max(Categories[category].MinimumSlots, items.Count);
        RectTransform content = _ui.Contents[category];
        for (int i = 0; i < slots; i++)
        {
            CollectionButton button = _ui.Template(content);
            built.Add(button);
            if (i >= items.Count)
            {
                UpdateButton(button, i, null, CollectionButtonState.locked);
                continue;
            }
            BaseLookItemSettings item = items[i];
            button.OnClick += OnClickShopItem;
            CollectionButtonState state;
            if (statistics.IsProductPaid(item.ID))
            {
                state = IsEquipped(item.ID) ? CollectionButtonState.selected : CollectionButtonState.paid;
            }
            else
            {
                state = statistics.IsProductUnlocked(item.ID) ? CollectionButtonState.nonpaid : CollectionButtonState.locked;
            }
            UpdateButton(button, i, item, state);
            if (state == CollectionButtonState.selected)
            {
                _equipped[category] = button;
            }
        }
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
    }

    private bool IsEquipped(string id)
    {
        for (int i = 0; i < CategoryCount; i++)
        {
            if (Categories[i].Current(GameStatistics.Instance) == id)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The equipped item's column is shown second from the left when the grid allows.</summary>
    public void ScrollToSelectedItem()
    {
        if (_category < 0 || _category >= _ui.Contents.Length || _category >= _ui.Grids.Length)
        {
            return;
        }
        RectTransform content = _ui.Contents[_category];
        if (_equipped[_category] is not { } equipped)
        {
            content.AnchoredPosition = new Vector2(0f, content.AnchoredPosition.Y);
            return;
        }
        GridLayoutGroup grid = _ui.Grids[_category];
        int column = equipped.Index / Math.Max(1, grid.ConstraintCount);
        float x = Math.Clamp(grid.CellSize.X * (column - 1), 0f, Math.Max(0f, content.Size.X));
        content.AnchoredPosition = new Vector2(-x, content.AnchoredPosition.Y);
    }

    public void OnClickShopItem(CollectionButton sender, string id)
    {
        ArgumentNullException.ThrowIfNull(sender);
        int category = CategoryOf(sender);
        if (category < 0 || sender == _equipped[category])
        {
            return;
        }
        _equipped[category]?.Unselect();
        _equipped[category] = sender;
        ApplyShopItem(Categories[category].Type, id);
    }

    /// <summary>Equips the item: the record (saved at once), the screen's model and the run's model.</summary>
    public void ApplyShopItem(TType type, string id)
    {
        int category = IndexOf(type);
        if (category < 0)
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        Categories[category].Equip(statistics, id);
        statistics.Save();
        ShowEquipped(type);
    }

    private int CategoryOf(CollectionButton button)
    {
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (_buttons[i] is { } list && list.Contains(button))
            {
                return i;
            }
        }
        return -1;
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        Close(null);
        return BackButtonResult.Handled;
    }

    /// <summary>A few seeded steps: now and then another tab, else an item bought when affordable (not with gems) or an owned one worn; then back.</summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (Tween.IsTweening(this) || IsOpeningChest())
        {
            return AutoplayChoice.Wait;
        }
        if (_autoplaySteps < 0)
        {
            _autoplaySteps = random.Next(2, 6);
        }
        if (_autoplaySteps-- <= 0 || _category < 0)
        {
            return AutoplayChoice.TapOn(_ui.BackButton);
        }
        if (random.Next(3) == 0 && _ui.Tabs.Length > 0)
        {
            return AutoplayChoice.TapOn(_ui.Tabs[random.Next(_ui.Tabs.Length)].UI.Button);
        }
        IReadOnlyList<CollectionButton> buttons = Buttons(_category);
        if (buttons.Count == 0)
        {
            return AutoplayChoice.Wait;
        }
        // Gems are kept for what a run needs; the bot pays looks with bucks or a video.
        return buttons[random.Next(buttons.Count)].ChooseForAutoplay(_ui.Contents[_category], _ui.Grids[_category], spendGems: false);
    }

    private bool IsOpeningChest()
    {
        foreach (CollectionButton button in Buttons(_category))
        {
            if (button.IsOpeningChest)
            {
                return true;
            }
        }
        return false;
    }
}
