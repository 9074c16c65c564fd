/*
 * Scans the code and content under src/Game once, through the lazy Shown, and compares the texts
 * found with the keys of GameTextLocalizer.English in both directions. ShownTexts walks the files,
 * sends C# through the small scanner CodeLiterals and JSON through ContentStrings, and keeps what
 * StringTable.NeedsTranslation accepts. The scanner has to number holes the way the table's keys
 * do, or an interpolated text would be reported both as missing and as unused. The test of
 * translations needs no scan: it compares the Shape of each key with that of its value.
 */
using System.Text;
using Newtonsoft.Json.Linq;
using Roadgun.Game.UI.Framework;

namespace Roadgun.Game.Tests.UI.Framework;

/// <summary>
/// The English table against the texts the game shows: every Chinese text in the game's code and content (its string
/// literals, with an interpolation's holes read as "{0}", "{1}"…) has its own entry, and every entry still has its text.
/// </summary>
public sealed class EnglishTableTests
{
    /// <summary>
    /// Maps each text to the relative path of the first file it was met in; the path is there for
    /// the failure message. Being static and lazy, it lets the tests that need it share one walk of
    /// the source tree.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, string>> Shown = new(ShownTexts);

    private static StringTable English => GameTextLocalizer.English;

    [Fact]
    public void Every_chinese_text_of_the_code_and_content_has_an_english_entry()
    {
        // A scan that found nothing would also leave the missing list empty, so this keeps the
        // test from passing on an empty scan.
        Assert.NotEmpty(Shown.Value);
        string[] missing = [.. Shown.Value.Where(text => !English.Entries.ContainsKey(text.Key)).Select(text => $"{Show(text.Key)} ({text.Value})")];
        Assert.True(missing.Length == 0, "No English entry in src/Game/content/English.json for:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Every_entry_is_still_a_text_of_the_game()
    {
        string[] unused = [.. English.Entries.Keys.Where(key => !Shown.Value.ContainsKey(key)).Select(Show)];
        Assert.True(unused.Length == 0, "Entries for texts the game no longer has:\n" + string.Join("\n", unused));
    }

    // The code fills the same holes and the boxes are laid out for the same lines and edge blanks.
    [Fact]
    public void Every_translation_keeps_the_holes_tags_lines_and_edge_blanks_of_its_text()
    {
        string[] broken = [.. English.Entries.Where(entry => Shape(entry.Key) != Shape(entry.Value)).Select(entry => $"{Show(entry.Key)} -> {Show(entry.Value)}")];
        Assert.True(broken.Length == 0, "Translations shaped unlike their text:\n" + string.Join("\n", broken));
    }

    /// <summary>
    /// Boils a text down to what its translation must keep, as one string to compare. For example
    /// "Go\n " has no holes or tags, two lines and one trailing blank, which gives "|2|2|0|1".
    /// </summary>
    private static string Shape(string text)
    {
        // Sorted, so a translation may use its holes in another order than the text does.
        string holes = string.Join(",", StringTable.HolesOf(text).Order(StringComparer.Ordinal));
        // Split returns one piece more than there are matches, so a text without tags counts 2;
        // the offset is the same on both sides of the comparison.
        int tags = text.Split("<color=").Length + text.Split("</color>").Length;
        int lines = text.Split('\n').Length;
        int leading = text.Length - text.TrimStart(' ').Length;
        int trailing = text.Length - text.TrimEnd(' ').Length;
        return $"{holes}|{tags}|{lines}|{leading}|{trailing}";
    }

    /// <summary>
    /// Line breaks are written out as \n so that each text stays on one line of the failure list.
    /// </summary>
    private static string Show(string text) => "\"" + text.Replace("\n", "\\n", StringComparison.Ordinal) + "\"";

    private static IReadOnlyDictionary<string, string> ShownTexts()
    {
        string game = Path.Combine(RepositoryRoot(), "src", "Game");
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(game, "*.*", SearchOption.AllDirectories))
        {
            string[] parts = file.Split(Path.DirectorySeparatorChar);
            // Build folders can hold generated code and copied content, which are not what the
            // game's authors wrote.
            if (parts.Contains("bin") || parts.Contains("obj"))
            {
                continue;
            }
            string where = Path.GetRelativePath(game, file);
            // The table is what is being checked, so it is not read as a source of shown texts;
            // files of other kinds give nothing.
            IEnumerable<string> found = file.EndsWith(".cs", StringComparison.Ordinal) ? CodeLiterals(File.ReadAllText(file))
                : file.EndsWith(".json", StringComparison.Ordinal) && Path.GetFileName(file) != "English.json" ? ContentStrings(File.ReadAllText(file))
                : [];
            foreach (string text in found)
            {
                if (StringTable.NeedsTranslation(text))
                {
                    // TryAdd keeps the first place when a text occurs more than once.
                    texts.TryAdd(text, where);
                }
            }
        }
        return texts;
    }

    /// <summary>
    /// The path visits values at every depth and only strings are kept; property names are not
    /// values, so they are not collected.
    /// </summary>
    private static IEnumerable<string> ContentStrings(string json) =>
        JToken.Parse(json).SelectTokens("$..*").OfType<JValue>().Where(v => v.Type == JTokenType.String).Select(v => (string)v!);

    /// <summary>The string literals of a C# file, comments and character literals skipped; an interpolation's holes become "{0}", "{1}"….</summary>
    internal static List<string> CodeLiterals(string code)
    {
        var literals = new List<string>();
        int i = 0;
        while (i < code.Length)
        {
            // Each branch has to move i past what it recognised, or the loop would not end.
            // Comments and character literals come before strings, so that a quote inside them
            // does not open a literal.
            char c = code[i];
            if (c == '/' && At(code, i + 1) == '/')
            {
                // Stops on the line break, which the next turn skips as an ordinary character; a
                // comment on the last line runs to the end of the code.
                i = code.IndexOf('\n', i) is int end and >= 0 ? end : code.Length;
            }
            else if (c == '/' && At(code, i + 1) == '*')
            {
                i = code.IndexOf("*/", i + 2, StringComparison.Ordinal) is int end and >= 0 ? end + 2 : code.Length;
            }
            else if (c == '\'')
            {
                i++;
                while (i < code.Length && code[i] != '\'')
                {
                    // A backslash takes the next character with it, so an escaped apostrophe does
                    // not end the character literal early.
                    i += code[i] == '\\' ? 2 : 1;
                }
                i++;
            }
            else if (c is '"' or '$' or '@' && ReadLiteral(code, ref i) is { } literal)
            {
                literals.Add(literal);
            }
            else
            {
                i++;
            }
        }
        return literals;
    }

    private static char At(string code, int i) => i < code.Length ? code[i] : '\0';

    private static string? ReadLiteral(string code, ref int i)
    {
        int start = i;
        bool interpolated = false, verbatim = false;
        while (code[i] is '$' or '@')
        {
            interpolated |= code[i] == '$';
            verbatim |= code[i] == '@';
            i++;
        }
        if (At(code, i) != '"')
        {
            i = start + 1;
            return null;
        }
        // Three quotes mark a raw literal, whose body is taken as written, without handling
        // escapes.
        bool raw = string.CompareOrdinal(code, i, "\"\"\"", 0, 3) == 0;
        if (raw)
        {
            i += 3;
            int end = code.IndexOf("\"\"\"", i, StringComparison.Ordinal);
            string body = code[i..end];
            i = end + 3;
            return interpolated ? NumberHoles(body) : body;
        }
        i++;
        var text = new StringBuilder();
        // Holes are numbered by position, so the same expression used twice gets two numbers.
        int hole = 0;
        while (i < code.Length)
        {
            char c = code[i];
            // Must come before the test for the closing quote: in a verbatim text a doubled quote
            // is one quote and not the end.
            if (c == '"' && verbatim && At(code, i + 1) == '"')
            {
                text.Append('"');
                i += 2;
            }
            else if (c == '"')
            {
                i++;
                break;
            }
            else if (c == '\\' && !verbatim)
            {
                char next = At(code, i + 1);
                // Four escapes are decoded; after any other backslash the next character stands
                // for itself, as with an escaped quote or backslash.
                text.Append(next switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', _ => next });
                i += 2;
            }
            else if (interpolated && c is '{' or '}' && At(code, i + 1) == c)
            {
                // A doubled brace is one literal brace and uses up no hole number: {{x}} becomes
                // {x}.
                text.Append(c);
                i += 2;
            }
            else if (interpolated && c == '{')
            {
                // Counts nested braces to find the one that closes the hole, then drops the
                // expression and its format: $"{a} of {b:0}" becomes "{0} of {1}". Quotes on the
                // way are passed over, so a string inside the expression does not end the outer
                // text.
                int depth = 0;
                for (; i < code.Length; i++)
                {
                    depth += code[i] == '{' ? 1 : code[i] == '}' ? -1 : 0;
                    if (depth == 0)
                    {
                        break;
                    }
                }
                text.Append('{').Append(hole++).Append('}');
                i++;
            }
            else
            {
                text.Append(c);
                i++;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Does for raw literals what ReadLiteral does for the others, but takes a hole to end at the
    /// first closing brace.
    /// </summary>
    private static string NumberHoles(string body)
    {
        var text = new StringBuilder();
        int hole = 0;
        for (int i = 0; i < body.Length; i++)
        {
            if (body[i] == '{')
            {
                // Leaves i on the closing brace; the loop's own increment then steps past it.
                i = body.IndexOf('}', i);
                text.Append('{').Append(hole++).Append('}');
            }
            else
            {
                text.Append(body[i]);
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds Roadgun.slnx, so the scan
    /// depends neither on the working directory nor on how deep the build output lies.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Roadgun.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The repository root (with Roadgun.slnx) was not found above the test folder.");
    }
}
