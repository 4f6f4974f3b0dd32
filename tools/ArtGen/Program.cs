/*
 * Runs the sprite generator from the command line. It settles on an output folder, hands one
 * SpriteWriter to each art class in turn and prints how many sprites were saved. The folder is the
 * single argument or, without one, assets/sprites under the repository root. The exit code is 0
 * after a full run or a help request, 1 when no root is found and 2 for too many arguments.
 */
using ArtGen;
using ArtGen.Battle;
using ArtGen.Board;
using ArtGen.Foods;
using ArtGen.Guide;
using ArtGen.Menu;
using ArtGen.Ui;

// Usage: ArtGen [OUTPUT_DIR]. Without a folder the sprites go to assets/sprites of the
// repository that holds this tool, so a plain `dotnet run --project tools/ArtGen` remakes them.
if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
{
    Console.WriteLine("usage: ArtGen [OUTPUT_DIR]   (default: <repo>/assets/sprites)");
    return args.Length > 1 ? 2 : 0;
}

string outDir;
if (args.Length == 1)
{
    outDir = Path.GetFullPath(args[0]);
}
else
{
    var root = RepoRoot.Find();
    if (root is null)
    {
        Console.Error.WriteLine("ArtGen: cannot find the repository root (a folder with BulletMatch.sln or .git); pass the output folder.");
        return 1;
    }
    outDir = Path.Combine(root, "assets", "sprites");
}

var writer = new SpriteWriter(outDir);
FoodSheet.WriteAll(writer);
TileArt.Write(writer);
BoardPanelArt.Write(writer);
PanelArt.Write(writer);
ButtonArt.WriteAll(writer);
CloseArt.Write(writer);
StreetArt.Write(writer);
MenuBackdropArt.Write(writer);
DesignGridArt.Write(writer);
HeroineArt.Write(writer);
ZombieArt.Write(writer);
CoinArt.Write(writer);
LaneHudArt.Write(writer);
AirstrikeArt.Write(writer);
IconArt.Write(writer);
DialogArt.Write(writer);
HudBitsArt.Write(writer);
TitleLogoArt.Write(writer);
GunArt.Write(writer);
LoadingBackdropArt.Write(writer);
GuideArt.Write(writer);
// Count goes up once per Save, so text files stored through WriteText are not part of this number.
Console.WriteLine($"ArtGen: {writer.Count} sprites written to {outDir}");
return 0;
