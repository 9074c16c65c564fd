namespace Roadgun.Game.UI.Screens;

/// <summary>Counting and cutting a text with colour tags by the characters a reader sees, so a line can type itself out.</summary>
public static class RichText
{
    public static int VisibleLength(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (TagEnd(text, i) is int end)
            {
                i = end;
                continue;
            }
            count++;
        }
        return count;
    }

    /// <summary>The text up to its <paramref name="visible"/>-th seen character, with every tag met on the way kept whole.</summary>
    public static string Prefix(string text, int visible)
    {
        ArgumentNullException.ThrowIfNull(text);
        int count = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (TagEnd(text, i) is int end)
            {
                i = end;
                continue;
            }
            if (count == visible)
            {
                return text[..i];
            }
            count++;
        }
        return text;
    }

    private static int? TagEnd(string text, int start)
    {
        if (text[start] != '<')
        {
            return null;
        }
        bool closing = start + 1 < text.Length && text[start + 1] == '/';
        string name = closing ? "/color" : "color=";
        if (string.CompareOrdinal(text, start + 1, name, 0, name.Length) != 0)
        {
            return null;
        }
        int end = text.IndexOf('>', start);
        return end < 0 ? null : end;
    }
}
