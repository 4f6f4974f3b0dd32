/*
 * Checks the committed sprite atlases against the shipped pictures, and checks how AssetStore
 * chooses between an atlas page, a half-size copy and a picture's own file. The first test reads
 * the repository's real assets folder; the others build a small one in a TempDataDir out of PNG
 * headers and a JSON manifest, then ask for a sprite through SpriteWithManifest. That method also
 * returns a MemoryLogSink, so a test can check the log along with the sprite. Manifest variants
 * are made by replacing text in the Manifest constant, so its exact spacing and line breaks
 * matter.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace BulletMatch.Engine.Tests.Storage;

public sealed class AtlasManifestTests
{
    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds BulletMatch.sln, so the build
    /// output may lie at any depth. Past the drive's root Parent is null, and the search throws
    /// instead of giving a wrong path.
    /// </summary>
    private static string RepoAssets()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "BulletMatch.sln"))) return Path.Combine(d.FullName, "assets");
        throw new InvalidOperationException("the repository was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Keeps the first 16 hex digits, that is 8 bytes, of the SHA-256. Length and lower case must
    /// match what the manifest stores, or every picture counts as changed.
    /// </summary>
    private static string Hash(string file) => Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(file)))[..16];

    /// New, redrawn or removed art leaves the committed atlases behind; the game would still draw
    /// (it falls back to the files) but from stale pages or one texture per picture.
    [Fact]
    public void AtlasManifest_MatchesEveryShippedPicture()
    {
        var assets = RepoAssets();
        var log = new Log();
        var manifest = AtlasManifest.Load(Path.Combine(assets, "atlases"), log);
        var sprites = Path.Combine(assets, "sprites");
        var problems = new List<string>();
        var names = new HashSet<string>();
        foreach (var file in Directory.GetFiles(sprites, "*.png", SearchOption.AllDirectories))
        {
            // The manifest's key is the path below sprites, without extension and with forward
            // slashes on every platform: sprites/ui/packed.png becomes ui/packed.
            var name = Path.ChangeExtension(Path.GetRelativePath(sprites, file), null).Replace('\\', '/');
            names.Add(name);
            // A packed entry's hash is taken first and the loose table is asked only when there is
            // none; null means the name is in neither.
            string? known = manifest.TryGet(name, out var e) ? e.Hash : manifest.Loose.GetValueOrDefault(name);
            if (known == null) problems.Add($"{name} is not in the manifest");
            else if (known != Hash(file)) problems.Add($"{name} changed since it was packed");
        }
        // The opposite direction, entries without a picture. It needs the complete set of names,
        // so it must stay after the loop.
        problems.AddRange(manifest.Sprites.Keys.Concat(manifest.Loose.Keys).Where(n => !names.Contains(n)).Select(n => $"{n} is packed but has no file"));
        problems.AddRange(manifest.Sprites.Values.Select(e => e.Page).Distinct().Where(p => !File.Exists(p)).Select(p => $"page {p} is missing"));
        problems.AddRange(manifest.Sprites.Where(p => p.Value.Half == null).Select(p => $"{p.Key} has no half-size copy"));
        // Sprites without a half-size copy give null here; OfType drops them, as the check above
        // has already reported them.
        problems.AddRange(manifest.Sprites.Values.Select(e => e.Half?.Path).OfType<string>().Concat(manifest.LooseHalf.Values).Distinct()
            .Where(p => !File.Exists(p)).Select(p => $"half-size page {p} is missing"));
        problems.AddRange(manifest.Loose.Keys.Where(n => !manifest.LooseHalf.ContainsKey(n)).Select(n => $"{n} has no half-size copy"));

        // Problems are collected first and asserted once, so a single failure lists every picture
        // and page concerned.
        Assert.True(problems.Count == 0,
            $"the atlases are out of date; run `{AtlasManifest.RerunCommand}` and commit assets/atlases:\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Writes just the first 24 bytes of a PNG: the signature, the IHDR length and type, then width
    /// at offset 16 and height at 20, both big-endian. There is no pixel data, so such a file
    /// serves only code that reads the size and does not decode the picture.
    /// </summary>
    private static void WritePngHeader(string path, int width, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var head = new byte[24];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(head, 0);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(20), height);
        File.WriteAllBytes(path, head);
    }

    /// An assets folder with sprites/ui/packed.png (10 x 20) and the given manifest.
    private static (Sprite, MemoryLogSink) SpriteWithManifest(TempDataDir dir, string manifest, string name)
    {
        WritePngHeader(Path.Combine(dir.Path, "sprites", "ui", "packed.png"), 10, 20);
        Directory.CreateDirectory(Path.Combine(dir.Path, "atlases"));
        File.WriteAllText(Path.Combine(dir.Path, "atlases", AtlasManifest.FileName), manifest);
        // The sink is attached before the AssetStore is built, so lines logged while it loads the
        // manifest are caught too. Each call has its own log and store.
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        return (new AssetStore(dir.Path, log).Sprite(name), sink);
    }

    /// <summary>
    /// The tests depend on these sizes: ui/packed agrees with its 10 x 20 file, ui/redrawn is given
    /// a 12 wide file against the 10 stated here, and ui/only_packed gets no file.
    /// </summary>
    private const string Manifest = """
        { "sprites": { "ui/packed": { "page": "ui_0.png", "x": 4, "y": 6, "width": 10, "height": 20, "hash": "",
                                      "half": { "page": "half/ui_0.png", "x": 3, "y": 4 } },
                       "ui/redrawn": { "page": "ui_0.png", "x": 20, "y": 6, "width": 10, "height": 20, "hash": "" },
                       "ui/only_packed": { "page": "ui_0.png", "x": 40, "y": 6, "width": 8, "height": 8, "hash": "" } },
          "loose": {} }
        """;

    [Theory]
    [InlineData("ui/packed", true, 10, 20, false)]
    [InlineData("ui/redrawn", false, 12, 20, true)]   // its file no longer matches the packed copy
    [InlineData("ui/fresh", false, 10, 20, false)]    // drawn after the packer ran
    [InlineData("ui/only_packed", true, 8, 8, false)] // shipped without its own file
    public void AssetStore_DrawsPackedSpritesFromTheirPageAndOthersFromTheirFile(string name, bool fromPage, int width, int height, bool logged)
    {
        using var dir = new TempDataDir();
        WritePngHeader(Path.Combine(dir.Path, "sprites", "ui", "redrawn.png"), 12, 20);
        WritePngHeader(Path.Combine(dir.Path, "sprites", "ui", "fresh.png"), 10, 20);

        var (sprite, sink) = SpriteWithManifest(dir, Manifest, name);

        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        if (fromPage)
        {
            Assert.Equal(Path.Combine(dir.Path, "atlases", "ui_0.png"), sprite.TexturePath);
            // Both packed sprites in the cases start at a non-zero x (4 and 40), so 0 would mean
            // that the place on the page was lost.
            Assert.NotEqual(0, sprite.SourceX);
        }
        else Assert.Equal((sprite.Path, 0, 0), (sprite.TexturePath, sprite.SourceX, sprite.SourceY));
        Assert.Equal(logged, sink.Contains(AtlasManifest.RerunCommand));
    }

    /// A loose picture's half-size copy is used while it fits the picture (half its size,
    /// rounded up); one left from before a redraw at another size is logged and not used.
    [Theory]
    [InlineData(21, 40, true)]
    [InlineData(30, 40, false)]
    public void AssetStore_GivesEachPictureItsHalfSizeCopyWhileItFits(int halfWidth, int halfHeight, bool used)
    {
        using var dir = new TempDataDir();
        // The odd width exercises the rounding: half of 41 goes up to 21, so a 21 x 40 copy fits
        // and a 30 x 40 one does not.
        WritePngHeader(Path.Combine(dir.Path, "sprites", "ui", "backdrop.png"), 41, 80);
        WritePngHeader(Path.Combine(dir.Path, "atlases", "half", "ui", "backdrop.png"), halfWidth, halfHeight);
        var manifest = Manifest.Replace("\"loose\": {} }", "\"loose\": { \"ui/backdrop\": \"\" }, \"looseHalf\": { \"ui/backdrop\": \"half/ui/backdrop.png\" } }");

        var (packedSprite, _) = SpriteWithManifest(dir, manifest, "ui/packed");
        var (looseSprite, sink) = SpriteWithManifest(dir, manifest, "ui/backdrop");

        // Neither ui_0.png page is written to disk here; the packed sprite's places come from the
        // manifest alone, resolved against the atlases folder.
        Assert.Equal(new SpriteTexture(Path.Combine(dir.Path, "atlases", "half", "ui_0.png"), 3, 4), packedSprite.Half);
        Assert.Equal(used ? new SpriteTexture(Path.Combine(dir.Path, "atlases", "half", "ui", "backdrop.png"), 0, 0) : null, looseSprite.Half);
        Assert.Equal(!used, sink.Contains("half-size copy"));
        // Stretched as a nine-slice it is still drawn from the same places.
        var sliced = packedSprite.WithBorder(3);
        Assert.Equal((packedSprite.TexturePath, packedSprite.SourceX, packedSprite.SourceY, packedSprite.Half, 3),
            (sliced.TexturePath, sliced.SourceX, sliced.SourceY, sliced.Half, sliced.Border));
    }

    /// <summary>
    /// The first text does not parse at all; the second is valid JSON whose entry lacks its
    /// position and size. Both must end in the same fallback to the 10 x 20 file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"sprites\": { \"ui/packed\": { \"page\": \"ui_0.png\" } } }")]
    public void AssetStore_BrokenManifestIsLoggedAndEverySpriteUsesItsFile(string manifest)
    {
        using var dir = new TempDataDir();

        var (sprite, sink) = SpriteWithManifest(dir, manifest, "ui/packed");

        Assert.Equal((sprite.Path, 10, 20), (sprite.TexturePath, sprite.Width, sprite.Height));
        Assert.True(sink.Contains("atlas manifest"), string.Join("\n", sink.Lines));
    }

    /// A picture's opaque middles come with it from the manifest; one outside its trim (or its
    /// picture), or on an odd pixel, means the manifest is not to be trusted and none of it is used.
    [Theory]
    [InlineData("\"trim\": { \"x\": 2, \"y\": 2, \"width\": 6, \"height\": 16 }, ", 2, 4, 4, 8, true)]
    [InlineData("", 4, 4, 6, 16, true)]
    [InlineData("\"trim\": { \"x\": 2, \"y\": 2, \"width\": 6, \"height\": 16 }, ", 0, 4, 4, 8, false)]
    [InlineData("", 4, 4, 8, 8, false)]
    [InlineData("", 3, 4, 4, 8, false)]
    public void AssetStore_TakesAPicturesOpaqueMiddlesOnlyFromInsideItsTrim(string trim, int x, int y, int width, int height, bool kept)
    {
        using var dir = new TempDataDir();
        // The first core fits with or without the trim, so the second decides each case. The trim
        // spans x 2 to 8 and y 2 to 18. Without it the 10 x 20 picture is the limit: 4 + 6 = 10
        // and 4 + 16 = 20 just touch the edge and pass, while 4 + 8 = 12 is too wide.
        var core = $"\"cores\": [ {{ \"x\": 2, \"y\": 14, \"width\": 2, \"height\": 2 }}, {{ \"x\": {x}, \"y\": {y}, \"width\": {width}, \"height\": {height} }} ], ";
        // Only the ui/packed entry has a line break right after its hash, so the replacement
        // leaves the other sprites alone.
        var manifest = Manifest.Replace("\"height\": 20, \"hash\": \"\",\n", "\"height\": 20, " + trim + core + "\"hash\": \"\",\n");
        // Replace returns the text unchanged when nothing matches; without this check a
        // reformatted Manifest would go unnoticed here.
        Assert.NotEqual(Manifest, manifest);

        var (sprite, sink) = SpriteWithManifest(dir, manifest, "ui/packed");

        // One bad core discards the good first one as well, hence the empty list.
        Assert.Equal(kept ? [new SpriteTrim(2, 14, 2, 2), new SpriteTrim(x, y, width, height)] : [], sprite.Cores);
        Assert.Equal(!kept, sink.Contains("atlas manifest"));
    }
}

