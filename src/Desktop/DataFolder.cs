using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// Where the player's files live: --data-dir, else $XDG_DATA_HOME/bulletmatch, else
/// ~/.local/share/bulletmatch, where ~ is $HOME or, without it, the home the system names for
/// the account. Null when there is no home at all: the game then refuses rather than keep the
/// player's progress in whatever folder it happened to be started in.
public static class DataFolder
{
    public static string? Resolve(string? chosen, Func<string, string?> environment, Func<string?>? accountHome = null)
    {
        if (!string.IsNullOrEmpty(chosen)) return Path.GetFullPath(chosen);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG base directory rules allow only absolute paths; a relative one is ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "bulletmatch");
        var home = environment("HOME") is { Length: > 0 } h && Path.IsPathRooted(h) ? h : (accountHome ?? AccountHome)();
        return home is { Length: > 0 } && Path.IsPathRooted(home) ? Path.Combine(home, ".local", "share", "bulletmatch") : null;
    }

    private static string? AccountHome() =>
        UnixFile.Supported ? UnixFile.HomeOfThisAccount() : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// The working folder, or null when it is gone (deleted while the shell stayed in it).
    public static string? WorkingFolder()
    {
        try { return Directory.GetCurrentDirectory(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }
}
