using System.Globalization;
using System.Numerics;
using System.Text;
using Roadgun.Engine.Mathematics;

namespace Roadgun.Engine.UI;

/// <summary>One piece of a laid-out line in one colour; X is from the line's left end, Y the line's top from the box's top.</summary>
public readonly record struct TextRun(string Text, int Line, float X, float Y, float Width, Color? Color);

/// <summary>
/// Breaks a text into lines for a box: explicit line breaks, word wrap at blanks (wide characters may break
/// anywhere), a simple colour tag (&lt;color=#RRGGBB&gt;…&lt;/color&gt;), and alignment. Blanks the caller wrote are
/// kept, trailing ones included; only the blank a wrap breaks at is dropped.
/// </summary>
public static class TextLayout
{
    public static bool IsWide(char c) => c >= '\u2E80';

    public static LaidOutText Layout(string text, ITextMeasurer measurer, float fontSize, float lineSpacing, float boxWidth, bool wrap,
        bool richText)
    {
        List<Token> tokens = Tokenize(text, richText);
        var lines = new List<List<Token>> { new() };
        float lineWidth = 0f;
        foreach (Token token in tokens)
        {
            if (token.IsBreak)
            {
                lines.Add([]);
                lineWidth = 0f;
                continue;
            }
            float width = measurer.MeasureWidth(token.Text, fontSize);
            List<Token> line = lines[^1];
            if (wrap && !token.IsBlank && line.Count > 0 && lineWidth + width > boxWidth + 0.01f)
            {
                while (line.Count > 0 && line[^1].IsBlank)
                {
                    line.RemoveAt(line.Count - 1);
                }
                line = [];
                lines.Add(line);
                lineWidth = 0f;
            }
            line.Add(token with { Width = width });
            lineWidth += width;
        }

        float lineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        var runs = new List<TextRun>();
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            float x = 0f;
            var builder = new StringBuilder();
            Color? color = null;
            float runStart = 0f;
            bool open = false;
            foreach (Token token in lines[i])
            {
                if (open && token.Color != color)
                {
                    runs.Add(new TextRun(builder.ToString(), i, runStart, i * lineHeight, x - runStart, color));
                    builder.Clear();
                    open = false;
                }
                if (!open)
                {
                    runStart = x;
                    color = token.Color;
                    open = true;
                }
                builder.Append(token.Text);
                x += token.Width;
            }
            if (open)
            {
                // Measure the joined run: kerning-free metrics add up, real fonts may differ slightly.
                string joined = builder.ToString();
                runs.Add(new TextRun(joined, i, runStart, i * lineHeight, x - runStart, color));
            }
            widths[i] = x;
        }
        return new LaidOutText(runs, widths, lineHeight, lines.Count, fontSize);
    }

    private static List<Token> Tokenize(string text, bool richText)
    {
        var tokens = new List<Token>();
        var colors = new Stack<Color>();
        var word = new StringBuilder();
        void Flush()
        {
            if (word.Length > 0)
            {
                tokens.Add(new Token(word.ToString(), colors.Count > 0 ? colors.Peek() : null, false, false, 0f));
                word.Clear();
            }
        }
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (richText && c == '<' && TryReadTag(text, i, out int tagEnd, out Color? open, out bool close))
            {
                Flush();
                if (open is Color color)
                {
                    colors.Push(color);
                }
                else if (close && colors.Count > 0)
                {
                    colors.Pop();
                }
                i = tagEnd;
                continue;
            }
            if (c == '\n')
            {
                Flush();
                tokens.Add(new Token("", null, false, true, 0f));
            }
            else if (c == ' ')
            {
                Flush();
                tokens.Add(new Token(" ", colors.Count > 0 ? colors.Peek() : null, true, false, 0f));
            }
            else if (IsWide(c))
            {
                Flush();
                tokens.Add(new Token(c.ToString(), colors.Count > 0 ? colors.Peek() : null, false, false, 0f));
            }
            else if (c != '\r')
            {
                word.Append(c);
            }
        }
        Flush();
        return tokens;
    }

    // Reads <color=#RRGGBB>, <color=#RRGGBBAA>, </color>, and drops <b>, </b>, <i>, </i>; anything else is literal text.
    private static bool TryReadTag(string text, int start, out int end, out Color? open, out bool close)
    {
        open = null;
        close = false;
        end = text.IndexOf('>', start);
        if (end < 0)
        {
            return false;
        }
        string tag = text.Substring(start + 1, end - start - 1);
        if (tag is "b" or "/b" or "i" or "/i")
        {
            return true;
        }
        if (tag == "/color")
        {
            close = true;
            return true;
        }
        if (tag.StartsWith("color=", StringComparison.Ordinal))
        {
            string value = tag[6..].Trim('"');
            if (value.StartsWith('#') && (value.Length == 7 || value.Length == 9) &&
                uint.TryParse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
            {
                open = Color.FromHex(value);
                return true;
            }
        }
        return false;
    }

    private readonly record struct Token(string Text, Color? Color, bool IsBlank, bool IsBreak, float Width);
}

/// <summary>A text broken into lines: runs relative to the box's top-left, with each line's width.</summary>
public sealed class LaidOutText
{
    internal LaidOutText(IReadOnlyList<TextRun> runs, float[] lineWidths, float lineHeight, int lineCount, float fontSize)
    {
        FontSize = fontSize;
        Runs = runs;
        LineWidths = lineWidths;
        LineHeight = lineHeight;
        LineCount = lineCount;
    }

    /// <summary>The size the text was laid out at.</summary>
    public float FontSize { get; }
    public IReadOnlyList<TextRun> Runs { get; }
    public IReadOnlyList<float> LineWidths { get; }
    public float LineHeight { get; }
    public int LineCount { get; }
    public float Height => LineHeight * LineCount;
    public float Width => LineWidths.Count == 0 ? 0f : LineWidths.Max();

    /// <summary>Where a run's top-left corner goes in a box (local space, y up) for an alignment.</summary>
    public Vector2 Place(TextRun run, Rect box, TextAnchor alignment)
    {
        (float ax, float ay) = TextAnchors.Fractions(alignment);
        float lineWidth = LineWidths[run.Line];
        float left = box.XMin + (box.Width - lineWidth) * ax + run.X;
        float top = box.YMax - (box.Height - Height) * (1f - ay) - run.Y;
        return new Vector2(left, top);
    }
}
