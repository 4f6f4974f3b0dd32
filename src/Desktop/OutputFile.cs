using BulletMatch.Engine;

namespace BulletMatch.Desktop;

/// A file the player names for the game to write (--record, --screenshot). It must be a plain
/// file, new or to be replaced, and none of the data folder's own: a picture written over the
/// save would be the end of the player's progress.
public static class OutputFile
{
    /// The data folder's files that the game itself keeps.
    public static readonly string[] OwnFiles =
    [
        StoreFile.FileName, StoreFile.FileName + "-wal", StoreFile.FileName + "-shm", StoreFile.FileName + "-journal",
        "bulletmatch.log", "bulletmatch.log.1", DataFolderLock.FileName, "window.txt", "settings.json",
    ];

    /// Why `path` may not be written, or null when it may.
    public static string? Problem(string path, string dataDir)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full)) return "it is a folder";
        if (UnixFile.Supported && UnixFile.StatusOf(full, follow: true) is { } target)
        {
            if (target.Kind != UnixFile.Kind.Regular) return $"it is {UnixFile.Describe(target.Kind)}, not a plain file";
            foreach (var own in OwnFiles)
                if (UnixFile.StatusOf(Path.Combine(dataDir, own), follow: true) is { } mine && (mine.Device, mine.Inode) == (target.Device, target.Inode))
                    return $"it is the game's own {own} in the data folder";
        }
        // Not made yet, or named by another spelling of the folder's path.
        if (SameFolder(Path.GetDirectoryName(full), dataDir) && OwnFiles.Contains(Path.GetFileName(full), StringComparer.Ordinal))
            return $"it is the game's own {Path.GetFileName(full)} in the data folder";
        return null;
    }

    private static bool SameFolder(string? a, string b)
    {
        if (a == null) return false;
        if (!UnixFile.Supported) return string.Equals(Path.GetFullPath(a).TrimEnd(Path.DirectorySeparatorChar), Path.GetFullPath(b).TrimEnd(Path.DirectorySeparatorChar), StringComparison.OrdinalIgnoreCase);
        return UnixFile.StatusOf(a, follow: true) is { } x && UnixFile.StatusOf(b, follow: true) is { } y && (x.Device, x.Inode) == (y.Device, y.Inode);
    }
}
