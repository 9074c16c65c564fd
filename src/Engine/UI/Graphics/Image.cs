/*
 * Turns a sprite, or a plain colour without one, into quads for a UiMeshBuilder. Populate reads
 * the properties afresh on each call, takes DrawRect as the area to cover, and picks one route
 * from Type, FillMethod and the sprite's border: a single quad, a three-by-three grid, that grid
 * cut by FilledPart, a partial quad, or a pie. The routes keep no results, so the properties can
 * be set in any order before the next Populate. FilledPart and PopulateFilled choose the filled
 * side by the same rule and must change together.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;

namespace Roadgun.Engine.UI;

public enum ImageType
{
    /// <summary>
    /// One quad over the whole DrawRect; a Sliced image without a sprite or border is drawn this
    /// way too.
    /// </summary>
    Simple,

    /// <summary>Nine parts: corners keep their size, edges and centre stretch (button faces, panels, bars).</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/> (progress bars, cooldowns).</summary>
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,

    /// <summary>A pie, from the top, clockwise.</summary>
    Radial360,
}

/// <summary>A sprite (or a solid colour without one) stretched, sliced or filled into the rectangle.</summary>
public sealed class Image : Graphic
{
    /// <summary>
    /// Held to 0..1 by the setter (1.3 is stored as 1), so a filled part does not reach past its
    /// rectangle.
    /// </summary>
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 fills from the left (bottom), 1 from the right (top).</summary>
    public int FillOrigin { get; set; }
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    public bool PreserveAspect { get; set; }
    /// <summary>
    /// Read only where the grid is drawn, which includes a straight fill of a bordered sprite;
    /// other routes ignore it.
    /// </summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Sprite pixels per canvas unit of a sliced border; 2 draws borders at half size.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>
    /// Takes the sprite's pixels one to one as canvas units, ignoring PixelsPerUnitMultiplier;
    /// without a sprite the size stays as it was.
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            RectTransform.SizeDelta = Sprite.Size;
        }
    }

    /// <summary>The part of the rectangle the picture covers (smaller than the rectangle when the aspect is kept).</summary>
    public Rect DrawRect
    {
        get
        {
            Rect rect = RectTransform.Rect;
            // Both heights are divisors below, so zero or less falls back to the full rectangle.
            // Sliced images are left out because their middle parts are meant to stretch.
            if (!PreserveAspect || Sprite == null || Sprite.Size.Y <= 0f || rect.Height <= 0f || Type == ImageType.Sliced)
            {
                return rect;
            }
            float spriteAspect = Sprite.Size.X / Sprite.Size.Y;
            float rectAspect = rect.Width / rect.Height;
            Vector2 pivot = RectTransform.Pivot;
            // The wider shape keeps the full width and loses height: a 200×100 sprite in a 100×100
            // rectangle gets height 50, and pivot.Y 0.5 puts 25 free units below it.
            if (spriteAspect > rectAspect)
            {
                float height = rect.Width / spriteAspect;
                return new Rect(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
            }
            // Otherwise the height is kept: a 50×100 sprite in the same square gets width 50,
            // flush left at pivot.X 0 and flush right at 1.
            float width = rect.Height * spriteAspect;
            return new Rect(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
    }

    protected internal override void Populate(UiMeshBuilder builder, float groupAlpha)
    {
        Color color = FinalColor(groupAlpha);
        Rect uv = Sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        Texture? texture = Sprite?.Texture;
        Rect rect = DrawRect;
        switch (Type)
        {
            case ImageType.Sliced when Sprite != null && Sprite.Border != Vector4.Zero:
                PopulateSliced(builder, rect, color);
                break;
            // A straight fill of a bordered sprite goes through the grid so that its corners keep
            // their size; PopulateFilled would stretch them with the rest. A radial fill ignores
            // the border.
            case ImageType.Filled when Sprite != null && Sprite.Border != Vector4.Zero && FillMethod != FillMethod.Radial360:
                PopulateSliced(builder, rect, color, FilledPart(rect));
                break;
            case ImageType.Filled:
                PopulateFilled(builder, rect, uv, color, texture);
                break;
            default:
                builder.AddQuad(rect, uv, color, texture);
                break;
        }
    }

    // A crop keeps the slices where they are and cuts them at its edges (a sliced bar filled part-way).
    private void PopulateSliced(UiMeshBuilder builder, Rect rect, Color color, Rect? crop = null)
    {
        // Cannot be null here: both cases in Populate that lead to this method test the sprite
        // first.
        Sprite sprite = Sprite!;
        // The floor keeps a zero or negative multiplier from dividing by zero or flipping the
        // border. A 20 pixel border at multiplier 2 becomes 10 units.
        Vector4 border = sprite.Border / MathF.Max(1e-3f, PixelsPerUnitMultiplier);
        // Borders wider than the rectangle shrink together so the corners meet instead of overlapping.
        float shrinkX = border.X + border.Z > rect.Width && border.X + border.Z > 0f ? rect.Width / (border.X + border.Z) : 1f;
        float shrinkY = border.Y + border.W > rect.Height && border.Y + border.W > 0f ? rect.Height / (border.Y + border.W) : 1f;
        // Four cuts per axis bound three columns and rows. With borders of 30 and 30 in a width of
        // 40, shrinkX is 2/3, both inner cuts land at 20 and the middle column is empty.
        Span<float> xs = stackalloc float[] { rect.XMin, rect.XMin + border.X * shrinkX, rect.XMax - border.Z * shrinkX, rect.XMax };
        Span<float> ys = stackalloc float[] { rect.YMin, rect.YMin + border.Y * shrinkY, rect.YMax - border.W * shrinkY, rect.YMax };
        Rect px = sprite.PixelRect;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        // Texture cuts use the border in sprite pixels, not the scaled one, so a shrunken corner
        // still shows its whole picture.
        Span<float> us = stackalloc float[] { px.XMin / tw, (px.XMin + sprite.Border.X) / tw, (px.XMax - sprite.Border.Z) / tw, px.XMax / tw };
        Span<float> vs = stackalloc float[] { px.YMin / th, (px.YMin + sprite.Border.Y) / th, (px.YMax - sprite.Border.W) / th, px.YMax / th };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter)
                {
                    continue;
                }
                // Skips empty columns and rows, which also keeps the division by part.Size below
                // away from zero.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f)
                {
                    continue;
                }
                Rect part = Rect.MinMax(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]));
                Rect partUv = Rect.MinMax(new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
                if (crop is Rect cut)
                {
                    Rect kept = RectTransformUtility.Intersect(part, cut);
                    if (kept.Width <= 0f || kept.Height <= 0f)
                    {
                        continue;
                    }
                    // The kept share of the part selects the same share of its texture area: a
                    // part from x 10 to 90 cut at 50 gives from 0 and to 0.5, the left half of its
                    // uv.
                    Vector2 from = (kept.Min - part.Min) / part.Size, to = (kept.Max - part.Min) / part.Size;
                    partUv = Rect.MinMax(partUv.Min + from * partUv.Size, partUv.Min + to * partUv.Size);
                    part = kept;
                }
                builder.AddQuad(part, partUv, color, sprite.Texture);
            }
        }
    }

    /// <summary>
    /// Only FillOrigin 1 fills from the far side; other values act as 0. A 100 wide rectangle at x
    /// 0 with amount 0.25 gives 0..25, or 75..100 from the right.
    /// </summary>
    private Rect FilledPart(Rect rect)
    {
        float amount = FillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = rect.Width * amount;
            return FillOrigin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
        }
        float h = rect.Height * amount;
        return FillOrigin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
    }

    private void PopulateFilled(UiMeshBuilder builder, Rect rect, Rect uv, Color color, Texture? texture)
    {
        float amount = FillAmount;
        // Needed before the radial case above all, which draws at least one triangle whatever the
        // amount.
        if (amount <= 0f)
        {
            return;
        }
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Rectangle and uv shrink by the same fraction from the same side, so the picture
                // is uncovered rather than squeezed: amount 0.25 shows a quarter of it at its
                // normal scale.
                float w = rect.Width * amount, uw = uv.Width * amount;
                Rect part = FillOrigin == 1 ? new Rect(rect.XMax - w, rect.Y, w, rect.Height) : rect with { Width = w };
                Rect partUv = FillOrigin == 1 ? new Rect(uv.XMax - uw, uv.Y, uw, uv.Height) : uv with { Width = uw };
                builder.AddQuad(part, partUv, color, texture);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = rect.Height * amount, uh = uv.Height * amount;
                Rect part = FillOrigin == 1 ? new Rect(rect.X, rect.YMax - h, rect.Width, h) : rect with { Height = h };
                Rect partUv = FillOrigin == 1 ? new Rect(uv.X, uv.YMax - uh, uv.Width, uh) : uv with { Height = uh };
                builder.AddQuad(part, partUv, color, texture);
                break;
            }
            default:
                PopulateRadial(builder, rect, uv, color, texture, amount);
                break;
        }
    }

    // A pie from the top clockwise: triangles from the centre to points along the border, drawn as quads with a
    // repeated corner.
    private static void PopulateRadial(UiMeshBuilder builder, Rect rect, Rect uv, Color color, Texture? texture, float amount)
    {
        Vector2 center = rect.Center;
        // Maps a point of the rectangle to the same relative place in the uv, so the picture stays
        // still while the pie opens over it.
        Vector2 Uv(Vector2 p) => new(uv.X + (p.X - rect.X) / rect.Width * uv.Width, uv.Y + (p.Y - rect.Y) / rect.Height * uv.Height);
        const int steps = 32;
        // Rounds up so the last, partial step is drawn: amount 0.3 gives 9.6, hence 10 steps, and
        // the Min below ends the tenth at 0.3 instead of 0.3125.
        int count = Math.Max(1, (int)MathF.Ceiling(steps * amount));
        Vector2 previous = BorderPoint(rect, 0f);
        for (int i = 1; i <= count; i++)
        {
            float t = MathF.Min(amount, i / (float)steps);
            Vector2 next = BorderPoint(rect, t);
            builder.AddQuad(center, previous, next, next, Uv(center), Uv(previous), Uv(next), Uv(next), color, texture);
            previous = next;
        }
    }

    /// <summary>
    /// Sine for x and cosine for y make turn 0 point straight up and growing turns run clockwise.
    /// Turn 0.125 in a 100×100 rectangle reaches its top right corner.
    /// </summary>
    private static Vector2 BorderPoint(Rect rect, float turn)
    {
        float angle = turn * MathF.Tau;
        var direction = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        Vector2 half = rect.Size * 0.5f;
        // The ray leaves through whichever side it meets first, hence the smaller scale. A
        // component near zero never meets its side, so MaxValue leaves the choice to the other
        // axis.
        float scale = MathF.Min(
            MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X),
            MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y));
        return rect.Center + direction * scale;
    }
}
