/*
 * Draws two centred text lines over the showcase with sizes and heights taken from the screen
 * height, so the layout scales with the window. The behaviour adds itself to its world's render
 * registry when enabled and removes itself when disabled, and these calls must stay paired.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;

namespace Roadgun.Desktop.Showcase;

/// <summary>The showcase's interface line: a Chinese headline on a translucent band near the top.</summary>
internal sealed class ShowcaseBanner : Behaviour, IScreenDrawer
{
    public const string Headline = "爆头！";
    public const string Hint = "按住射击 ";

    public int Order => 0;

    public void Draw(IDrawing2D drawing)
    {
        float w = drawing.ScreenWidth, h = drawing.ScreenHeight;
        float size = MathF.Round(h * 0.075f);
        Vector2 headline = drawing.MeasureText(Headline, size);
        // The band reaches 1.25 text sizes below this height and 0.25 above: at 1000 high, size is
        // 75 and the band runs from 766.25 to 878.75.
        float bandTop = h * 0.86f;
        drawing.DrawQuad(new Rect(0, bandTop - size * 1.25f, w, size * 1.5f), new Color(0.05f, 0.2f, 0.45f, 0.22f));
        drawing.DrawText(Headline, new Vector2((w - headline.X) * 0.5f + 3f, bandTop - 3f), size, new Color(0.3f, 0.05f, 0f, 0.6f));
        drawing.DrawText(Headline, new Vector2((w - headline.X) * 0.5f, bandTop), size, Color.FromHex("#FFD23F"));
        float small = MathF.Round(h * 0.03f);
        Vector2 hint = drawing.MeasureText(Hint, small);
        drawing.DrawText(Hint, new Vector2((w - hint.X) * 0.5f, h * 0.12f), small, Color.White);
    }

    protected override void OnEnable() => RenderRegistry.Of(GameObject.World).AddScreenDrawer(this);

    protected override void OnDisable() => RenderRegistry.Of(GameObject.World).RemoveScreenDrawer(this);
}
