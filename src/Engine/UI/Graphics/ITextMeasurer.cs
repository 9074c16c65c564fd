namespace Roadgun.Engine.UI;

/// <summary>The font metric that text layout needs; the presenter supplies the real font's.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance of a run of characters at a font size (trailing blanks count).</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>The distance between two baselines at line spacing 1.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// A stand-in metric for headless runs: Chinese and other wide characters one em, blanks a third, everything else
/// 0.55 em; lines one em high. Close enough to the real font for layouts to be sized alike.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize)
    {
        float ems = 0f;
        foreach (char c in text)
        {
            ems += CharWidth(c);
        }
        return ems * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize;

    public static float CharWidth(char c) => c switch
    {
        ' ' => 1f / 3f,
        _ when TextLayout.IsWide(c) => 1f,
        _ => 0.55f,
    };
}
