using System.Collections;
using System.Globalization;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Economy;
using Roadgun.Game.Player;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Shops;

namespace Roadgun.Game.UI.Customization;

/// <summary>
/// One item of a collection grid. Owned guns show their model, the equipped one on the selected back; a gun not owned
/// shows the question mark and its price button, which buys it (bucks, gems or one video) and equips it at once.
/// </summary>
public sealed class CollectionButton : Behaviour
{
    public const string GunsPlacement = "GunsCollection";
    public const string LookPlacement = "LookCollection";
    public const string GaragePlacement = "GarageCollection";
    public static readonly Vector3 InitGunRotation = new(3f, 0f, 0f);

    /// <summary>How often a price in videos asks whether a video is ready, in seconds of real time.</summary>
    public const float AdsPollInterval = 1f;

    private Elements _ui = new();
    private CollectionButtonState _state = CollectionButtonState.non;
    private ReskinGunSettings? _gun;
    private Gun? _gunModel;
    private Sprite? _itemIcon;
    private CollectionPriceButtonParameters? _params;
    private bool _isAdsAvailable;
    private Coroutine? _adsStatus;

    /// <summary>Raised with the button and its item id when a click selects it.</summary>
    public event Action<CollectionButton, string>? OnClick;

    /// <summary>The button's parts; the template builder fills them.</summary>
    public sealed class Elements
    {
        public Image? Back;
        public Color BackColor = UiPalette.Track;
        public Color BackSelectedColor = UiPalette.Gold;
        public Image? Icon;
        public Sprite? QuestionIcon;
        public Color QuestionColor = Color.White;
        public Transform? GunAnchor;
        public AnimatedButton? Button;
        public Label? Name;
        public Button? PriceButton;
        public Image? PriceIcon;
        public Label? PriceText;
        public Sprite? BucksSprite;
        public Sprite? GemsSprite;
        public Sprite? AdsSprite;

        /// <summary>Turns in place of the video icon while no video is ready.</summary>
        public LoadingIcon? PriceLoading;

        /// <summary>Covers a locked item with a chest that opens when the item is bought (the garage's buttons).</summary>
        public ChestCollectionItem? Chest;
    }

    public Elements UI => _ui;
    public int Index { get; private set; }
    public string ID { get; private set; } = string.Empty;
    public Gun? GunModel => _gunModel;
    public bool IsPriceShown => _ui.PriceButton is { GameObject.ActiveSelf: true };
    public CollectionPriceButtonParameters? PriceButtonParameters => _params;
    public Sprite? ItemIcon => _itemIcon;

    /// <summary>Whether the last look at the ad service found a video ready (prices in videos only).</summary>
    public bool IsAdsAvailable => _isAdsAvailable;

    /// <summary>Whether the once-a-second look at the ad service runs.</summary>
    public bool IsPollingAds => _adsStatus != null;

    /// <summary>Whether the chest over the item shows.</summary>
    public bool IsInChest => _ui.Chest is { GameObject.ActiveSelf: true };

    /// <summary>Whether a bought item's chest is opening (the item is equipped once it is open).</summary>
    public bool IsOpeningChest => _ui.Chest is { IsOpening: true };

    public void Bind(Elements elements)
    {
        _ui = elements;
        _ui.Button?.OnClick.AddListener(Click);
        _ui.PriceButton?.OnClick.AddListener(Buy);
    }

    public CollectionButtonState State
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }
            _state = value;
            bool owned = value is CollectionButtonState.paid or CollectionButtonState.selected;
            if (_ui.Back != null)
            {
                _ui.Back.Color = value == CollectionButtonState.selected ? _ui.BackSelectedColor : _ui.BackColor;
            }
            if (_ui.Button != null)
            {
                _ui.Button.Interactable = owned;
            }
            if (_ui.Icon != null)
            {
                // Guns show their model once owned; clothes and car parts keep their icon in every state but locked.
                bool locked = value == CollectionButtonState.locked || _itemIcon == null;
                _ui.Icon.GameObject.SetActive(value == CollectionButtonState.locked || _itemIcon != null);
                _ui.Icon.Sprite = locked ? _ui.QuestionIcon : _itemIcon;
                _ui.Icon.Color = locked ? _ui.QuestionColor : Color.White;
            }
            if (value == CollectionButtonState.locked)
            {
                TryHideIconInChest();
            }
            else if (_ui.Chest is { IsOpening: false } chest)
            {
                chest.GameObject.SetActive(false);
            }
            if (value == CollectionButtonState.selected)
            {
                BounceGun();
            }
            UpdatePriceButton();
            if (value != CollectionButtonState.selected && _ui.GunAnchor != null)
            {
                _ui.GunAnchor.LocalRotation = Rotations.Euler(InitGunRotation.X, InitGunRotation.Y, InitGunRotation.Z);
            }
        }
    }

    /// <summary>Shows the gun in the given state; an owned one gets its model under the anchor.</summary>
    public void UpdateGunButton(int index, ReskinGunSettings gunSettings, CollectionButtonState state)
    {
        ArgumentNullException.ThrowIfNull(gunSettings);
        Index = index;
        ID = gunSettings.ReskinId;
        _gun = gunSettings;
        if (_ui.Name != null)
        {
            _ui.Name.Text = gunSettings.Name.ToUpperInvariant();
        }
        _state = CollectionButtonState.non;
        State = state;
        if (state is CollectionButtonState.paid or CollectionButtonState.selected)
        {
            PlaceModel();
        }
    }

    /// <summary>
    /// A garment of the clothes shop (none: an empty slot, locked without a price). Not owned yet it is sold for one video.
    /// </summary>
    public void UpdateLookButton(int index, BaseLookItemSettings? lookSettings, CollectionButtonState state) =>
        UpdateItemButton(index, lookSettings, state, locked: new(CurrencyType.Ads, 0), ItemCategory.Cloth, LookPlacement);

    /// <summary>
    /// A car part of the garage: a locked one is sold at its catalog price (the economy's car-part price when it has
    /// none), an unlocked one for a video.
    /// </summary>
    public void UpdateGarageButton(int index, BaseLookItemSettings? partSettings, CollectionButtonState state)
    {
        (CurrencyType, int) price = (CurrencyType.Ads, 0);
        if (partSettings != null)
        {
            price = partSettings.Price < 0
                ? (GameSettings.Instance.GameEconomySettings.CarPartsCurrency, GameSettings.Instance.GameEconomySettings.CarPartsPrice)
                : (partSettings.Currency, partSettings.Price);
        }
        UpdateItemButton(index, partSettings, state, price, ItemCategory.CarPart, GaragePlacement);
    }

    private void UpdateItemButton(int index, BaseLookItemSettings? item, CollectionButtonState state,
        (CurrencyType Currency, int Price) locked, string category, string placement)
    {
        Index = index;
        _gun = null;
        _params = null;
        _itemIcon = null;
        ID = string.Empty;
        if (item != null)
        {
            ID = item.ID;
            _itemIcon = RewardIcons.Get(item.IconSprite) ?? _ui.QuestionIcon;
            if (state == CollectionButtonState.locked)
            {
                _params = new CollectionPriceButtonParameters(locked.Currency, locked.Price, item.ID, category, placement);
            }
            else if (state == CollectionButtonState.nonpaid)
            {
                _params = new CollectionPriceButtonParameters(CurrencyType.Ads, 0, item.ID, category, placement);
            }
        }
        if (_ui.Name != null)
        {
            _ui.Name.Text = string.Empty;
        }
        _state = CollectionButtonState.non;
        State = state;
    }

    public void Select() => State = CollectionButtonState.selected;

    public void Unselect() => State = CollectionButtonState.paid;

    /// <summary>The selected button's small model turns with the big one.</summary>
    public void SetGunRotation(Quaternion rotation)
    {
        if (_ui.GunAnchor != null)
        {
            _ui.GunAnchor.LocalRotation = rotation;
        }
    }

    /// <summary>Only an owned, not equipped gun answers a click: it becomes the selected one.</summary>
    public void Click()
    {
        if (_state != CollectionButtonState.paid)
        {
            return;
        }
        State = CollectionButtonState.selected;
        OnClick?.Invoke(this, ID);
    }

    /// <summary>The price button: pays by the gun's currency; refused with nothing changed when it cannot be paid.</summary>
    public void Buy()
    {
        if (_state is CollectionButtonState.paid or CollectionButtonState.selected)
        {
            return;
        }
        if (_gun == null)
        {
            BuyItem();
            return;
        }
        if (_gun.Currency == CurrencyType.Ads)
        {
            if (!AdsHelper.IsRewardedVideoAvailable(AdsPlacement.CollectionRewardedVideo))
            {
                UIAlert.Show(Messages.VideoUnavailable, 1f);
                return;
            }
            AdsHelper.ShowRewardedVideo(AdsPlacement.CollectionRewardedVideo, watched =>
            {
                if (watched && !IsDestroyed && !GameStatistics.Instance.IsProductPaid(ID))
                {
                    GameStatistics.Instance.ProductWasPaid(ID, ItemCategory.Gun, ItemSource.Ads, true);
                    WasPaid();
                }
            });
            return;
        }
        if (GunPurchase.TryBuy(_gun, _gun.Currency, GunsPlacement, true))
        {
            WasPaid();
        }
    }

    /// <summary>Whether the player could take this item now (the bot asks).</summary>
    public bool CanBuyNow()
    {
        if (_gun != null)
        {
            return _state == CollectionButtonState.locked &&
                (_gun.Currency == CurrencyType.Ads ? AdsHelper.IsRewardedVideoAvailable(AdsPlacement.CollectionRewardedVideo) : GunPurchase.CanBuy(_gun, _gun.Currency));
        }
        return _params is { } p && _state is CollectionButtonState.locked or CollectionButtonState.nonpaid &&
            (p.Currency == CurrencyType.Ads ? AdsHelper.IsRewardedVideoAvailable(AdsPlacement.CollectionRewardedVideo) : CollectionPurchase.CanBuy(p.Id, p.Currency, p.Price));
    }

    /// <summary>
    /// What the bot taps on this item: its price button when it can take the item now (gems only when
    /// <paramref name="spendGems"/>), the item itself when owned and not worn; nothing otherwise. The grid is first
    /// scrolled so that the item's column shows, as a player's finger would drag it.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(RectTransform? content, GridLayoutGroup? grid, bool spendGems)
    {
        Component? target = null;
        CurrencyType? currency = _gun?.Currency ?? _params?.Currency;
        if (CanBuyNow() && (spendGems || currency != CurrencyType.Gems))
        {
            target = _ui.PriceButton;
        }
        else if (_state == CollectionButtonState.paid)
        {
            target = _ui.Button;
        }
        if (target == null)
        {
            return AutoplayChoice.Wait;
        }
        if (content != null && grid != null)
        {
            float x = Math.Max(0f, grid.CellSize.X * (Index / Math.Max(1, grid.ConstraintCount) - 1));
            content.AnchoredPosition = new Vector2(-x, content.AnchoredPosition.Y);
        }
        return AutoplayChoice.TapOn(target);
    }

    // A garment or car part: by its price button's parameters; a video that was not watched to the end grants nothing.
    private void BuyItem()
    {
        if (_params is not { } p)
        {
            return;
        }
        if (p.Currency == CurrencyType.Ads)
        {
            if (!AdsHelper.IsRewardedVideoAvailable(AdsPlacement.CollectionRewardedVideo))
            {
                UIAlert.Show(Messages.VideoUnavailable, 1f);
                return;
            }
            AdsHelper.ShowRewardedVideo(AdsPlacement.CollectionRewardedVideo, watched =>
            {
                if (watched && !IsDestroyed && !GameStatistics.Instance.IsProductPaid(p.Id))
                {
                    GameStatistics.Instance.ProductWasPaid(p.Id, p.AnalyticsCategory, ItemSource.Ads, true);
                    WasPaid();
                }
            });
            return;
        }
        if (CollectionPurchase.TryBuy(p.Id, p.Currency, p.Price, p.AnalyticsCategory, p.Placement, true))
        {
            WasPaid();
        }
    }

    // The item is owned from here on; a chest over it opens first, then it is worn.
    private void WasPaid()
    {
        _ui.PriceButton?.GameObject.SetActive(false);
        StopAdsStatus();
        if (IsInChest && _ui.Chest is { } chest)
        {
            chest.OpenChest(Equip);
            return;
        }
        Equip();
    }

    private void Equip()
    {
        State = CollectionButtonState.paid;
        PlaceModel();
        Click();
    }

    /// <summary>A locked item with a chest overlay hides its icon under the chest until the chest opens.</summary>
    public void TryHideIconInChest()
    {
        if (_ui.Chest is not { } chest || _itemIcon == null)
        {
            return;
        }
        chest.GameObject.SetActive(true);
        chest.ChestUnlocking -= OnChestUnlocking;
        chest.ChestUnlocking += OnChestUnlocking;
        _ui.Icon?.GameObject.SetActive(false);
    }

    private void OnChestUnlocking(ChestCollectionItem chest)
    {
        chest.ChestUnlocking -= OnChestUnlocking;
        _ui.Icon?.GameObject.SetActive(true);
    }

    private void PlaceModel()
    {
        if (_gunModel == null && _gun != null && _ui.GunAnchor != null)
        {
            _gunModel = Gun.InstantiateForUi(_gun, _ui.GunAnchor, Quaternion.Identity);
        }
    }

    private void UpdatePriceButton()
    {
        if (_ui.PriceButton == null)
        {
            return;
        }
        (CurrencyType Currency, int Price)? price = _gun != null ? (_gun.Currency, _gun.Price)
            : _params is { } p ? (p.Currency, p.Price) : null;
        string id = _gun?.ReskinId ?? ID;
        bool show = price != null && _state is CollectionButtonState.locked or CollectionButtonState.nonpaid &&
            !GameStatistics.Instance.IsProductPaid(id);
        _ui.PriceButton.GameObject.SetActive(show);
        if (!show || price is not { } shown)
        {
            StopAdsStatus();
            return;
        }
        bool video = shown.Currency == CurrencyType.Ads;
        _isAdsAvailable = video && AdsHelper.IsRewardedVideoAvailable(AdsPlacement.CollectionRewardedVideo);
        UpdateLockedView();
        if (video)
        {
            StartAdsStatus();
        }
        else
        {
            StopAdsStatus();
        }
        if (_ui.PriceIcon != null)
        {
            _ui.PriceIcon.Sprite = shown.Currency switch
            {
                CurrencyType.Gems => _ui.GemsSprite,
                CurrencyType.Ads => _ui.AdsSprite,
                _ => _ui.BucksSprite,
            };
        }
        if (_ui.PriceText != null)
        {
            _ui.PriceText.Text = video ? "GET" : shown.Price.ToString(CultureInfo.InvariantCulture);
        }
        if (_ui.PriceButton.GameObject.GetComponent<Image>() is { } face)
        {
            face.Color = shown.Currency switch
            {
                CurrencyType.Gems => UiPalette.Action,
                CurrencyType.Ads => UiPalette.Gem,
                _ => UiPalette.Money,
            };
        }
    }

    private bool IsVideoPrice =>
        _state is CollectionButtonState.locked or CollectionButtonState.nonpaid && _ui.PriceButton is { GameObject.ActiveSelf: true } &&
        (_gun != null ? _gun.Currency : _params?.Currency) == CurrencyType.Ads;

    // A price in videos shows its icon while a video is ready and the spinner while not; other prices always their icon.
    private void UpdateLockedView()
    {
        bool waiting = IsVideoPrice && !_isAdsAvailable;
        _ui.PriceIcon?.GameObject.SetActive(!waiting);
        if (_ui.PriceLoading != null)
        {
            _ui.PriceLoading.Visible = waiting;
        }
    }

    protected override void OnEnable()
    {
        if (IsVideoPrice)
        {
            _isAdsAvailable = AdsHelper.IsRewardedVideoAvailable(AdsPlacement.CollectionRewardedVideo);
            UpdateLockedView();
            StartAdsStatus();
        }
    }

    protected override void OnDisable() => StopAdsStatus();

    private void StartAdsStatus()
    {
        if (GameObject.ActiveInHierarchy)
        {
            _adsStatus ??= StartCoroutine(AdsStatus());
        }
    }

    private void StopAdsStatus()
    {
        if (_adsStatus != null)
        {
            StopCoroutine(_adsStatus);
            _adsStatus = null;
        }
    }

    // Also while the game is paused: the wait is on real time.
    private IEnumerator AdsStatus()
    {
        var wait = new WaitForSecondsRealtime(AdsPollInterval);
        while (true)
        {
            yield return wait;
            bool available = AdsHelper.IsRewardedVideoAvailable(AdsPlacement.CollectionRewardedVideo);
            if (available != _isAdsAvailable)
            {
                _isAdsAvailable = available;
                UpdateLockedView();
            }
        }
    }

    // The card bounces, not the anchor: the anchor's scale carries the interface model's size.
    private void BounceGun()
    {
        if (_ui.Back == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }
        Tween.Kill(_ui.Back.Transform, complete: true);
        _ui.Back.Transform.DOBounceSimple(1.08f, 0.3f).SetUpdate(true).SetTarget(_ui.Back.Transform);
    }
}
