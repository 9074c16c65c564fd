using System.Numerics;
using Roadgun.Engine.Logging;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Debug;
using Roadgun.Game.Services;
using Roadgun.Game.Settings;
using Roadgun.Game.UI.Screens;

namespace Roadgun.Game.Run;

/// <summary>What the menu promotes when it shows its interface.</summary>
public enum MenuPromotion
{
    None,
    GaragePoster,
    Hardcore,
}

// The level start, the buttons to the other screens, their badges and the promotions.
public sealed partial class MainMenu
{
    public const string MissionsBadge = "!";

    private const float PlayCloseDelay = 0.1f;
    private const float PromptFadeTime = 0.2f;
    private const float FirstLaunchCloseTime = 0.2f;
    private const float ContentShowDelay = 0.1f;
    private const float LogoTime = 0.3f;
    private const float ModeSwitchShadowTime = 0.75f;

    // The screens behind the buttons. A screen that is not built yet is null and its button shows locked; wiring one in
    // is one line here, e.g. OpenGarage = done => GarageScreen.Show(null, _ => done(), showTransitShadow: true).
    // Each opener calls back when its screen closes.
    private static readonly Action<Action>? OpenGarage = done => UI.Customization.GarageScreen.Show(null, _ => done(), showTransitShadow: true);
    private static readonly Action<Action>? OpenClothes = done => UI.Customization.LookShopScreen.Show(null, _ => done(), showTransitShadow: true);
    private static readonly Action<Action>? OpenGuns = done => UI.Shops.GunsShopScreen.Show(null, _ => done(), showTransitShadow: true);
    private static readonly Action<Action>? OpenMissions = done =>
        Economy.DailyMissionsScreen.Show(GameSessionState.Instance?.DailyMissionsManager, _ => done());
    private static readonly Action? OpenSettings = () => SettingsScreen.Show();

    // The hardcore preview: waves killed, the level's waves, and whether the player chose to start.
    private static readonly Action<int, int, Action<bool>>? OpenHardPreview = (waves, maxWaves, started) =>
        HardScreen.Show(new HardScreen.Parameters { WaveCount = waves, MaxWaveCount = maxWaves }, result => started(result?.Start == true));

    /// <summary>The promotion due now: the garage poster once at its level, else the hardcore mode by its steps.</summary>
    public static MenuPromotion DuePromotion()
    {
        GameStatistics statistics = GameStatistics.Instance;
        GameSettings settings = GameSettings.Instance;
        bool normal = statistics.GameMode == GameMode.Normal;
        if (normal && statistics.Level == settings.GaragePosterLevel && !statistics.IsGaragePosterWasShown)
        {
            return MenuPromotion.GaragePoster;
        }
        if (!normal)
        {
            return MenuPromotion.None;
        }
        HardcoreLevelGenerationSettings hard = settings.GetHardcoreLevelGenerationSettings();
        int level = statistics.Level;
        if (level < hard.AvailableFromLevel || statistics.IsHardModeLocked)
        {
            return MenuPromotion.None;
        }
        if (level == hard.AvailableFromLevel && level != statistics.LastLevelWithHardModePromotion)
        {
            return MenuPromotion.Hardcore;
        }
        int last = Math.Max(statistics.LastLevelWithHardModePromotion, statistics.LastStoryModeLevelWithHardMode);
        int step = statistics.PlayerStartHardModeAfterPromotion ? hard.PositivePromotionStep : hard.NegativePromotionStep;
        bool stepping = hard.PositivePromotionStep > 0 && hard.NegativePromotionStep > 0;
        return stepping && level != last && (level - last) % step == 0 ? MenuPromotion.Hardcore : MenuPromotion.None;
    }

    /// <summary>The play button: plays, or in a locked-out hardcore mode opens the preview instead.</summary>
    public void TapToPlay()
    {
        if (_isClosing || _tapToPlay is not { Interactable: true })
        {
            return;
        }
        GameStatistics statistics = GameStatistics.Instance;
        if (IsHardMode)
        {
            if (statistics.IsHardModeLocked)
            {
                _lockedPreviewsShown += ShowHardPreview(false) ? 1 : 0;
                return;
            }
            statistics.LastStoryModeLevelWithHardMode = statistics.Level;
        }
        Play();
    }

    /// <summary>The tap gives way: the prompt fades, the logo and the content shrink away, then the menu closes and the run starts.</summary>
    private void Play()
    {
        _isClosing = true;
        if (_tapToPlay != null)
        {
            _tapToPlay.Interactable = false;
            _tapToPlay.GameObject.SetActive(false);
        }
        _settingsButton?.GameObject.SetActive(false);
        _settingsImage?.GameObject.SetActive(false);
        Tween.Kill(this);
        Sequence close = Tween.CreateSequence().SetUpdate(true).SetTarget(this).AppendInterval(PlayCloseDelay).AppendCallback(() =>
        {
            SetInputActive(false);
            _tapToPlayFadeBounce.Kill();
            _tapToPlayText?.DOFade(0f, PromptFadeTime).SetUpdate(true).SetTarget(this);
        });
        if (GameStatistics.Instance.IsFirstGameLaunch)
        {
            close.AppendInterval(FirstLaunchCloseTime).AppendCallback(() => Close());
            return;
        }
        close.AppendCallback(HideLogo).AppendInterval(ContentShowDelay);
        CanvasGroup? content = IsHardMode ? _hardContentCanvasGroup : _contentCanvasGroup;
        if (content != null)
        {
            close.Append(content.DOFade(0f, showHideDuration).SetEase(Ease.OutExpo));
            close.Join(content.Transform.DOScale(0f, showHideDuration));
        }
        if (_buttonRoot != null)
        {
            close.Join(_buttonRoot.Transform.DOScale(0f, showHideDuration));
        }
        close.AppendCallback(() => Close());
    }

    /// <summary>Logo, then the content with an overshoot, then a promotion, then the missions badge (skipped on the first launch).</summary>
    private void PlayShowSequence()
    {
        if (GameStatistics.Instance.IsFirstGameLaunch)
        {
            return;
        }
        ShowLogo();
        CanvasGroup? content = IsHardMode ? _hardContentCanvasGroup : _contentCanvasGroup;
        Sequence show = Tween.CreateSequence().SetUpdate(true).SetTarget(this).AppendInterval(ContentShowDelay);
        if (content != null)
        {
            show.Append(content.DOFade(1f, showHideDuration));
            show.Join(content.Transform.DOScale(1f, showHideDuration).SetEase(Ease.OutBack));
        }
        show.AppendCallback(() =>
        {
            bool promotionShown = ShowPromotions();
            RefreshDailyMissions(promotionShown);
            UpdateMissionsBadge();
        });
    }

    private Label? ActiveLogo => IsHardMode ? _logoHard : _logo;

    private void ShowLogo()
    {
        if (ActiveLogo is { } logo)
        {
            logo.Transform.LocalScale = Vector3.Zero;
            logo.Transform.DOScale(1f, LogoTime).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(this);
        }
    }

    private void HideLogo() => ActiveLogo?.Transform.DOScale(0f, showHideDuration).SetEase(Ease.InBack).SetUpdate(true).SetTarget(this);

    /// <summary>Opens the promotion that is due; true when one was shown.</summary>
    private bool ShowPromotions()
    {
        switch (DuePromotion())
        {
            case MenuPromotion.GaragePoster:
                // Saved at once: the poster is a one-time announcement even if the game stops while it is shown.
                GameStatistics statistics = GameStatistics.Instance;
                statistics.IsGaragePosterWasShown = true;
                statistics.Save();
                GaragePosterScreen.Show(null, result =>
                {
                    if (result?.ShowGarage == true)
                    {
                        ShowGarage();
                    }
                });
                return true;
            case MenuPromotion.Hardcore:
                return ShowHardPreview(true);
            default:
                return false;
        }
    }

    /// <summary>Opens the hardcore preview; its start switches the mode and plays. False while the preview is not available.</summary>
    public bool ShowHardPreview(bool wasPromotion)
    {
        if (OpenHardPreview == null)
        {
            return false;
        }
        GameStatistics statistics = GameStatistics.Instance;
        // The waves of the hardcore level, whichever mode the menu is in (the story level's count would be shown otherwise).
        HardScreen.Parameters preview = HardScreen.ForCurrentHardcoreLevel();
        OpenHardPreview(preview.WaveCount, preview.MaxWaveCount, start =>
        {
            if (wasPromotion)
            {
                statistics.PlayerStartHardModeAfterPromotion = statistics.Level == GameSettings.Instance.GetHardcoreLevelGenerationSettings().AvailableFromLevel || start;
                statistics.LastLevelWithHardModePromotion = statistics.Level;
            }
            if (start)
            {
                statistics.GameMode = GameMode.Hardcore;
                HUDManager.Instance?.ShowAndHideTransitShadow(ModeSwitchShadowTime, TapToPlay);
            }
        });
        return true;
    }

    /// <summary>Back to the story levels: the menu closes (the run is rebuilt for normal mode) and opens again.</summary>
    public void SwitchToStoryMode()
    {
        if (_isClosing)
        {
            return;
        }
        _isClosing = true;
        GameStatistics.Instance.GameMode = GameMode.Normal;
        HUDManager.Instance?.ShowAndHideTransitShadow(ModeSwitchShadowTime, () =>
        {
            Close();
            GameSessionState.Instance?.ToMainMenu(false);
        });
    }

    public void ShowSettings() => Open(OpenSettings == null ? null : _ => OpenSettings(), nameof(ShowSettings));

    /// <summary>From level 2 on the missions start counting; the set is renewed when it ran out.</summary>
    private static void RefreshDailyMissions(bool suppressPopup)
    {
        if (!DailyMissionsEnabled || GameStatistics.Instance.Level <= 1 || GameSessionState.Instance is not { } session)
        {
            return;
        }
        session.ActivateDailyMissions();
        session.DailyMissionsManager?.Refresh(suppressPopup);
    }

    public void ShowMissions()
    {
        _missionsButton?.ForceHideBadge();
        GameStatistics.Instance.MarkNewMissionsSeen();
        if (!DailyMissionsEnabled || GameSessionState.Instance?.DailyMissionsManager is not { } missions)
        {
            return;
        }
        GameSessionState.Instance.ActivateDailyMissions();
        if (!missions.Refresh(false))
        {
            Open(OpenMissions, nameof(ShowMissions));
        }
    }

    public void ShowGarage() => Open(OpenGarage, nameof(ShowGarage));

    public void ShowClothes() => Open(OpenClothes, nameof(ShowClothes));

    public void ShowGuns() => Open(OpenGuns, nameof(ShowGuns));

    private static bool DailyMissionsEnabled => (PublisherSdk.Instance.RemoteGameConfig?.IsDailyMissionsEnabled ?? true) && CheatMenu.DebugDailyMissions;

    /// <summary>New guns, new clothes and new car parts on their buttons; "!" on missions when new ones were drawn.</summary>
    public void UpdateBadges()
    {
        GameStatistics statistics = GameStatistics.Instance;
        if (_gunsButton != null)
        {
            _gunsButton.BadgeCounter = statistics.NewGunProducts.Count;
        }
        if (_clothesButton != null)
        {
            _clothesButton.BadgeCounter = statistics.NewHatProducts.Count + statistics.NewGlassesProducts.Count +
                statistics.NewShirtsProducts.Count + statistics.NewPantsProducts.Count;
        }
        if (_garageButton != null)
        {
            _garageButton.BadgeCounter = statistics.NewCarAccessoryProducts.Count + statistics.NewCarBumperProducts.Count +
                statistics.NewCarGlassProducts.Count + statistics.NewCarPaintProducts.Count + statistics.NewCarWheelsProducts.Count;
        }
        UpdateMissionsBadge();
    }

    private void UpdateMissionsBadge()
    {
        if (_missionsButton == null)
        {
            return;
        }
        if (GameStatistics.Instance.NewMissionsGenerated)
        {
            _missionsButton.SetCustomBadge(MissionsBadge);
        }
        else
        {
            _missionsButton.ForceHideBadge();
        }
    }

    private void LockUnbuiltFeatures()
    {
        _garageButton?.SetLocked(OpenGarage == null);
        _clothesButton?.SetLocked(OpenClothes == null);
        _gunsButton?.SetLocked(OpenGuns == null);
        _missionsButton?.SetLocked(OpenMissions == null);
        _hardButton?.SetLocked(OpenHardPreview == null);
        if (OpenSettings == null && _settingsButton != null)
        {
            _settingsButton.Interactable = false;
            if (_settingsImage != null)
            {
                _settingsImage.Color = _settingsImage.Color.WithAlpha(0.45f);
            }
        }
    }

    private void Open(Action<Action>? opener, string button)
    {
        if (opener == null)
        {
            Log.Info($"Main menu: {button} leads to a screen that is not open yet.");
            return;
        }
        opener(UpdateBadges);
    }
}
