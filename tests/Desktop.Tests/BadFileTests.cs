/*
 * Breaks one input of the game at a time, runs the game as a child process, then checks its exit
 * code, its error stream and what it leaves behind. Asset faults go into a GameCopy, whose files
 * are hard links to the build, so they are made through Replace, which deletes the link before
 * anything is written. Settings and save faults go into a TempFolder passed as --data-dir. Break
 * makes the faults of the headless test and has to run before the game starts; the window tests
 * set up their own.
 */
using System.Buffers.Binary;
using System.Runtime.Versioning;

namespace BulletMatch.Desktop.Tests;

/// Every file the game reads, broken as a careless or an unkind hand breaks it: a pipe or a
/// device in its place, a file cut short, a field that is null, a chunk that lies about its
/// size. The real game says what is wrong in one line of its log, goes on with a fallback and
/// ends its frames as usual: no hang, no out-of-memory, no stack trace.
[SupportedOSPlatform("linux")]
public sealed class BadFileTests
{
    /// <summary>
    /// Each row holds the key that Break switches on, a text that exactly one error line must
    /// contain, and a second text that the same line must contain. A new row needs a case of the
    /// same spelling in Break, or it throws ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("settings.json is /dev/zero", "settings file", "it is a device, not a regular file")]
    [InlineData("settings.json is a pipe", "settings file", "it is a named pipe, not a regular file")]
    [InlineData("the save is a pipe", "bulletmatch.db is a named pipe, not a file", "progress is kept in memory")]
    [InlineData("a table is a pipe", "text asset weapon.json could not be read", "it is a named pipe, not a regular file")]
    [InlineData("a table is /dev/zero", "text asset level.json could not be read", "it is a device, not a regular file")]
    [InlineData("an atlas page is null", "atlas manifest", "is null, not a file name")]
    [InlineData("a half-size copy is null", "atlas manifest", "is null, not a file name")]
    [InlineData("a sound cut to 30 bytes", "sound sounds/click.wav: its \"fmt \" chunk claims 16 bytes, but the file ends 10 bytes after its start", "it plays as silence")]
    [InlineData("a sound with a huge chunk", "sound sounds/click.wav: its \"data\" chunk claims 2000000000 bytes", "it plays as silence")]
    [InlineData("a sound with a chunk of -8 bytes", "sound sounds/click.wav: its \"LIST\" chunk claims 4294967288 bytes", "it plays as silence")]
    [InlineData("a picture renamed .wav", "sound sounds/click.wav: it is not a WAVE file", "it plays as silence")]
    public void Game_OnABrokenFile_SaysWhatIsWrongAndPlaysOn(string what, string line, string outcome)
    {
        using var game = new GameCopy();
        using var data = new TempFolder();
        Break(what, game, data);

        var run = game.Run(false, "--headless", "--autoplay", "--frames", "600", "--data-dir", data.Path, "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("headless: 600 frames", run.Output);
        // Counting the lines catches silence and repetition alike: a fault reported again on a
        // later frame or a second load would give two matches and fail.
        var said = run.Errors.Split('\n').Where(l => l.Contains(line, StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 1, $"expected one line with \"{line}\":\n{run.Errors}");
        Assert.Contains(outcome, said[0]);
        // .NET starts each frame of a printed stack trace with three spaces and "at", so this
        // finds an exception dumped into the log even when the game exits with 0.
        Assert.DoesNotContain("   at ", run.Errors);
    }

    /// window.txt is read by the window only.
    [Theory]
    [InlineData("/dev/zero", "window settings not read from", "it is a device, not a regular file")]
    [InlineData("pipe", "window settings not read from", "it is a named pipe, not a regular file")]
    [InlineData("language=xx\n", "window settings: language \"xx\" has no captions", "shown in zh")]
    public void Window_OnABrokenWindowFile_SaysWhatIsWrong_AndKeepsWhatItShows(string what, string line, string outcome)
    {
        using var data = new TempFolder();
        var file = data.File("window.txt");
        // The row's first value is read in three ways: the word "pipe" makes a named pipe, a
        // leading slash makes a symbolic link to that path, and anything else becomes the text of
        // the file.
        if (what == "pipe") TempFolder.Fifo(file);
        else if (what.StartsWith('/')) File.CreateSymbolicLink(file, what);
        else File.WriteAllText(file, what);

        // The build itself can run here without a GameCopy, because only the data folder is
        // broken.
        var run = GameProcess.Run(true, "--frames", "30", "--data-dir", data.Path, "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        var said = run.Errors.Split('\n').Where(l => l.Contains(line, StringComparison.Ordinal)).ToList();
        Assert.True(said.Count == 1, $"expected one line with \"{line}\":\n{run.Errors}");
        Assert.Contains(outcome, said[0]);
        // What stood there is replaced by the window's own file, in the language shown.
        Assert.Null(new FileInfo(file).LinkTarget);
        // In the pipe row this read also depends on the pipe being gone, since opening one that
        // has no writer would block.
        Assert.Contains("language=zh", File.ReadAllText(file));
    }

    /// <summary>
    /// The bad page is 5000 zero bytes, which lack the PNG signature. The log line alone would not
    /// prove that anything was drawn, so the screenshot is searched for pure magenta, and more than
    /// 1000 such pixels must be found.
    /// </summary>
    [Fact]
    public void Window_OnAnAtlasPageThatIsNoPicture_ShowsAPlaceholderWhereItsPicturesGo()
    {
        using var game = new GameCopy();
        using var data = new TempFolder();
        // Both sizes of the menu's page: the window may draw either.
        foreach (var page in new[] { "menu_0.png", Path.Combine("half", "menu_0.png") })
            game.Replace(Path.Combine("atlases", page), p => File.WriteAllBytes(p, new byte[5000]));
        var shot = data.File("shot.png");

        var run = game.Run(true, "--frames", "60", "--data-dir", data.Path, "--screenshot", shot, "--verbose");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Errors}");
        Assert.Contains("menu_0.png; a placeholder shows in its place", run.Errors);
        var magenta = PngPicture.Read(shot).Pixels.Count(p => p == 0xFF00FF);
        Assert.True(magenta > 1000, $"{magenta} magenta pixels: no placeholder to be seen");
    }

    /// <summary>
    /// Files the game keeps are broken in the data folder, files it ships with in the copy's
    /// assets. An unknown key throws, so a misspelt row cannot pass by running an unbroken game.
    /// </summary>
    private static void Break(string what, GameCopy game, TempFolder data)
    {
        var click = Path.Combine("sounds", "click.wav");
        switch (what)
        {
            case "settings.json is /dev/zero": File.CreateSymbolicLink(data.File("settings.json"), "/dev/zero"); break;
            case "settings.json is a pipe": TempFolder.Fifo(data.File("settings.json")); break;
            case "the save is a pipe": TempFolder.Fifo(data.File("bulletmatch.db")); break;
            case "a table is a pipe": game.Replace(Path.Combine("data", "weapon.json"), p => TempFolder.Fifo(p)); break;
            case "a table is /dev/zero": game.Replace(Path.Combine("data", "level.json"), p => File.CreateSymbolicLink(p, "/dev/zero")); break;
            // The JSON stays well formed: "page": "a.png" becomes "page": null, "was": "a.png", so
            // the null is the fault under test and not a syntax error.
            case "an atlas page is null": EditManifest(game, text => ReplaceFirst(text, "\"page\": \"", "\"page\": null, \"was\": \"")); break;
            // The null entry goes in front of the existing ones; its trailing comma relies on at
            // least one entry following it.
            case "a half-size copy is null": EditManifest(game, text => ReplaceFirst(text, "\"looseHalf\": {", "\"looseHalf\": {\"bg\": null,")); break;
            case "a sound cut to 30 bytes":
                // Read before Replace, which deletes the file before it calls back. Of the 30
                // bytes kept, 12 are the RIFF header and 8 the chunk header, which leaves 10 of
                // the 16 bytes that "fmt " claims, as the expected message says.
                var whole = File.ReadAllBytes(Path.Combine(game.Assets, click));
                game.Replace(click, p => File.WriteAllBytes(p, whole[..30]));
                break;
            case "a sound with a huge chunk": game.Replace(click, p => File.WriteAllBytes(p, Wav(dataSize: 2_000_000_000))); break;
            // Written as a signed 32-bit number, -8 has the same bytes as the unsigned 4294967288
            // (2^32 - 8) that the expected message names.
            case "a sound with a chunk of -8 bytes": game.Replace(click, p => File.WriteAllBytes(p, Wav(dataSize: 8, listSize: -8))); break;
            case "a picture renamed .wav":
                var picture = File.ReadAllBytes(Path.Combine(game.Assets, "atlases", "ui_0.png"));
                game.Replace(click, p => File.WriteAllBytes(p, picture));
                break;
            default: throw new ArgumentException(what);
        }
    }

    /// <summary>
    /// The text is loaded before Replace removes the manifest; the edit runs inside the callback,
    /// when the old link is already gone.
    /// </summary>
    private static void EditManifest(GameCopy game, Func<string, string> edit)
    {
        var relative = Path.Combine("atlases", "manifest.json");
        var text = File.ReadAllText(Path.Combine(game.Assets, relative));
        game.Replace(relative, p => File.WriteAllText(p, edit(text)));
    }

    /// <summary>
    /// Fails the test when the text is not found; otherwise a change in the manifest's layout would
    /// leave it unbroken without notice.
    /// </summary>
    private static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the manifest has no {what}");
        return text[..at] + with + text[(at + what.Length)..];
    }

    /// A 16-bit mono WAVE header with a data chunk claiming `dataSize` bytes (holding 8), after a
    /// LIST chunk of `listSize` when one is asked for.
    private static byte[] Wav(int dataSize, int? listSize = null)
    {
        var bytes = new List<byte>();
        void Text(string s) => bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void Int(int v) { var b = new byte[4]; BinaryPrimitives.WriteInt32LittleEndian(b, v); bytes.AddRange(b); }
        void Short(short v) { var b = new byte[2]; BinaryPrimitives.WriteInt16LittleEndian(b, v); bytes.AddRange(b); }
        Text("RIFF"); Int(0); Text("WAVE");
        // The sixteen bytes claimed are all written: PCM, one channel, 44100 samples a second,
        // 88200 bytes a second (44100 x 2), 2 bytes a sample frame, 16 bits. The format is
        // therefore sound, and the fault lies in a later chunk.
        Text("fmt "); Int(16); Short(1); Short(1); Int(44100); Int(88200); Short(2); Short(16);
        // Only the header of the LIST chunk is written, with no body, so the data chunk follows it
        // directly whatever size was claimed.
        if (listSize is { } list) { Text("LIST"); Int(list); }
        Text("data"); Int(dataSize); bytes.AddRange(new byte[8]);
        return [.. bytes];
    }
}
