/*
 * Draws gameplay interface parts directly on the screen through the render registry, which holds
 * this behaviour between OnEnable and OnDisable. Configure supplies the target and the ammunition
 * label; until then both are null and Draw skips them. Update ages the texts in GameAnnouncer and
 * Draw reads the same list, so the floating texts need no setup here. The label and crosshair are
 * used only as sources of rectangle, colour and text.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Objects;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.Timing;
using Roadgun.Engine.UI;
using Roadgun.Game.Feedback;
using Roadgun.Game.Player;

namespace Roadgun.Game.UI.Screens;

/// <summary>
/// Draws the crosshair, the ammunition line and the floating texts of the gameplay interface straight onto the
/// screen, for as long as the window does not draw interface canvases itself.
/// </summary>
public sealed class GameplayOverlay : Behaviour, IScreenDrawer
{
    private Target? _target;
    private Label? _ammo;

    public int Order => 100;

    internal void Configure(Target target, Label ammo)
    {
        _target = target;
        _ammo = ammo;
    }

    protected override void OnEnable() => RenderRegistry.Current.AddScreenDrawer(this);

    protected override void OnDisable() => RenderRegistry.Current.RemoveScreenDrawer(this);

    /// <summary>
    /// Unscaled time lets the texts age and vanish even when game time is slowed or stopped.
    /// </summary>
    protected override void Update() => GameAnnouncer.Tick(Time.UnscaledDeltaTime);

    public void Draw(IDrawing2D drawing)
    {
        if (_target is { IsShowTarget: true, FactTarget: { } crosshair } && crosshair.IsActiveAndEnabled)
        {
            DrawCrosshair(drawing, crosshair.RectTransform.ScreenRect, crosshair.Color);
        }
        if (_ammo is { IsActiveAndEnabled: true } ammo && ammo.Text.Length > 0)
        {
            Rect box = ammo.RectTransform.ScreenRect;
            // Scales the font by how large the label's rectangle appears on screen: font 30 in a
            // box 50 high that covers 100 on screen gives 60. The lower bound of 1 avoids dividing
            // by zero for a flat rectangle.
            float size = ammo.FontSize * box.Height / MathF.Max(1f, ammo.RectTransform.Size.Y);
            Vector2 measured = drawing.MeasureText(ammo.Text, size);
            // Y grows upward here, so the top edge is the box centre plus half the text height:
            // box Y 100, height 40 and text height 20 give 130, and the text spans 110 to 130.
            var topLeft = new Vector2(box.X + (box.Width - measured.X) * 0.5f, box.Y + (box.Height + measured.Y) * 0.5f);
            drawing.DrawText(ammo.Text, topLeft + new Vector2(2f, 2f), size, new Color(0f, 0f, 0f, 0.6f));
            drawing.DrawText(ammo.Text, topLeft, size, ammo.Color);
        }
        foreach ((string text, Vector3 position, float left) in GameAnnouncer.Texts)
        {
            float size = 40f;
            Vector2 measured = drawing.MeasureText(text, size);
            // The age of the text times 60 units per second, so a text half a second old stands 30
            // units above its start.
            float rise = (GameAnnouncer.ShowTime - left) * 60f;
            var topLeft = new Vector2(position.X - measured.X * 0.5f, position.Y + rise + measured.Y);
            // Opaque until the last 0.3 seconds, then fading evenly: 0.15 seconds left gives alpha
            // 0.5.
            drawing.DrawText(text, topLeft, size, Color.White.WithAlpha(Mathx.Clamp01(left / 0.3f)));
        }
    }

    /// <summary>Four ticks around a gap and a centre dot, with a dark outline so it reads on sand and on sky.</summary>
    private static void DrawCrosshair(IDrawing2D drawing, Rect box, Color color)
    {
        Vector2 c = box.Center;
        // Sizes follow the box width alone. A width of 100 gives radius 50, thickness 6, gap 15
        // and ticks 35 long; below a radius of about 17 the thickness holds at 2.
        float r = box.Width * 0.5f;
        float t = MathF.Max(2f, r * 0.12f);
        float gap = r * 0.3f;
        var outline = new Color(0f, 0f, 0f, 0.55f);
        // The first pass draws all five quads 1.5 units larger on every side in the outline
        // colour; the second covers them with the real colour. Finishing one pass before the other
        // keeps outlines from overlapping coloured parts.
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? 1.5f : 0f;
            Color tint = pass == 0 ? outline : color;
            drawing.DrawQuad(new Rect(c.X - t * 0.5f - grow, c.Y + gap - grow, t + grow * 2f, r - gap + grow * 2f), tint);
            drawing.DrawQuad(new Rect(c.X - t * 0.5f - grow, c.Y - r - grow, t + grow * 2f, r - gap + grow * 2f), tint);
            drawing.DrawQuad(new Rect(c.X + gap - grow, c.Y - t * 0.5f - grow, r - gap + grow * 2f, t + grow * 2f), tint);
            drawing.DrawQuad(new Rect(c.X - r - grow, c.Y - t * 0.5f - grow, r - gap + grow * 2f, t + grow * 2f), tint);
            drawing.DrawQuad(new Rect(c.X - t * 0.5f - grow, c.Y - t * 0.5f - grow, t + grow * 2f, t + grow * 2f), tint);
        }
    }
}
