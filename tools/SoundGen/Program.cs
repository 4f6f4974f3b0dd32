using SoundGen;
using SoundGen.Sounds;

// Usage: SoundGen [OUTPUT_DIR]. Without a folder the sounds go to assets/sounds of the
// repository that holds this tool, so a plain `dotnet run --project tools/SoundGen` remakes them.
if (args.Length > 1 || (args.Length == 1 && args[0] is "-h" or "--help"))
{
    Console.WriteLine("usage: SoundGen [OUTPUT_DIR]   (default: <repo>/assets/sounds)");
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
        Console.Error.WriteLine("SoundGen: cannot find the repository root (a folder with BulletMatch.sln or .git); pass the output folder.");
        return 1;
    }
    outDir = Path.Combine(root, "assets", "sounds");
}

Directory.CreateDirectory(outDir);
var sounds = new (string Name, Func<Clip> Make)[]
{
    ("match", UiSounds.Match),
    ("swap", UiSounds.Swap),
    ("click", UiSounds.Click),
    ("coin", UiSounds.Coin),
    ("shot", WeaponSounds.Shot),
    ("empty", WeaponSounds.Empty),
    ("airstrike", WeaponSounds.Airstrike),
    ("zombie_die", ZombieSounds.Die),
    ("zombie_hit", ZombieSounds.Hit),
    ("victory", Jingles.Victory),
    ("defeat", Jingles.Defeat),
    ("bgm", MusicLoop.Make),
};
foreach (var (name, make) in sounds)
{
    var clip = make();
    var path = Path.Combine(outDir, name + ".wav");
    WavWriter.Write(path, clip);
    Console.WriteLine($"{name}.wav  {clip.Seconds:0.00} s  {clip.SampleRate} Hz  {new FileInfo(path).Length / 1024} KiB");
}
return 0;
