/*
 * Renders each sound in a fixed table, writes it as a WAV file into the folder chosen from the
 * arguments, and prints one summary line for it. If no folder can be resolved, the run ends with
 * the resolver's exit code.
 */
using SoundGen;
using BulletMatch.Tools;
using SoundGen.Sounds;

var outDir = OutputFolder.Resolve(args, "SoundGen", "sounds", out var exitCode);
if (outDir is null) return exitCode;

Directory.CreateDirectory(outDir);
// Each name becomes a file name, so two equal names would overwrite one another.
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
