using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;

namespace Roadgun.Game.Services;

/// <summary>
/// The local SDK's banner: a strip along the bottom of the screen. While it shows, the screen's safe area ends above
/// it, so interfaces fitted to the safe area (the in-run controls) are never covered.
/// </summary>
public sealed class BannerStrip : Behaviour
{
    public const string TemplateName = "BannerStrip";
    public const string BannerText = "演示广告横幅";

    private RectTransform? _strip;

    /// <summary>The strip's height in pixels as last laid out.</summary>
    public float Height { get; private set; }

    public void Bind(RectTransform strip) => _strip = strip;

    protected override void LateUpdate() => Reserve();

    protected override void OnDisable() => Screen.ReservedBottom = 0f;

    protected override void OnDestroy() => Screen.ReservedBottom = 0f;

    /// <summary>Keeps the reserved strip equal to the banner as the window changes size.</summary>
    public void Reserve()
    {
        if (_strip == null)
        {
            return;
        }
        Height = _strip.ScreenRect.Height;
        Screen.ReservedBottom = Height;
    }
}
