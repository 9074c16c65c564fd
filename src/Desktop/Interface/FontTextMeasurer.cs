using Roadgun.Desktop.Text;
using Roadgun.Engine.UI;

namespace Roadgun.Desktop.Interface;

/// <summary>Text metrics of the window's font, so layouts wrap and align where the glyphs really end.</summary>
internal sealed class FontTextMeasurer(FontSet fonts) : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize) => text.Length == 0 || fontSize <= 0f ? 0f : fonts.Measure(text, fontSize).X;

    // The font is drawn with the size as its line height.
    public float LineHeight(float fontSize) => fontSize;
}
