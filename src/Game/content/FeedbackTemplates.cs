/*
 * Builds the prefabs for on-screen messages: the general, boss and wave banners, the floating
 * texts and the tutorial hint. The Fill methods file them in the factories, the banners under the
 * kind their class declares and the floating text under 0. The three banners share BuildBanner,
 * and the boss banner then adds a skull with a controller of its own. Labels start empty and are
 * handed to a component through Configure. The graphics are not raycast targets, so a message does
 * not swallow touches meant for what lies under it.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Resources;
using Roadgun.Engine.Tweening;
using Roadgun.Engine.UI;
using Roadgun.Game.Feedback;
using Roadgun.Game.Pools;
using Roadgun.Game.Run;

namespace Roadgun.Game.Content;

/// <summary>The banners, the floating texts and the tutorial hint: big, outlined and short, readable at 540x960.</summary>
internal static class FeedbackTemplates
{
    // A third of the way down from the top: clear of the crosshair and of the counters.
    public static readonly Vector2 BannerPosition = new(0f, 330f);
    /// <summary>
    /// The banner's root, its body and its label all take this size, so the text is laid out in the
    /// same box that scales.
    /// </summary>
    public static readonly Vector2 BannerSize = new(1000f, 200f);
    public static readonly Color BossRed = new(1f, 0.27f, 0.2f);

    public static void FillAnnouncers(UIAnnouncerFactory factory)
    {
        factory.Templates.Add(new ProductTemplate(Banner<UIAnnouncer>("UIAnnouncer", 150f, UiPalette.Gold, 1.0f), UIAnnouncer.Kind));
        factory.Templates.Add(new ProductTemplate(BossBanner(), UIBossAnnouncer.Kind));
        factory.Templates.Add(new ProductTemplate(Banner<UIWaveAnnoncer>("UIWaveAnnoncer", 140f, Color.White, 1.2f), UIWaveAnnoncer.Kind));
    }

    public static void FillWorldTexts(GameAnnouncerFactory factory) =>
        factory.Templates.Add(new ProductTemplate(new Prefab(nameof(GameAnnouncer), root =>
        {
            RectTransform rect = root.AddComponent<RectTransform>();
            rect.SizeDelta = new Vector2(600f, 130f);
            CanvasGroup group = root.AddComponent<CanvasGroup>();
            group.BlocksRaycasts = false;
            Label label = UiObjects.CreateLabel("Text", rect, string.Empty, 84f, rect.SizeDelta, Color.White);
            label.RaycastTarget = false;
            label.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
            // The move starts fast and settles; the fade is even.
            root.AddComponent<GameAnnouncer>().Configure(label, group, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), AnimationCurve.Linear(0f, 0f, 1f, 1f));
        }), 0));

    /// <summary>
    /// A gold ring round the target, a hand tapping beside it and the text under both, in a group that fades and
    /// shrinks into place; the hint's root follows the target's screen point.
    /// </summary>
    public static Prefab TutorialHint() => new("UITutorilalHint", root =>
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        // The root and the body draw nothing; the ring, the hand and the text carry their own
        // sizes. The fade and the scale act on the body, which leaves the root free to follow the
        // target.
        rect.SizeDelta = new Vector2(10f);
        RectTransform body = UiObjects.CreateRect("Body", rect, new Vector2(10f));
        CanvasGroup group = body.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // Starts invisible, so the hint does not flash at full strength before the fade sets its
        // first value.
        group.Alpha = 0f;
        Image ring = UiObjects.CreateImage("Ring", body, new Vector2(220f), UiPalette.Gold, IconRegistry.Current.Get(UiIcon.Ring));
        ring.RaycastTarget = false;
        Image hand = UiObjects.CreateImage("Hand", body, new Vector2(150f), Color.White, IconRegistry.Current.Get(UiIcon.Hand));
        hand.RaycastTarget = false;
        // Pointing up and to the left, at the ring.
        hand.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.55f);
        Label text = UiObjects.CreateLabel("Text", body, string.Empty, 76f, new Vector2(700f, 110f), Color.White);
        text.RaycastTarget = false;
        text.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        // With centred pivots the text spans y = -175 to -285, which leaves a gap of 65 under the
        // ring's lower edge at -110.
        text.RectTransform.AnchoredPosition = new Vector2(0f, -230f);

        UITutorilalHint hint = root.AddComponent<UITutorilalHint>();
        TweenAnimation fade = body.GameObject.AddComponent<TweenAnimation>();
        // One tween value drives both the group's alpha and the hint's own, so the two cannot
        // drift apart. The hint is added before this point because the lambda captures it.
        fade.DescribeValue(alpha =>
        {
            group.Alpha = alpha;
            hint.SetAlpha(alpha);
        }, 0f, 1f, group);
        fade.Duration = 0.3f;
        // Both tweens run on real time, so slowed or stopped game time does not hold the hint
        // back.
        fade.RealTime = true;
        TweenAnimation scale = body.GameObject.AddComponent<TweenAnimation>();
        scale.Describe(TweenAnimationKind.LocalScale, new Vector3(1.8f), Vector3.One);
        scale.Duration = 0.3f;
        scale.RealTime = true;
        hint.Configure(fade, scale, text, ring.Transform, hand.Transform);
    });

    private static Prefab Banner<T>(string name, float fontSize, Color color, float lifetime) where T : UIAnnouncerBase, new() =>
        new(name, root => BuildBanner<T>(root, fontSize, color, lifetime));

    /// <summary>
    /// Returns the component so that BossBanner can go on to set up its icon; Banner has no use for
    /// the result and drops it.
    /// </summary>
    private static T BuildBanner<T>(GameObject root, float fontSize, Color color, float lifetime) where T : UIAnnouncerBase, new()
    {
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = BannerSize;
        rect.AnchoredPosition = BannerPosition;
        // The controller is bound to this body and its group, not to the root, so the root keeps
        // BannerPosition while the body fades and scales.
        RectTransform body = UiObjects.CreateRect("Body", rect, BannerSize);
        CanvasGroup group = body.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Label label = UiObjects.CreateLabel("Text", body, string.Empty, fontSize, BannerSize, color);
        label.RaycastTarget = false;
        label.GameObject.AddComponent<Outline>().EffectColor = UiPalette.Ink;
        T banner = root.AddComponent<T>();
        banner.Configure(label);
        banner.Controller.Lifetime = lifetime;
        banner.Controller.Bind(group, body.Transform, startScale: 1.6f, returnsAnnouncer: true);
        return banner;
    }

    /// <summary>The boss warning: a red text under a skull that swells in a beat later and stays a little longer.</summary>
    private static Prefab BossBanner() => new(nameof(UIBossAnnouncer), root =>
    {
        UIBossAnnouncer banner = BuildBanner<UIBossAnnouncer>(root, 160f, BossRed, 1.8f);
        // The icon hangs from the root, not from the body, so the text's scaling leaves it alone.
        // Its centre is 190 up and it is 180 high, so its lower edge is at 100, just on the top
        // edge of the 200 high banner.
        RectTransform icon = UiObjects.CreateRect("Icon", root.GetComponent<RectTransform>()!, new Vector2(180f), new Vector2(0f, 190f));
        CanvasGroup group = icon.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Image skull = UiObjects.CreateImage("Skull", icon, new Vector2(180f), BossRed, IconRegistry.Current.Get(UiIcon.Skull));
        skull.RaycastTarget = false;
        // The delay and the icon's lifetime add up to 0.15 + 1.65 = 1.8, the lifetime given to the
        // text; change them together.
        banner.IconController.Delay = 0.15f;
        banner.IconController.Lifetime = 1.65f;
        // The text's controller is bound with true and this one with false, so a single controller
        // per banner carries returnsAnnouncer.
        banner.IconController.Bind(group, icon.Transform, startScale: 0.3f, returnsAnnouncer: false);
    });
}
