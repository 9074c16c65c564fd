using System.Numerics;
using Raylib_cs;
using Roadgun.Desktop.Gpu;
using Roadgun.Desktop.Rendering;
using Roadgun.Desktop.Text;
using Roadgun.Engine;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.Rendering;
using Roadgun.Engine.UI;
using Texture2D = Roadgun.Engine.Rendering.Texture2D;

namespace Roadgun.Desktop.Interface;

/// <summary>
/// Draws a world's interface over the 3D image: the toolkit's draw list regrouped into texture runs. Icons, solid
/// quads (the atlas's white cell) and texts (both font sizes) share one texture, so a screen breaks into runs only at
/// mask scissors and at pictures of their own (render textures); masks are scissors.
/// </summary>
public sealed class UiScreenDrawer : IScreenDrawer, IDisposable
{
    /// <summary>Over the other screen drawers (debug overlays that want to be on top use a higher order).</summary>
    public const int DrawOrder = 100;

    private static readonly object SharedKey = new();
    private readonly FontSet _fonts;
    private readonly UiDrawList _list = new();
    private readonly UiBatcher _batcher = new();
    private readonly Func<UiDrawCommand, object> _keyOf;
    private readonly Func<UiDrawCommand, Rect> _boundsOf;
    private UiAtlas? _atlas;
    private Texture2D? _icons;
    private GameWorld? _world;
    // Whether _list already holds this frame's commands (Prepare ran before the 3D image).
    private bool _prepared;

    internal UiScreenDrawer(FontSet fonts)
    {
        _fonts = fonts;
        _keyOf = KeyOf;
        _boundsOf = BoundsOf;
    }

    public int Order => DrawOrder;

    /// <summary>Texture and clip runs of the last frame drawn (what the GPU sees as separate draws).</summary>
    public int LastBatchCount { get; private set; }

    /// <summary>Quads and texts of the last frame drawn.</summary>
    public int LastCommandCount { get; private set; }

    /// <summary>Starts drawing a world's interface and gives its texts the font's metrics.</summary>
    internal void Attach(GameWorld world)
    {
        _world = world;
        UiSystem.Of(world).TextMeasurer = new FontTextMeasurer(_fonts);
        RenderRegistry.Of(world).AddScreenDrawer(this);
    }

    internal void Detach()
    {
        if (_world != null)
        {
            RenderRegistry.Of(_world).RemoveScreenDrawer(this);
            _world = null;
        }
    }

    /// <summary>
    /// Builds this frame's draw list of <paramref name="world"/>'s interface ahead of the 3D image and tells
    /// <paramref name="textures"/> which render targets it shows, so a camera whose picture is shown draws that same
    /// frame and one whose picture is not shown (a locked cell, a scrolled-out preview) rests. The list is the one drawn.
    /// </summary>
    internal void Prepare(GameWorld world, TextureCache textures)
    {
        _prepared = false;
        if (_world != world || world.FindService<UiSystem>() is not UiSystem ui)
        {
            return;
        }
        UiRenderer.Build(ui, _list);
        _prepared = true;
        IReadOnlyList<UiDrawCommand> commands = _list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            if (commands[i].Texture is RenderTexture shown)
            {
                textures.MarkShown(shown);
            }
        }
    }

    public void Draw(IDrawing2D drawing)
    {
        LastBatchCount = LastCommandCount = 0;
        bool prepared = _prepared;
        _prepared = false;
        if (_world?.FindService<UiSystem>() is not UiSystem ui || drawing is not Drawing2D target)
        {
            return;
        }
        if (!prepared)
        {
            UiRenderer.Build(ui, _list);
        }
        LastCommandCount = _list.Count;
        if (_list.Count == 0)
        {
            return;
        }
        Sprite white = IconRegistry.Current.Get(UiIcon.White);
        Texture2D icons = white.Texture;
        _atlas ??= new UiAtlas(_fonts, icons);
        _atlas.EnsureUploaded();
        Vector2 solidUv = _atlas.IconUv(white.Uv.Center);
        _icons = icons;
        _batcher.Plan(_list.Commands, _keyOf, _boundsOf);
        IReadOnlyList<UiBatch> batches = _batcher.Batches;
        LastBatchCount = batches.Count;

        // Mirrored pictures and pie fills wind the other way; none of them may be culled.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        bool clipped = false;
        Rect clip = default;
        for (int b = 0; b < batches.Count; b++)
        {
            UiBatch batch = batches[b];
            if (batch.HasClip != clipped || (clipped && batch.Clip != clip))
            {
                if (clipped)
                {
                    target.PopClip();
                }
                if (batch.HasClip)
                {
                    target.PushClip(batch.Clip);
                }
                clipped = batch.HasClip;
                clip = batch.Clip;
            }
            foreach (int index in batch.Commands)
            {
                Draw(target, _list.Commands[index], icons, solidUv);
            }
        }
        if (clipped)
        {
            target.PopClip();
        }
        target.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Draw(Drawing2D target, UiDrawCommand c, Texture2D icons, Vector2 solidUv)
    {
        UiAtlas atlas = _atlas!;
        uint id = atlas.Texture.Id;
        if (c.Kind == UiDrawKind.Text)
        {
            // Whole pixels keep the glyphs crisp.
            atlas.DrawText(target, c.Text!, new Vector2(MathF.Round(c.P0.X), MathF.Round(c.P0.Y)), c.FontSize, c.Color);
        }
        else if (c.Texture == null)
        {
            target.DrawQuad(c.P0, c.P1, c.P2, c.P3, solidUv, solidUv, solidUv, solidUv, c.Color, id);
        }
        else if (c.Texture == icons)
        {
            target.DrawQuad(c.P0, c.P1, c.P2, c.P3, atlas.IconUv(c.Uv0), atlas.IconUv(c.Uv1), atlas.IconUv(c.Uv2), atlas.IconUv(c.Uv3), c.Color, id);
        }
        else
        {
            target.DrawQuad(c.P0, c.P1, c.P2, c.P3, c.Uv0, c.Uv1, c.Uv2, c.Uv3, c.Color, c.Texture);
        }
    }

    private object KeyOf(UiDrawCommand c) =>
        c.Kind == UiDrawKind.Text || c.Texture == null || c.Texture == _icons ? SharedKey : c.Texture;

    private Rect BoundsOf(UiDrawCommand c)
    {
        if (c.Kind == UiDrawKind.Text)
        {
            Vector2 size = _fonts.Measure(c.Text!, c.FontSize);
            return new Rect(c.P0.X - 1f, c.P0.Y - size.Y - 1f, size.X + 2f, size.Y + 2f);
        }
        var min = Vector2.Min(Vector2.Min(c.P0, c.P1), Vector2.Min(c.P2, c.P3));
        var max = Vector2.Max(Vector2.Max(c.P0, c.P1), Vector2.Max(c.P2, c.P3));
        return Rect.MinMax(min, max);
    }

    public void Dispose() => _atlas?.Dispose();
}
