using System.Collections;
using System.Numerics;
using Roadgun.Engine.Coroutines;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Timing;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Framework;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.UI.Shops;

/// <summary>
/// The gun shop after a level: up to three guns side by side, each bought with bucks or one rewarded video and equipped
/// at once, and an exit that shows only after a few seconds.
/// </summary>
public sealed partial class ShopScreen : UIScreen<ShopScreen, ShopScreen.Parameters, object>, IAutoplayScreen
{
    public const float ShowButtonAnimationDelay = 0.08f;
    public const float NoThanksDelay = 3f;
    public const float GunRotateSpeed = 50f;
    public const int SelectedGunRotateMultiplier = 2;
    public const float ShadeAlpha = 0.7f;
    public const float ShadeFadeTime = 0.4f;
    public const float ExitFadeTime = 0.3f;

    public static readonly Vector3 GunsRotationAxis = Vector3.UnitY;

    private Elements _ui = new();
    private int _level;
    private float _currentRotation;
    private bool _exitShown;
    private int? _autoplayPick;

    public sealed class Parameters
    {
        /// <summary>The player's level: the price band of the offer.</summary>
        public int Level { get; set; }
    }

    /// <summary>The scene's parts; the scene builder fills them before the screen is enabled.</summary>
    public sealed class Elements
    {
        public Image? Shade;
        public Color ShadeColor = UiPalette.Ink;
        public ShopScreenButton[] Buttons = [];
        public CanvasGroup? ShopNameShow;
        public Button? ButtonExit;
        public CanvasGroup? ButtonExitFade;
        public CanvasGroup? Content;
        public Sprite? BucksSprite;
        public Sprite? GemsSprite;
        public Sprite? AdsSprite;
    }

    public Elements UI => _ui;
    public int Level => _level;
    public bool IsExitShown => _exitShown;
    public bool IsInteractive => _ui.Content is { Interactable: true };
    public IReadOnlyList<ShopScreenButton> Buttons => _ui.Buttons;

    public void Bind(Elements elements)
    {
        _ui = elements;
        foreach (ShopScreenButton button in _ui.Buttons)
        {
            button.OnButtonWasSelected += ButtonWasSelected;
        }
        _ui.ButtonExit?.OnClick.AddListener(() => Close(null));
        _ui.ButtonExit?.GameObject.SetActive(false);
    }

    protected override void OnLoaded(Parameters? screenParameters)
    {
        _level = screenParameters?.Level ?? GameStatistics.Instance.Level;
        SetInteractive(false);
        GameplayHUDManager.Instance?.HideFullUI();
        HUDManager.Instance?.ShowCounters();
        UpdateButtons();
        StartCoroutine(ShowSequence());
        StartCoroutine(ShowExitButton());
        // Counted after the offer was built: the offer used the visits before this one.
        GameStatistics.Instance.CurrentShopNumber += 1;
    }

    /// <summary>Takes the prepared offer (or prepares one) and deals its guns into the slots in random order.</summary>
    public void UpdateButtons()
    {
        if (_preparedGunsToSell == null)
        {
            PrepareGunsToSellWithVariant(_level);
        }
        List<ReskinGunSettings> guns = [.. _preparedGunsToSell ?? []];
        HashSet<ReskinGunSettings> forAds = _preparedGunsToSellForAds ?? [];
        _preparedGunsToSell = null;
        _preparedGunsToSellForAds = null;
        GameStatistics statistics = GameStatistics.Instance;
        foreach (ReskinGunSettings gun in guns)
        {
            statistics.GunsShownInShop.Add(gun.ReskinId);
        }
        for (int i = 0; i < GunsInTheShop && i < _ui.Buttons.Length; i++)
        {
            ShopScreenButton button = _ui.Buttons[i];
            if (guns.Count == 0)
            {
                button.GameObject.SetActive(false);
                continue;
            }
            int index = SharedRandom.Range(0, guns.Count);
            ReskinGunSettings gun = guns[index];
            guns.RemoveAt(index);
            bool isAds = forAds.Contains(gun);
            button.UpdateButton(gun, isAds ? _ui.AdsSprite : PriceSpriteByCurrency(gun.Currency), isAds);
        }
    }

    public Sprite? PriceSpriteByCurrency(CurrencyType currency) => currency switch
    {
        CurrencyType.Bucks => _ui.BucksSprite,
        CurrencyType.Gems => _ui.GemsSprite,
        CurrencyType.Ads => _ui.AdsSprite,
        _ => null,
    };

    /// <summary>The equipped gun is this slot's now: other owned slots say "Get" (a repeated gun's copies are equipped too).</summary>
    public void ButtonWasSelected(ShopScreenButton selected)
    {
        ArgumentNullException.ThrowIfNull(selected);
        foreach (ShopScreenButton button in _ui.Buttons)
        {
            if (button == selected)
            {
                continue;
            }
            if (button.GunSettings != null && button.GunSettings == selected.GunSettings)
            {
                button.State = ShopScreenButtonState.selected;
            }
            else
            {
                button.Unselect();
            }
        }
    }

    private IEnumerator ShowSequence()
    {
        foreach (ShopScreenButton button in _ui.Buttons)
        {
            if (button.UI.ShowAnimation != null)
            {
                button.UI.ShowAnimation.Alpha = 0f;
            }
        }
        if (_ui.ShopNameShow != null)
        {
            _ui.ShopNameShow.Alpha = 0f;
        }
        if (_ui.Shade != null)
        {
            _ui.Shade.Color = _ui.ShadeColor.WithAlpha(0f);
            _ui.Shade.DOColor(_ui.ShadeColor.WithAlpha(ShadeAlpha), ShadeFadeTime).SetEase(Ease.OutQuart).SetUpdate(true).SetTarget(this)
                .OnComplete(() => SetInteractive(true));
        }
        else
        {
            SetInteractive(true);
        }
        yield return null;
        _ui.ShopNameShow?.DOShowBounce(0.3f, 1.12f).SetUpdate(true);
        var step = new WaitForSecondsRealtime(ShowButtonAnimationDelay);
        foreach (ShopScreenButton button in _ui.Buttons)
        {
            yield return step;
            if (button.GameObject.ActiveSelf)
            {
                button.Show();
            }
        }
    }

    private IEnumerator ShowExitButton()
    {
        yield return new WaitForSecondsRealtime(NoThanksDelay);
        if (_ui.ButtonExit == null)
        {
            yield break;
        }
        _ui.ButtonExit.GameObject.SetActive(true);
        _exitShown = true;
        if (_ui.ButtonExitFade != null)
        {
            _ui.ButtonExitFade.Alpha = 0f;
            _ui.ButtonExitFade.DOFade(1f, ExitFadeTime).SetUpdate(true).SetTarget(this);
        }
    }

    /// <summary>The equipped gun turns twice as fast; the others turn together on one shared angle.</summary>
    protected override void Update()
    {
        float delta = Time.UnscaledDeltaTime;
        _currentRotation = (_currentRotation + GunRotateSpeed * delta) % 360f;
        Quaternion shared = Quaternion.CreateFromAxisAngle(GunsRotationAxis, _currentRotation * MathF.PI / 180f);
        foreach (ShopScreenButton button in _ui.Buttons)
        {
            if (button.GunAnchor == null)
            {
                continue;
            }
            if (button.State == ShopScreenButtonState.selected)
            {
                button.GunAnchor.Rotate(GunsRotationAxis, GunRotateSpeed * SelectedGunRotateMultiplier * delta);
            }
            else
            {
                button.GunAnchor.LocalRotation = shared;
            }
        }
    }

    /// <summary>Only once the exit shows and the screen takes input: before that the offer cannot be skipped.</summary>
    public override BackButtonResult OnBackButtonPressed()
    {
        if (IsInteractive && _exitShown)
        {
            Close(null);
        }
        return BackButtonResult.Handled;
    }

    protected override void Close(object? result)
    {
        SetInteractive(false);
        base.Close(result);
    }

    /// <summary>
    /// Picks one slot by the seed: buys it when the bucks cover it, takes a video gun when a video is ready, equips an owned
    /// one; then leaves by the exit once it shows.
    /// </summary>
    public AutoplayChoice ChooseForAutoplay(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!IsInteractive || Tween.IsTweening(this))
        {
            return AutoplayChoice.Wait;
        }
        _autoplayPick ??= random.Next(_ui.Buttons.Length + 1);
        if (_autoplayPick < _ui.Buttons.Length && _ui.Buttons[_autoplayPick.Value] is { GameObject.ActiveSelf: true } button &&
            button.GunSettings is { } gun && button.State != ShopScreenButtonState.selected)
        {
            bool canTake = button.State == ShopScreenButtonState.get ||
                (button.IsAds ? button.IsAdsAvailable : GunPurchase.CanBuy(gun));
            _autoplayPick = _ui.Buttons.Length;
            if (canTake)
            {
                return AutoplayChoice.TapOn(button.UI.Button);
            }
        }
        return _exitShown && _ui.ButtonExitFade is not { Alpha: < 1f } ? AutoplayChoice.TapOn(_ui.ButtonExit) : AutoplayChoice.Wait;
    }

    private void SetInteractive(bool value)
    {
        if (_ui.Content != null)
        {
            _ui.Content.Interactable = value;
        }
    }
}
