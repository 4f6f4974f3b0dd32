/*
 * Checks that the shipped font can draw each character the game's source may show. The main test
 * gathers characters from string literals and a list of extras, notes where each was first seen,
 * and reports those absent from the font's character map. The other tests check SourceLiterals and
 * FontCmap, because a reader that missed strings or claimed too many glyphs would let the main
 * test pass wrongly.
 */
using BulletMatch.Engine.Raylib;

namespace BulletMatch.Desktop.Tests;

public sealed class FontCoverageTests
{
    /// Any literal in the game's code can reach the screen (captions pass through helpers, and
    /// log lines are shown in places), so every character of every literal counts, with the
    /// characters kept for texts the code builds at run time.
    [Fact]
    public void ShippedFont_HasAGlyphForEveryShownCharacter()
    {
        var root = RepoFolder.Root();
        var cmap = FontCmap.Read(File.ReadAllBytes(Path.Combine(root, "assets", "fonts", "game.ttf")));
        var wanted = new Dictionary<int, string>();
        foreach (var file in Directory.GetFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Sources under an obj folder are build products; the separators on both sides make
            // only a whole folder name match.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (var literal in SourceLiterals.Read(File.ReadAllText(file)))
                Note(wanted, literal, Path.GetRelativePath(root, file));
        }
        foreach (var line in File.ReadLines(Path.Combine(root, "tools", "fonts", "extra-chars.txt")))
            if (!line.StartsWith('#')) Note(wanted, line, "tools/fonts/extra-chars.txt");

        var missing = wanted.Where(w => !cmap.Contains(w.Key)).Select(w => $"'{char.ConvertFromUtf32(w.Key)}' U+{w.Key:X4} in {w.Value}").ToList();

        Assert.True(missing.Count == 0, "assets/fonts/game.ttf lacks these characters; run tools/fonts/subset.sh " +
            "(add characters of texts built at run time to tools/fonts/extra-chars.txt first):\n" + string.Join("\n", missing));
    }

    private static void Note(Dictionary<int, string> wanted, string text, string where)
    {
        // A surrogate pair is one character in two chars, so the index moves by two. Landing on
        // its second half would make ConvertToUtf32 throw.
        for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            int cp = char.ConvertToUtf32(text, i);
            // Control characters such as a line feed need no glyph. TryAdd keeps the first place a
            // character was seen.
            if (cp >= 32) wanted.TryAdd(cp, where);
        }
    }

    /// <summary>
    /// Comments and interpolation holes give no text, even with a string inside the hole, and the
    /// char literal '"' must not open a string. With two dollar signs {x} is text and {{hole}} is a
    /// hole, which leaves two blanks.
    /// </summary>
    [Theory]
    [InlineData("say(\"hi\"); // \"not this\"", new[] { "hi" })]
    [InlineData("x = $\"+{n.ToString(\"D2\")} 发\\n\"; c = '\"';", new[] { "+ 发\n" })]
    [InlineData("a = @\"C:\\dir \"\"q\"\"\"; /* \"no\" */ b = \"\\\"\"", new[] { "C:\\dir \"q\"", "\"" })]
    [InlineData("r = $$\"\"\"{x} {{hole}} 子弹\"\"\";", new[] { "{x}  子弹" })]
    public void SourceLiterals_ReadsEachKindOfString(string source, string[] expected)
    {
        Assert.Equal(expected, SourceLiterals.Read(source));
    }

    [Fact]
    public void FontCmap_ReadsTheShippedFontsCharacters()
    {
        var cmap = FontCmap.Read(File.ReadAllBytes(Path.Combine(RepoFolder.Root(), "assets", "fonts", "game.ttf")));

        // 95 values from 32 are the printable ASCII characters, 32 to 126.
        Assert.All(Enumerable.Range(32, 95), c => Assert.Contains(c, cmap));
        Assert.Contains('弹', cmap);
        // A character the font lacks shows that the reader does not simply report everything.
        Assert.DoesNotContain('龘', cmap);
    }

    [Theory]
    [InlineData(0)]      // empty
    [InlineData(11)]     // shorter than a table directory
    [InlineData(400)]    // the directory survives, the tables are cut away
    public void FontCmap_RejectsACutFont(int keep)
    {
        var bytes = File.ReadAllBytes(Path.Combine(RepoFolder.Root(), "assets", "fonts", "game.ttf"))[..keep];

        Assert.Throws<InvalidDataException>(() => FontCmap.Read(bytes));
    }
}
