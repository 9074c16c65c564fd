/*
 * Checks that the committed font can draw the non-ASCII characters found in the .cs and .json
 * files under src, as well as ASCII from ! to ~. The files are read as raw text, so a symbol in a
 * code comment counts as used too. Raylib rasterises the code points listed by
 * FontSet.ReadCodepoints, and those whose glyph has a picture form the set that the used
 * characters are compared with.
 */
using System.Text;
using Raylib_cs;
using Roadgun.Desktop.Text;

namespace Roadgun.Desktop.Tests;

public class FontCoverageTests
{
    [Fact]
    public unsafe void Every_character_the_code_uses_has_a_glyph_in_the_committed_font()
    {
        string root = RepositoryRoot();
        var used = new SortedSet<int>();
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.*", SearchOption.AllDirectories))
        {
            // Whole path parts are compared, so a folder such as "cabinet" is not taken for "bin".
            string[] parts = file.Split(Path.DirectorySeparatorChar);
            if (!(file.EndsWith(".cs", StringComparison.Ordinal) || file.EndsWith(".json", StringComparison.Ordinal)) ||
                parts.Contains("bin") || parts.Contains("obj"))
            {
                continue;
            }
            // Runes join surrogate pairs, so a character above U+FFFF is one code point here.
            foreach (Rune rune in File.ReadAllText(file).EnumerateRunes())
            {
                if (rune.Value > 0x7E && !Rune.IsWhiteSpace(rune) && rune.Value != 0xFEFF)
                {
                    used.Add(rune.Value);
                }
            }
        }
        string fonts = Path.Combine(root, "src", "Desktop", "Assets", "Fonts");
        int[] listed = FontSet.ReadCodepoints(fonts);
        byte[] data = File.ReadAllBytes(Path.Combine(fonts, "RoadgunCJK.otf"));
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = listed)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, 32, codepoints, listed.Length, FontType.Default);
        }
        Assert.True(glyphs != null, "The font did not load");
        var drawable = new HashSet<int>();
        for (int i = 0; i < listed.Length; i++)
        {
            // glyphs[i] belongs to listed[i]; a space is accepted without a picture.
            if (glyphs[i].Image.Width > 0 || listed[i] == ' ')
            {
                drawable.Add(listed[i]);
            }
        }
        // Frees native memory, so the widths have to be read before this.
        Raylib.UnloadFontData(glyphs, listed.Length);

        string missing = string.Concat(used.Where(c => !drawable.Contains(c)).Select(c => char.ConvertFromUtf32(c)));
        Assert.True(missing.Length == 0, $"Missing from the font: \"{missing}\". Run tools/make-cjk-font.sh and commit the font.");
        Assert.All(Enumerable.Range('!', '~' - '!' + 1), c => Assert.Contains(c, drawable));
    }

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
