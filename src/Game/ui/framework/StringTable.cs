using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json;

namespace Roadgun.Game.UI.Framework;

/// <summary>
/// Another language's form of the game's texts, keyed by the exact text the code or content writes. A key with holes
/// ("{0}", "[W]") also reads the texts made from it: what fills each hole is read in turn and put in the same hole of
/// the translation, so "第{0}关" makes "第3关" read "Level 3".
/// </summary>
public sealed partial class StringTable
{
    private readonly Dictionary<string, string> _entries;
    private readonly List<Format> _formats = [];

    public StringTable(IReadOnlyDictionary<string, string> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        _entries = new Dictionary<string, string>(entries, StringComparer.Ordinal);
        foreach ((string key, string value) in _entries)
        {
            if (Format.TryCreate(key, value) is { } format)
            {
                _formats.Add(format);
            }
        }
        // The key with the most written text wins where two could make the same text.
        _formats.Sort((a, b) => b.WrittenLength.CompareTo(a.WrittenLength));
    }

    public IReadOnlyDictionary<string, string> Entries => _entries;

    /// <summary>Reads a table file: one JSON object of text and translation; a repeated key is an error, not a silent pick.</summary>
    public static StringTable Parse(string json)
    {
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new JsonTextReader(new StringReader(json));
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject)
        {
            throw new FormatException("A string table is one JSON object of text and translation.");
        }
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            string key = (string)reader.Value!;
            string? value = reader.ReadAsString();
            if (value == null)
            {
                throw new FormatException($"The entry \"{key}\" has no translation.");
            }
            if (!entries.TryAdd(key, value))
            {
                throw new FormatException($"The entry \"{key}\" is given twice.");
            }
        }
        return new StringTable(entries);
    }

    /// <summary>The holes a text leaves for what the code puts in: "{0}", "{1}"… and the gun marker "[W]".</summary>
    public static IReadOnlyList<string> HolesOf(string text)
    {
        var holes = new List<string>();
        foreach (Match match in HolePattern().Matches(text))
        {
            holes.Add(match.Value);
        }
        return holes;
    }

    /// <summary>Whether a text holds a character of the written language (only those need a translation).</summary>
    public static bool NeedsTranslation(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (char c in text)
        {
            if (c >= '\u2E80')
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The translation of a text: its own entry, else the entry it was made from with its holes read too, else (for a
    /// text glued from entries and values, "奖励 x3") each of its blank-separated words that needs one.
    /// </summary>
    public bool TryTranslate(string text, out string translated)
    {
        ArgumentNullException.ThrowIfNull(text);
        return TryWhole(text, out translated) || TryWords(text, out translated);
    }

    private bool TryWords(string text, out string translated)
    {
        var result = new StringBuilder(text.Length);
        int start = 0;
        bool any = false;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] is not (' ' or '\n'))
            {
                continue;
            }
            string word = text[start..i];
            if (NeedsTranslation(word))
            {
                if (word.Length == text.Length || !TryWhole(word, out string english))
                {
                    translated = text;
                    return false;
                }
                word = english;
                any = true;
            }
            result.Append(word);
            if (i < text.Length)
            {
                result.Append(text[i]);
            }
            start = i + 1;
        }
        translated = any ? result.ToString() : text;
        return any;
    }

    private bool TryWhole(string text, out string translated)
    {
        if (_entries.TryGetValue(text, out string? entry))
        {
            translated = entry;
            return true;
        }
        foreach (Format format in _formats)
        {
            if (format.TryFill(text, this, out translated))
            {
                return true;
            }
        }
        translated = text;
        return false;
    }

    [GeneratedRegex(@"\{\d+\}|\[W\]")]
    private static partial Regex HolePattern();

    private sealed class Format
    {
        private readonly Regex _match;
        private readonly string[] _holes;
        private readonly string _translation;

        private Format(Regex match, string[] holes, string translation, int writtenLength)
        {
            _match = match;
            _holes = holes;
            _translation = translation;
            WrittenLength = writtenLength;
        }

        public int WrittenLength { get; }

        public static Format? TryCreate(string key, string translation)
        {
            MatchCollection holes = HolePattern().Matches(key);
            if (holes.Count == 0)
            {
                return null;
            }
            var pattern = new StringBuilder("^");
            var names = new string[holes.Count];
            int at = 0;
            for (int i = 0; i < holes.Count; i++)
            {
                // What fills a hole is a number or a name, never a line of its own.
                pattern.Append(Regex.Escape(key[at..holes[i].Index])).Append("([^\n]*?)");
                names[i] = holes[i].Value;
                at = holes[i].Index + holes[i].Length;
            }
            pattern.Append(Regex.Escape(key[at..])).Append('$');
            int written = key.Length - holes.Sum(h => h.Length);
            return new Format(new Regex(pattern.ToString(), RegexOptions.Singleline | RegexOptions.CultureInvariant), names, translation, written);
        }

        public bool TryFill(string text, StringTable table, out string filled)
        {
            Match match = _match.Match(text);
            if (!match.Success)
            {
                filled = text;
                return false;
            }
            filled = _translation;
            for (int i = 0; i < _holes.Length; i++)
            {
                string part = match.Groups[i + 1].Value;
                if (NeedsTranslation(part) && table.TryTranslate(part, out string translatedPart))
                {
                    part = translatedPart;
                }
                filled = filled.Replace(_holes[i], part, StringComparison.Ordinal);
            }
            return true;
        }
    }
}
