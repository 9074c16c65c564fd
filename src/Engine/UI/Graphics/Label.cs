using System.Numerics;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

/// <summary>A text in a box: font size, colour, nine-way alignment, wrapping, line spacing and a colour tag.</summary>
public sealed class Label : Graphic
{
    private LaidOutText? _layout;
    private LayoutKey _layoutKey;
    // Fitters and layout groups ask for the unwrapped size every frame; it changes only with the text and its style.
    private LaidOutText? _unwrapped;
    private LayoutKey _unwrappedKey;
    private string? _shown;
    private string? _shownSource;
    private ITextLocalizer? _shownBy;
    private int _shownRevision;

    public Label() => RaycastTarget = false;

    /// <summary>The text as the code writes it; blanks at either end are kept. It is shown in the reader's language.</summary>
    public string Text { get; set; } = "";

    /// <summary>What the reader sees: <see cref="Text"/> through the world's localizer, read again when either changes.</summary>
    public string ShownText
    {
        get
        {
            ITextLocalizer? localizer = UiSystem.Of(GameObject.World).Localizer;
            if (localizer == null)
            {
                return Text;
            }
            if (_shown == null || !string.Equals(_shownSource, Text, StringComparison.Ordinal) || _shownBy != localizer ||
                _shownRevision != localizer.Revision)
            {
                _shownSource = Text;
                _shownBy = localizer;
                _shownRevision = localizer.Revision;
                _shown = localizer.Localize(Text);
            }
            return _shown;
        }
    }
    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;

    /// <summary>The lines for the current box, metric, language and text size.</summary>
    public LaidOutText Layout
    {
        get
        {
            Rect box = RectTransform.Rect;
            bool wrap = HorizontalOverflow == HorizontalWrapMode.Wrap;
            float scale = TextScale;
            ITextMeasurer measurer = Measurer;
            string shown = ShownText;
            var key = new LayoutKey(shown, FontSize, LineSpacing, box.Width, wrap, RichText, measurer, scale, scale > 1f ? box.Height : 0f);
            if (_layout == null || key != _layoutKey)
            {
                _layout = Fit(shown, box, wrap, scale, measurer);
                _layoutKey = key;
            }
            return _layout;
        }
    }

    /// <summary>The size the text needs without wrapping (what a fitter or layout element asks for).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            ITextMeasurer measurer = Measurer;
            string shown = ShownText;
            float scale = MathF.Max(1f, TextScale);
            var key = new LayoutKey(shown, FontSize, LineSpacing, float.MaxValue, false, RichText, measurer, scale, 0f);
            if (_unwrapped == null || key != _unwrappedKey)
            {
                _unwrapped = TextLayout.Layout(shown, measurer, FontSize * scale, LineSpacing, float.MaxValue, false, RichText);
                _unwrappedKey = key;
            }
            return new Vector2(_unwrapped.Width, _unwrapped.Height);
        }
    }

    // Larger text only where the box still holds it (a line more than the box at most), so a caption never spills
    // out of its button: the full growth, else half of it, else the authored size.
    private LaidOutText Fit(string shown, Rect box, bool wrap, float scale, ITextMeasurer measurer)
    {
        for (int step = 2; scale > 1f && step > 0; step--)
        {
            float size = FontSize * (1f + (scale - 1f) * step / 2f);
            LaidOutText grown = TextLayout.Layout(shown, measurer, size, LineSpacing, box.Width, wrap, RichText);
            if (grown.Height <= MathF.Max(box.Height, grown.LineHeight) && grown.Width <= box.Width)
            {
                return grown;
            }
        }
        return TextLayout.Layout(shown, measurer, FontSize, LineSpacing, box.Width, wrap, RichText);
    }

    private float TextScale => UiSystem.Of(GameObject.World).TextScale;

    private ITextMeasurer Measurer => UiSystem.Of(GameObject.World).TextMeasurer;

    protected internal override void Populate(UiMeshBuilder builder, float groupAlpha)
    {
        Color baseColor = FinalColor(groupAlpha);
        LaidOutText layout = Layout;
        Rect box = RectTransform.Rect;
        IReadOnlyList<TextRun> runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun run = runs[i];
            Color color = run.Color is Color tag ? (tag * StateTint) with { A = tag.A * baseColor.A } : baseColor;
            builder.AddText(run.Text, layout.Place(run, box, Alignment), layout.FontSize, color);
        }
    }

    private readonly record struct LayoutKey(string Text, float Size, float Spacing, float Width, bool Wrap, bool Rich, ITextMeasurer? Measurer,
        float Scale, float Height);
}
