using System.Numerics;
using Roadgun.Engine.Mathematics;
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
/// its tab, built on the category's first visit and kept; choosing an owned item equips it at once.
/// </summary>
public abstract class CollectionGridScreen<TScreen> : UIScreen<TScreen, object, object>, IAutoplayScreen
    where TScreen : CollectionGridScreen<TScreen>
{
    private Elements _ui = new();
    private List<CollectionButton>?[] _buttons = [];
    private CollectionButton?[] _equipped = [];
    private int _category = -1;
    private int _autoplaySteps = -1;

    /// <summary>The scene's parts, one entry per category in the arrays; the scene builder fills them.</summary>
    public sealed class Elements
    {
        public Button? BackButton;
        public CollectionCategoryButton[] Tabs = [];
        public GameObject[] ScrollViews = [];
        public RectTransform[] Contents = [];
        public GridLayoutGroup[] Grids = [];
        public Func<Component, CollectionButton>? Template;

        /// <summary>The colour an item's icon is drawn in (a shirt's cloth, a paint's colour); white without one.</summary>
        public Func<string, Color>? IconTint;
    }

    public Elements UI => _ui;

    /// <summary>The category shown, as its position among the tabs.</summary>
    protected int CategoryIndex => _category;

    public void Bind(Elements elements)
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

    protected abstract int CategoryCount { get; }

    /// <summary>The catalog items of a category, in catalog order.</summary>
    protected abstract IReadOnlyList<BaseLookItemSettings> CatalogItems(int category);

    /// <summary>The equipped item of a category in the progress record.</summary>
    protected abstract string CurrentId(int category);

    /// <summary>The record's set of items of a category the player has not looked at yet.</summary>
    protected abstract HashSet<string> NewItems(int category);

    /// <summary>At least this many slots are shown; the ones past the real items are locked question marks.</summary>
    protected virtual int MinimumSlots(int category) => 0;

    protected abstract void UpdateButton(CollectionButton button, int index, BaseLookItemSettings? item, CollectionButtonState state, Color tint);

    /// <summary>Equips the item: the record, the model of the screen and the run's model; saved at once.</summary>
    protected abstract void ApplyShopItem(int category, string id);

    /// <summary>The category last viewed during this run of the app, or -1.</summary>
    protected abstract int LastActiveCategory { get; set; }

    public IReadOnlyList<CollectionButton> Buttons(int category) =>
        category >= 0 && category < _buttons.Length && _buttons[category] is { } built ? built : [];

    public CollectionButton? EquippedButton(int category) =>
        category >= 0 && category < _equipped.Length ? _equipped[category] : null;

    protected override void OnLoaded(object? screenParameters)
    {
        _buttons = new List<CollectionButton>?[CategoryCount];
        _equipped = new CollectionButton?[CategoryCount];
        UpdateBadges();
        ShowCategory(LastActiveCategory >= 0 ? LastActiveCategory : 0);
        HUDManager.Instance?.ShowCounters();
    }

    public void UpdateBadges()
    {
        for (int i = 0; i < _ui.Tabs.Length && i < CategoryCount; i++)
        {
            _ui.Tabs[i].BadgeCounter = NewItems(i).Count;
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
        NewItems(category).Clear();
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
        LastActiveCategory = category;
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
        foreach (BaseLookItemSettings item in CatalogItems(category))
        {
            // Items kept back as rewards stay out of sight until won.
            if (!reserved.Contains(item.ID) || statistics.IsProductPaid(item.ID))
            {
                items.Add(item);
            }
        }
        int slots = Math.Max(MinimumSlots(category), items.Count);
        RectTransform content = _ui.Contents[category];
        for (int i = 0; i < slots; i++)
        {
            CollectionButton button = _ui.Template(content);
            built.Add(button);
            if (i >= items.Count)
            {
                UpdateButton(button, i, null, CollectionButtonState.locked, Color.White);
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
            UpdateButton(button, i, item, state, _ui.IconTint?.Invoke(item.ID) ?? Color.White);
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
            if (CurrentId(i) == id)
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
        ApplyShopItem(category, id);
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
        if (Tween.IsTweening(this))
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
        CollectionButton pick = buttons[random.Next(buttons.Count)];
        // Gems are kept for what a run needs; the bot pays looks with bucks or a video.
        if (pick.CanBuyNow() && pick.PriceButtonParameters?.Currency != CurrencyType.Gems)
        {
            BringIntoView(pick.Index);
            return AutoplayChoice.TapOn(pick.UI.PriceButton);
        }
        if (pick.State == CollectionButtonState.paid)
        {
            BringIntoView(pick.Index);
            return AutoplayChoice.TapOn(pick.UI.Button);
        }
        return AutoplayChoice.Wait;
    }

    // The bot's finger drags the list as a player would before tapping; it simply brings the column into view.
    private void BringIntoView(int index)
    {
        GridLayoutGroup grid = _ui.Grids[_category];
        RectTransform content = _ui.Contents[_category];
        float x = Math.Max(0f, grid.CellSize.X * (index / Math.Max(1, grid.ConstraintCount) - 1));
        content.AnchoredPosition = new Vector2(-x, content.AnchoredPosition.Y);
    }
}
