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

    /// <summary>The lines for the current box and metric.</summary>
    public LaidOutText Layout =>
        LayOut(RectTransform.Rect.Width, HorizontalOverflow == HorizontalWrapMode.Wrap, ref _layout, ref _layoutKey);

    /// <summary>The size the text needs without wrapping (what a fitter or layout element asks for).</summary>
    public Vector2 PreferredSize
    {
        get
        {
            LaidOutText unwrapped = LayOut(float.MaxValue, false, ref _unwrapped, ref _unwrappedKey);
            return new Vector2(unwrapped.Width, unwrapped.Height);
        }
    }

    private LaidOutText LayOut(float width, bool wrap, ref LaidOutText? cached, ref LayoutKey cachedKey)
    {
        ITextMeasurer measurer = Measurer;
        string shown = ShownText;
        var key = new LayoutKey(shown, FontSize, LineSpacing, width, wrap, RichText, measurer);
        if (cached == null || key != cachedKey)
        {
            cached = TextLayout.Layout(shown, measurer, FontSize, LineSpacing, width, wrap, RichText);
            cachedKey = key;
        }
        return cached;
    }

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
            builder.AddText(run.Text, layout.Place(run, box, Alignment), FontSize, color);
        }
    }

    private readonly record struct LayoutKey(string Text, float Size, float Spacing, float Width, bool Wrap, bool Rich, ITextMeasurer? Measurer);
}
