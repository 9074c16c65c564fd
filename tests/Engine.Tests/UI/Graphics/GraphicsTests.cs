/*
 * Checks what the interface puts on screen, from measuring and wrapping text to the final draw
 * commands. Some tests call the text layout directly with an approximate measurer, whose plain
 * character widths let the expected numbers be worked out by hand. The others build labels and
 * images on a 1000 × 1000 screen, where one canvas unit is one pixel, then refresh the interface
 * and read position, colour and texture coordinates from the resulting commands. Commands are
 * listed back to front, so their index also tells what lies under what.
 */
using System.Numerics;
using Roadgun.Engine.Mathematics;
using Roadgun.Engine.UI;

namespace Roadgun.Engine.Tests.UI.Graphics;

public class GraphicsTests : IDisposable
{
    private readonly UiFixture _ui = new(1000, 1000);
    private readonly ApproximateTextMeasurer _metric = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Refreshes first so that changes made since the last call reach the commands, then builds
    /// into a new list. A list from an earlier call keeps its old contents.
    /// </summary>
    private UiDrawList Draw()
    {
        _ui.Ui.Refresh();
        var list = new UiDrawList();
        UiRenderer.Build(_ui.Ui, list);
        return list;
    }

    [Fact]
    public void Text_wraps_at_blanks_or_between_wide_characters_and_keeps_trailing_blanks()
    {
        // 10 px font: latin letters 5.5 px, blanks 3.33 px, Chinese characters 10 px.
        LaidOutText words = TextLayout.Layout("aaaa bbbb cc", _metric, 10f, 1f, 50f, wrap: true, richText: false);
        // "aaaa bbbb" is 8 × 5.5 + 3.33 = 47.3 wide and fits into 50; adding " cc" would make
        // 61.7. The blank at the break belongs to neither run.
        Assert.Equal(["aaaa bbbb", "cc"], words.Runs.Select(r => r.Text));

        LaidOutText chinese = TextLayout.Layout("领取奖励吧", _metric, 10f, 1.5f, 30f, wrap: true, richText: false);
        // Three characters fill the 30 pixels exactly, which still counts as fitting; the fourth
        // opens a new line although there is no blank.
        Assert.Equal(["领取奖", "励吧"], chinese.Runs.Select(r => r.Text));
        Assert.Equal(30f, chinese.Height, 3); // two lines at 1.5 spacing

        LaidOutText trailing = TextLayout.Layout("x2  ", _metric, 10f, 1f, 500f, wrap: true, richText: false);
        Assert.Equal("x2  ", trailing.Runs.Single().Text);
        // Two characters at 5.5 plus two blanks at 3.33: blanks at the end of the text count
        // towards the width.
        Assert.Equal(11f + 20f / 3f, trailing.Width, 3);
    }

    [Fact]
    public void A_colour_tag_splits_a_line_into_runs_and_unknown_tags_stay_literal()
    {
        LaidOutText text = TextLayout.Layout("Get <color=#FFCC00FF>500</color> <x>", _metric, 10f, 1f, 500f, wrap: true, richText: true);
        Assert.Equal(["Get ", "500", " <x>"], text.Runs.Select(r => r.Text));
        // The tag's trailing FF is the alpha, so it equals the six-digit colour, which is opaque.
        Assert.Equal(Color.FromHex("#FFCC00"), text.Runs[1].Color);
        // Null means the run brings no colour of its own; the closing tag has ended the override.
        Assert.Null(text.Runs[2].Color);
        // Runs on one line join without a gap, so the second starts where the first one ends.
        Assert.Equal(text.Runs[0].Width, text.Runs[1].X, 3);
    }

    // "aaaa" is 2.2 font sizes wide; the large text size asks for 1.2 times the authored 20.
    [Theory]
    [InlineData(1f, 60f, 20f)]
    [InlineData(1.2f, 60f, 24f)]
    [InlineData(1.2f, 50f, 22f)] // the full growth would spill out: half of it fits
    [InlineData(1.2f, 45f, 20f)] // only the authored size fits
    public void Larger_text_grows_only_as_far_as_its_box_still_holds_it(float textScale, float boxWidth, float shown)
    {
        // Widths at 2.2 per font size: 24 needs 52.8, 22 needs 48.4 and 20 needs 44. A box of 60
        // takes 24, one of 50 only 22, and one of 45 only 20.
        _ui.Ui.TextMeasurer = _metric;
        _ui.Ui.TextScale = textScale;
        Canvas canvas = _ui.PixelCanvas();
        Label label = UiObjects.CreateLabel("label", canvas, "aaaa", 20f, new Vector2(boxWidth, 40f), Color.White);
        // Overflow keeps the word on one line, yet the box width still limits how far the text may
        // grow.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;

        Assert.Equal(shown, label.Layout.FontSize, 3);
        // The draw command must carry the same size as the layout, or text would be measured at
        // one size and drawn at another.
        Assert.Equal(shown, Draw().Commands.Single(c => c.Text == "aaaa").FontSize, 3);
    }

    /// <summary>
    /// "ab" is 11 wide and 10 high in a box of 105.5 × 100, which leaves 94.5 free across; centred
    /// text takes half, 47.25. Y points up and the result is the text's top edge: 100 at the top,
    /// 55 in the middle, 10 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 47.25f, 55f)]
    [InlineData(TextAnchor.LowerRight, 94.5f, 10f)]
    public void Alignment_places_the_text_in_its_box(TextAnchor anchor, float left, float top)
    {
        LaidOutText text = TextLayout.Layout("ab", _metric, 10f, 1f, 105.5f, wrap: true, richText: false);
        Vector2 at = text.Place(text.Runs[0], new Rect(0f, 0f, 105.5f, 100f), anchor);
        Assert.Equal(left, at.X, 3);
        Assert.Equal(top, at.Y, 3);
    }

    [Fact]
    public void A_label_draws_its_text_through_the_localizer_and_again_when_the_language_changes()
    {
        Canvas canvas = _ui.PixelCanvas();
        Label label = UiObjects.CreateLabel("label", canvas, "继续", 20f, new Vector2(400f, 40f), Color.White);
        Assert.Equal("继续", Draw().Commands.Single().Text); // no localizer: as written

        var localizer = new Reader();
        _ui.Ui.Localizer = localizer;
        Assert.Equal("继续", Draw().Commands.Single().Text);
        // Only the revision number changes here. The label has to notice that by itself and ask
        // for its text again.
        localizer.Revision = 1;
        Assert.Equal("[继续]", Draw().Commands.Single().Text);
        // Two Chinese characters at 20 and two brackets at 11 make 62.
        Assert.Equal(2 * 20f + 2 * 0.55f * 20f, label.PreferredSize.X, 3); // laid out as shown, brackets included
        label.Text = "重试";
        // Read without drawing in between: a new text is localized on access, while Text keeps
        // returning what was assigned.
        Assert.Equal("[重试]", label.ShownText);
        Assert.Equal("重试", label.Text);
        localizer.Revision = 0;
        Assert.Equal("重试", Draw().Commands.Single().Text);
    }

    // Brackets every text from revision 1 on, so a test sees which reading a label drew.
    private sealed class Reader : ITextLocalizer
    {
        public int Revision { get; set; }

        public string Localize(string text) => Revision == 0 ? text : $"[{text}]";
    }

    [Fact]
    public void Group_alpha_multiplies_down_and_a_shadow_keeps_its_own_alpha()
    {
        Canvas canvas = _ui.PixelCanvas();
        CanvasGroup outer = canvas.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        Image panel = UiObjects.CreateImage("panel", canvas, new Vector2(200f, 200f), Color.White);
        // The nested group multiplies with the outer one: 0.5 × 0.5 = 0.25 for the panel and what
        // is inside it.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Label label = UiObjects.CreateLabel("label", panel, "Hi", 20f, new Vector2(200f, 40f), Color.White);
        Shadow shadow = label.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.8f);
        // The shadow still fades with its groups, 0.8 × 0.25 = 0.2; this switch concerns only the
        // alpha of the label's own colour.
        shadow.UseGraphicAlpha = false;

        UiDrawList list = Draw();
        Assert.Equal(0.25f, list.Commands[0].Color.A, 4); // the panel
        Assert.Equal(UiDrawKind.Text, list.Commands[1].Kind);
        Assert.Equal(0.8f * 0.25f, list.Commands[1].Color.A, 4); // the shadow, under the text
        // One unit right and one down from the text, as Y points up.
        Assert.Equal(list.Commands[2].P0 + new Vector2(1f, -1f), list.Commands[1].P0);

        shadow.EffectColor = shadow.EffectColor with { A = 0f }; // fading the shadow alone
        list = Draw();
        // A shadow with zero alpha emits no command, which leaves the panel and the text.
        Assert.Equal(2, list.Count);
    }

    [Fact]
    public void Filled_sliced_and_aspect_kept_images_make_the_right_quads()
    {
        Canvas canvas = _ui.PixelCanvas();
        IconRegistry icons = IconRegistry.Current;
        Image bar = UiObjects.CreateImage("bar", canvas, new Vector2(400f, 40f), Color.White, icons.Get(UiIcon.BarFill));
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        // A sliced sprite filled part-way keeps its rounded start at full size and is cut where the fill ends.
        UiDrawList list = Draw();
        // The 400-wide bar is centred on 1000 pixels, so it starts at 300; a quarter of it ends at
        // 400.
        Assert.Equal(300f, list.Commands.Min(c => c.P0.X), 3);
        Assert.Equal(400f, list.Commands.Max(c => c.P1.X), 3);
        UiDrawCommand start = list.Commands.First(c => c.P0.X == 300f);
        Assert.Equal(icons.Get(UiIcon.BarFill).Border.X, start.P1.X - start.P0.X, 3);
        UiDrawCommand end = list.Commands.First(c => c.P1.X == 400f);
        Sprite fillSprite = icons.Get(UiIcon.BarFill);
        // The right-hand side is the texture coordinate where the end cap begins. Staying below it
        // proves the sprite was cut, not squeezed into the shorter bar.
        Assert.True(end.Uv1.X < (fillSprite.PixelRect.XMax - fillSprite.Border.Z) / fillSprite.Texture.Width, "the cut shows the middle, not the end cap");

        bar.Sprite = icons.Get(UiIcon.Gem); // no border: the picture itself is cropped
        list = Draw();
        UiDrawCommand fill = Assert.Single(list.Commands);
        Assert.Equal(100f, fill.P1.X - fill.P0.X, 3);
        // Position and texture shrink by the same quarter, so the picture isn't distorted.
        Assert.Equal(icons.Get(UiIcon.Gem).Uv.Width * 0.25f, fill.Uv1.X - fill.Uv0.X, 4);
        // The sliced case below needs a sprite with borders again.
        bar.Sprite = icons.Get(UiIcon.BarFill);

        bar.Type = ImageType.Sliced;
        // Three columns by three rows. FillAmount is still 0.25, but outside the Filled type it
        // removes none of the pieces.
        Assert.Equal(9, Draw().Count);

        bar.Sprite = icons.Get(UiIcon.Gem); // square icon in a wide box, kept square and centred
        bar.Type = ImageType.Simple;
        bar.PreserveAspect = true;
        // The 40-pixel height is the tighter side of the 400 × 40 box, giving a 40 × 40 square
        // around the middle.
        Assert.Equal(new Rect(-20f, -20f, 40f, 40f), bar.DrawRect);
        Assert.Equal(1, Draw().CountBatches());
    }
}
