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
    private (string Text, float Size, float Spacing, float Width, bool Wrap, bool Rich, ITextMeasurer? Measurer) _layoutKey;

    public Label() => RaycastTarget = false;

    /// <summary>The text exactly as shown; blanks at either end are kept.</summary>
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 36f;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;
    public float LineSpacing { get; set; } = 1f;
    public bool RichText { get; set; } = true;

    /// <summary>The lines for the current box and metric.</summary>
    public LaidOutText Layout
    {
        get
        {
            ITextMeasurer measurer = Measurer;
            float width = RectTransform.Rect.Width;
            var key = (Text, FontSize, LineSpacing, width, HorizontalOverflow == HorizontalWrapMode.Wrap, RichText, measurer);
            if (_layout == null || key != _layoutKey)
            {
                _layout = TextLayout.Layout(Text, measurer, FontSize, LineSpacing, width, key.Item5, RichText);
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
            LaidOutText unwrapped = TextLayout.Layout(Text, Measurer, FontSize, LineSpacing, float.MaxValue, false, RichText);
            return new Vector2(unwrapped.Width, unwrapped.Height);
        }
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
}
