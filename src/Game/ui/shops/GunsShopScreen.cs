/*
 * Builds one button per collection gun when the screen loads and keeps the guns and their buttons
 * in two lists that share indices. The SelectedIndex setter is the centre: a click, or the load
 * itself through UpdateShop, sets it, and it puts the gun into the character's hands and then has
 * UpdateInfo rebuild the large model, name and ratings. Loading runs in a fixed order: fill the
 * lists, lay out the grid, select, draw the button states, scroll. Update then turns the large gun
 * and the selected button's gun together each frame.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Player;
using Roadgun.Game.Progress;
using Roadgun.Game.Run;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Customization;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.UI.Shops;

/// <summary>
/// The gun collection from the menu: every gun as a button of a two-row grid (owned, equipped, or locked with its price),
/// the selected gun large and turning with its name and its ammo, reload and power ratings. Selecting equips at once.
/// </summary>
public sealed class GunsShopScreen : UIScreen<GunsShopScreen, object, object>, IAutoplayScreen
{
    /// <summary>
    /// Degrees per second, so a full turn takes 360 / 50 = 7.2 seconds.
    /// </summary>
    public const float GunRotateSpeed = 50f;
    public static readonly Vector3 GunsRotationAxis = Vector3.UnitY;

    /// <summary>
    /// Starts as an empty set whose parts are all null, so the null checks below hold even before
    /// Bind.
    /// </summary>
    private Elements _ui = new();
    /// <summary>
    /// Entry i belongs to entry i of _shopButtons; add to or remove from both together, or a click
    /// equips the wrong gun.
    /// </summary>
    private readonly List<ReskinGunSettings> _reskinGunSettings = [];
    private readonly List<CollectionButton> _shopButtons = [];
    /// <summary>
    /// -1 means nothing is selected, so the first valid index always counts as a change and runs
    /// the whole setter.
    /// </summary>
    private int _selectedIndex = -1;
    private Gun? _loadedBigGun;
    private float _rotation;
    /// <summary>
    /// Picks left before autoplay leaves; below zero means the number has not been drawn yet.
    /// </summary>
    private int _autoplaySteps = -1;

    /// <summary>The scene's parts; the scene builder fills them before the screen is enabled.</summary>
    public sealed class Elements
    {
        public Func<Component, CollectionButton>? GunsShopItemTemplate;
        public RectTransform? ScrollContent;
        public GridLayoutGroup? ScrollContentGrid;
        public Button? BackButton;
        public Transform? GunAnchor;
        public Label? Name;
        public GunsShopIndicator? ReloadValue;
        public GunsShopIndicator? AmmoValue;
        public GunsShopIndicator? PowerValue;
    }

    public Elements UI => _ui;
    public IReadOnlyList<ReskinGunSettings> Guns => _reskinGunSettings;
    public IReadOnlyList<CollectionButton> Buttons => _shopButtons;
    public Gun? LoadedBigGun => _loadedBigGun;

    public void Bind(Elements elements)
    {
        _ui = elements;
        _ui.BackButton?.OnClick.AddListener(() => Close(null));
    }

    protected override void OnLoaded(object? screenParameters)
    {
        GameSettings settings = GameSettings.Instance;
        GameStatistics statistics = GameStatistics.Instance;
        var hiddenRewards = new HashSet<string>();
        // A gun reserved as a reward stays out of the grid until the player owns it.
        foreach (string id in settings.RewardGenerator.ReservedRewardIds)
        {
            if (!statistics.IsProductPaid(id))
            {
                hiddenRewards.Add(id);
            }
        }
        if (_ui.GunsShopItemTemplate != null && _ui.ScrollContent != null)
        {
            foreach (string id in settings.AvailableGunsSortedForCollection())
            {
                // An id without settings is skipped before either list grows, which keeps their
                // indices aligned.
                if (hiddenRewards.Contains(id) || settings.ReskinGunSettingsById(id) is not { } gun)
                {
                    continue;
                }
                CollectionButton button = _ui.GunsShopItemTemplate(_ui.ScrollContent);
                button.OnClick += OnClickShopItem;
                _reskinGunSettings.Add(gun);
                _shopButtons.Add(button);
            }
        }
        if (_ui.ScrollContent != null)
        {
            // The layout is forced now because ScrollToSelectedItem reads the content's size later
            // in this same call.
            LayoutRebuilder.ForceRebuildLayoutImmediate(_ui.ScrollContent);
        }
        // Selection comes before UpdatePage, which compares each index with _selectedIndex to mark
        // the selected button.
        UpdateShop();
        UpdatePage();
        ScrollToSelectedItem();
        statistics.NewGunProducts.Clear();
        HUDManager.Instance?.ShowCounters();
    }

    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            if (_selectedIndex == value)
            {
                return;
            }
            // The previous index can be -1 or out of range, as the setter stores any value before
            // checking it.
            if (_selectedIndex >= 0 && _selectedIndex < _shopButtons.Count)
            {
                _shopButtons[_selectedIndex].Unselect();
            }
            _selectedIndex = value;
            if (value < 0 || value >= _reskinGunSettings.Count)
            {
                return;
            }
            string id = _reskinGunSettings[value].ReskinId;
            GameStatistics statistics = GameStatistics.Instance;
            // The trial gun is not passed to GunPurchase.Equip, which would overwrite CurrentGun
            // and switch the trial off.
            if (id == statistics.CurrentGunToTry.GunIDd)
            {
                // The trial gun goes back into the hands for its remaining levels; the equipped gun stays.
                statistics.CurrentGunToTry.IsUsed = true;
                GameSessionState.Instance?.Car?.Character?.UpdateGun();
            }
            else
            {
                GunPurchase.Equip(id);
            }
            UpdateInfo();
        }
    }

    public int GetButtonIndex(string gunId)
    {
        for (int i = 0; i < _reskinGunSettings.Count; i++)
        {
            if (_reskinGunSettings[i].ReskinId == gunId)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Selects the gun in the hands (the trial gun while one is in use).</summary>
    public void UpdateShop()
    {
        // Setting the property also equips the gun and builds its large model. A gun missing from
        // the grid gives -1 and leaves the selection as it was.
        int index = GetButtonIndex(GameStatistics.Instance.CurrentUsedGun);
        if (index >= 0)
        {
            SelectedIndex = index;
        }
    }

    public void UpdatePage()
    {
        GameStatistics statistics = GameStatistics.Instance;
        GunToTry trial = statistics.CurrentGunToTry;
        for (int i = 0; i < _reskinGunSettings.Count; i++)
        {
            ReskinGunSettings gun = _reskinGunSettings[i];
            // The default gun and a trial gun with uses left count as owned without a purchase; an
            // unpaid trial gun at UseCount 0 shows as locked.
            bool owned = statistics.IsProductPaid(gun.ReskinId) || gun.ReskinId == GameSettings.Instance.DefaultGun ||
                (gun.ReskinId == trial.GunIDd && trial.UseCount > 0);
            CollectionButtonState state = !owned ? CollectionButtonState.locked
                : i == _selectedIndex ? CollectionButtonState.selected : CollectionButtonState.paid;
            _shopButtons[i].UpdateGunButton(i, gun, state);
        }
    }

    public void UpdateInfo()
    {
        // The old model goes before the range check, so a call without a valid selection leaves no
        // large gun on show.
        if (_loadedBigGun != null)
        {
            GameObject.Destroy(_loadedBigGun.GameObject);
            _loadedBigGun = null;
        }
        if (_selectedIndex < 0 || _selectedIndex >= _reskinGunSettings.Count)
        {
            return;
        }
        ReskinGunSettings gun = _reskinGunSettings[_selectedIndex];
        if (_ui.GunAnchor != null)
        {
            _loadedBigGun = Gun.InstantiateForUi(gun, _ui.GunAnchor, Rotations.Euler(3f, 0f, 0f));
        }
        if (_ui.Name != null)
        {
            _ui.Name.Text = gun.Name.ToUpperInvariant();
        }
        SetIndicator(_ui.AmmoValue, gun.Ammo);
        SetIndicator(_ui.ReloadValue, gun.Reload);
        SetIndicator(_ui.PowerValue, gun.Power);
    }

    public void OnClickShopItem(CollectionButton sender, string id)
    {
        ArgumentNullException.ThrowIfNull(sender);
        _ = id;
        SelectedIndex = sender.Index;
    }

    /// <summary>The equipped gun's column lands one column in from the left edge, as far as the list allows.</summary>
    public void ScrollToSelectedItem()
    {
        if (_ui.ScrollContent == null || _ui.ScrollContentGrid == null)
        {
            return;
        }
        // Reads the equipped gun, not the one in use, so during a trial the list may scroll to a
        // different gun than the selected one.
        string id = GameStatistics.Instance.CurrentGun;
        if (string.IsNullOrEmpty(id))
        {
            return;
        }
        int n = GetButtonIndex(id);
        // Two rows make the column n / 2 in whole numbers. Index 7 is in column 3, so the list
        // moves by 2 cell widths; indices 0 to 3, and -1 for a gun not found, give 0. The inner
        // Max keeps the upper bound from falling below 0, where Math.Clamp would throw.
        float offset = Math.Clamp(_ui.ScrollContentGrid.CellSize.X * (n / 2 - 1), 0f, Math.Max(0f, _ui.ScrollContent.Size.X));
        _ui.ScrollContent.AnchoredPosition = new Vector2(-offset, _ui.ScrollContent.AnchoredPosition.Y);
    }

    protected override void Update()
    {
        // Unscaled time keeps the gun turning while the game's time scale is 0, and the remainder
        // keeps the angle below 360.
        _rotation = (_rotation + GunRotateSpeed * Time.UnscaledDeltaTime) % 360f;
        Quaternion turn = Quaternion.CreateFromAxisAngle(GunsRotationAxis, _rotation * MathF.PI / 180f);
        if (_ui.GunAnchor != null)
        {
            _ui.GunAnchor.LocalRotation = turn;
        }
        if (_selectedIndex >= 0 && _selectedIndex < _shopButtons.Count)
        {
            _shopButtons[_selectedIndex].SetGunRotation(turn);
        }
    }

    public override BackButtonResult OnBackButtonPressed()
    {
        Close(null);
        return BackButtonResult.Handled;
    }

    /// <summary>
    /// A few seeded looks: buys a gun it can pay for, or picks an owned one; then goes back to the menu.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Waits while a tween targeting this screen is running.
        if (Tween.IsTweening(this))
        {
            return AutoplayChoice.Wait;
        }
        if (_autoplaySteps < 0)
        {
            // The upper bound is exclusive, so this draws 1, 2 or 3.
            _autoplaySteps = random.Next(1, 4);
        }
        // Compares first and lowers afterwards: a draw of 2 gives two button picks, and the third
        // call taps back. An empty grid goes back at once.
        if (_autoplaySteps-- <= 0 || _shopButtons.Count == 0)
        {
            return AutoplayChoice.TapOn(_ui.BackButton);
        }
        return _shopButtons[random.Next(_shopButtons.Count)].ChooseForAutoplay(_ui.ScrollContent, _ui.ScrollContentGrid, spendGems: true);
    }

    private static void SetIndicator(GunsShopIndicator? indicator, int value)
    {
        if (indicator != null)
        {
            indicator.IndicatorValue = value;
        }
    }
}
