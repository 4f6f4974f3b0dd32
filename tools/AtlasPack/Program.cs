using AtlasPack;
using BulletMatch.Tools;

// AtlasPack [ASSETS_DIR]: packs assets/sprites/<folder>/*.png into atlas pages and a manifest
// under assets/atlases, and writes every page and loose picture again at half size in half/. Rerun it after any sprite is added, redrawn or removed.
if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
{
    Console.WriteLine("usage: AtlasPack [ASSETS_DIR]   (default: <repo>/assets)");
    return args.Length > 1 ? 2 : 0;
}
string assets;
if (args.Length == 1) assets = Path.GetFullPath(args[0]);
else if (RepoRoot.Find() is { } root) assets = Path.Combine(root, "assets");
else
{
    Console.Error.WriteLine("AtlasPack: cannot find the repository root (a folder with BulletMatch.sln or .git); pass the assets folder.");
    return 1;
}
var sprites = Path.Combine(assets, "sprites");
if (!Directory.Exists(sprites))
{
    Console.Error.WriteLine($"AtlasPack: no sprites folder at {sprites}");
    return 1;
}

var result = Packer.Run(sprites, Path.Combine(assets, "atlases"));
Console.WriteLine($"AtlasPack: {result.Packed} sprites on {result.Pages} pages, {result.Loose} left as their own files, each also at half size, in {Path.Combine(assets, "atlases")}");
return 0;
