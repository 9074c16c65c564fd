/*
 * Reduces an identifier to at most six letters or digits, then adds up their alphabet positions as
 * base-36 digits.
 */
namespace Roadgun.Game.Progress;

/// <summary>Turns a text identifier into a base-36 integer so identifiers can be compared as numbers.</summary>
public static class StringIdGenerator
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    public static int ToIntId(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var kept = new List<char>(str.Length);
        foreach (char c in str.ToUpperInvariant())
        {
            if (c is >= 'A' and <= 'Z' or >= '0' and <= '9')
            {
                kept.Add(c);
            }
        }
        if (kept.Count > 6)
        {
            // Longer text keeps only its first three and last three characters: "ABCDEFGH" becomes
            // "ABCFGH".
            kept = [kept[0], kept[1], kept[2], kept[^3], kept[^2], kept[^1]];
        }
        int result = 0;
        int weight = 1;
        // Six digits can reach 36^6 - 1 = 2,176,782,335, past int.MaxValue, so the sum may wrap
        // negative.
        unchecked
        {
            foreach (char c in kept)
            {
                // The first character weighs least: "BA" gives 1, "AB" gives 36.
                result += Math.Max(0, Alphabet.IndexOf(c, StringComparison.Ordinal)) * weight;
                weight *= Alphabet.Length;
            }
        }
        return result;
    }
}
