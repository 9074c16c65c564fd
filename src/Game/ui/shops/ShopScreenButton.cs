using System.Collections;
using System.Globalization;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Player;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.UI.Shops;

/// <summary>
/// One slot of the shop: the offered gun turning on its card and, under it, the price in bucks or one video. A bought
/// or watched gun is equipped at once; an owned one shows "Get" and equips when pressed again.
/// </summary>
public sealed class ShopScreenButton : Behaviour
{
    public const string Placement = AdsPlacement.ShopScreenRewardedVideo;
    public const string SpendPlacement = "ShopScreen";
    public const string SelectedText = "已  装";
    public const string GetText = "Get";
    public const string GemsNotSupported = "You are trying to buy a gun using gems, that's doesn't supported yet!";
    public const float PollInterval = 1f;

    private Elements _ui = new();
    private ReskinGunSettings? _gunSettings;
    private bool _isAds;
    private ShopScreenButtonState _state = ShopScreenButtonState.locked;
    private bool _isAdsAvailable;
    private Coroutine? _polling;
    private Gun? _gunModel;

    /// <summary>Raised when this slot's gun becomes the equipped gun.</summary>
    public event Action<ShopScreenButton>? OnButtonWasSelected;

    /// <summary>The slot's parts; the scene builder fills them.</summary>
    public sealed class Elements
    {
        public Image? BtnImage;
        public Color GreenColor = UiPalette.Money;
        public Color VioletColor = UiPalette.Gem;
        public Transform? GunAnchor;
        public Image? PriceIcon;
        public Label? Text;
        public CanvasGroup? ShowAnimation;
        public AnimatedButton? Button;
        public LoadingIcon? LoadingIcon;
        public Label? Name;

        /// <summary>Where the price icon sits beside a price; alone (a video gun) it moves to the middle.</summary>
        public float PriceIconShift;
    }

    public Elements UI => _ui;
    public Transform? GunAnchor => _ui.GunAnchor;
    public ReskinGunSettings? GunSettings => _gunSettings;
    public bool IsAds => _isAds;
    public bool IsAdsAvailable => _isAdsAvailable;
    public bool IsPolling => _polling != null;
    public Gun? GunModel => _gunModel;

    public void Bind(Elements elements)
    {
        _ui = elements;
        _ui.Button?.OnClick.AddListener(ButtonWasPressed);
    }

    public ShopScreenButtonState State
    {
        get => _state;
        set
        {
            if (_state == value)
            {
                return;
            }
            _state = value;
            if (value == ShopScreenButtonState.locked)
            {
                UpdateLockedView();
                return;
            }
            SetShown(_ui.PriceIcon, false);
            SetShown(_ui.LoadingIcon, false);
            if (_ui.Text != null)
            {
                _ui.Text.GameObject.SetActive(true);
                _ui.Text.Text = value == ShopScreenButtonState.selected ? SelectedText : GetText;
            }
            UpdateFace();
            LayoutPrice();
        }
    }

    /// <summary>Fills the slot with the offered gun: its model under the anchor, its price or the video face.</summary>
    public void UpdateButton(ReskinGunSettings gunSettings, Sprite? currencySprite, bool isAds)
    {
        ArgumentNullException.ThrowIfNull(gunSettings);
        _gunSettings = gunSettings;
        _isAds = isAds;
        if (_ui.GunAnchor != null)
        {
            _gunModel = Gun.InstantiateForUi(gunSettings, _ui.GunAnchor, Rotations.Euler(3f, 0f, 0f));
        }
        if (_ui.PriceIcon != null)
        {
            _ui.PriceIcon.Sprite = currencySprite;
        }
        if (_ui.Name != null)
        {
            _ui.Name.Text = gunSettings.Name.ToUpperInvariant();
        }
        UpdateFace();
        if (isAds)
        {
            SetShown(_ui.Text, false);
            _isAdsAvailable = AdsHelper.IsRewardedVideoAvailable(Placement);
            UpdateLockedView();
            _polling ??= StartCoroutine(PollAvailability());
        }
        else
        {
            if (_ui.Text != null)
            {
                _ui.Text.GameObject.SetActive(true);
                _ui.Text.Text = gunSettings.Price.ToString(CultureInfo.InvariantCulture);
            }
            SetShown(_ui.PriceIcon, true);
            SetShown(_ui.LoadingIcon, false);
        }
        LayoutPrice();
        // An offered gun the player already owns (a repeat of the last gun left) starts owned.
        if (GameStatistics.Instance.IsProductPaid(gunSettings.ReskinId))
        {
            State = GameStatistics.Instance.CurrentGun == gunSettings.ReskinId ? ShopScreenButtonState.selected : ShopScreenButtonState.get;
        }
    }

    /// <summary>A locked video gun shows its price icon while a video is ready and the spinner while not.</summary>
    public void UpdateLockedView()
    {
        bool waiting = _isAds && _state == ShopScreenButtonState.locked && !_isAdsAvailable;
        SetShown(_ui.PriceIcon, !waiting);
        SetShown(_ui.LoadingIcon, waiting);
    }

    public void ButtonWasPressed()
    {
        if (_gunSettings == null)
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        bool owned = statistics.IsProductPaid(_gunSettings.ReskinId);
        if (_isAds)
        {
            if (_state != ShopScreenButtonState.locked)
            {
                if (owned)
                {
                    SelectProduct();
                }
                return;
            }
            if (!_isAdsAvailable)
            {
                UIAlert.Show(Messages.VideoUnavailable, 1f);
                return;
            }
            AdsHelper.ShowRewardedVideo(Placement, AdsImpressionComplete);
            return;
        }
        switch (_gunSettings.Currency)
        {
            case CurrencyType.Gems:
                Log.Warning(GemsNotSupported);
                return;
            case CurrencyType.Bucks:
                break;
            default:
                return;
        }
        if (_state == ShopScreenButtonState.locked && !owned)
        {
            // Too few bucks: refused with nothing changed.
            if (GunPurchase.TryBuyWithBucks(_gunSettings, SpendPlacement, false))
            {
                SelectProduct();
            }
            return;
        }
        SelectProduct();
    }

    /// <summary>A video watched to the end gives the gun; one closed early changes nothing.</summary>
    public void AdsImpressionComplete(bool watched)
    {
        if (!watched || _gunSettings == null || IsDestroyed)
        {
            return;
        }
        StopPolling();
        ProductWasPaid(ItemSource.Ads);
    }

    public void ProductWasPaid(ItemSource itemSource)
    {
        if (_gunSettings == null)
        {
            return;
        }
        GameStatistics.Instance.ProductWasPaid(_gunSettings.ReskinId, ItemCategory.Gun, itemSource, false);
        SelectProduct();
    }

    /// <summary>Equips the slot's gun.</summary>
    public void SelectProduct()
    {
        if (_gunSettings == null)
        {
            return;
        }
        GunPurchase.Equip(_gunSettings.ReskinId);
        State = ShopScreenButtonState.selected;
        OnButtonWasSelected?.Invoke(this);
    }

    public void Unselect()
    {
        if (_state != ShopScreenButtonState.locked)
        {
            State = ShopScreenButtonState.get;
        }
    }

    /// <summary>Plays the slot's entrance.</summary>
    public void Show() => _ui.ShowAnimation?.DOShowBounce(0.3f, 1.12f).SetUpdate(true);

    protected override void OnDisable() => StopPolling();

    private IEnumerator PollAvailability()
    {
        var wait = new WaitForSecondsRealtime(PollInterval);
        while (true)
        {
            yield return wait;
            bool available = AdsHelper.IsRewardedVideoAvailable(Placement);
            if (available != _isAdsAvailable)
            {
                _isAdsAvailable = available;
                UpdateLockedView();
            }
        }
    }

    private void StopPolling()
    {
        if (_polling != null)
        {
            StopCoroutine(_polling);
            _polling = null;
        }
    }

    /// <summary>Green for a bucks gun, violet for a video gun; an owned gun's face is green either way.</summary>
    private void UpdateFace()
    {
        if (_ui.BtnImage != null)
        {
            _ui.BtnImage.Color = _isAds && _state == ShopScreenButtonState.locked ? _ui.VioletColor : _ui.GreenColor;
        }
    }

    /// <summary>Debug and gallery: a ready video without asking the SDK.</summary>
    public void SetAdAvailableForDebug()
    {
        _isAdsAvailable = true;
        UpdateLockedView();
    }

    private void LayoutPrice()
    {
        if (_ui.PriceIcon != null)
        {
            bool beside = _ui.Text is { GameObject.ActiveSelf: true };
            _ui.PriceIcon.RectTransform.AnchoredPosition = new System.Numerics.Vector2(beside ? _ui.PriceIconShift : 0f, 0f);
        }
    }

    private static void SetShown(Component? component, bool value) => component?.GameObject.SetActive(value);
}
