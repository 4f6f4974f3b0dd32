namespace BulletMatch.Desktop;

/// Where the player's files live: --data-dir, else $XDG_DATA_HOME/bulletmatch, else
/// ~/.local/share/bulletmatch.
public static class DataFolder
{
    public static string Resolve(string? chosen, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(chosen)) return Path.GetFullPath(chosen);
        var xdg = environment("XDG_DATA_HOME");
        // The XDG base directory rules allow only absolute paths; a relative one is ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "bulletmatch");
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "bulletmatch");
    }
}
