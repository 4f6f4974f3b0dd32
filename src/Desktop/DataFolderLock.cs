using System.Globalization;
using BulletMatch.Engine;
using Microsoft.Win32.SafeHandles;

namespace BulletMatch.Desktop;

/// One game at a time on a data folder: two games on one save would each write their own
/// progress over the other's. The lock is the operating system's lock on open files, not the
/// files themselves, so it goes with the process that held it, however that process ended: a
/// game that was killed leaves a file behind but no lock.
/// On Linux the folder itself is locked (a lock file that someone deletes while a game runs would
/// let a second game in beside it), and bulletmatch.lock beside the save, opened without following
/// a symbolic link and never cut, holds the process id for a person who looks. A lock that cannot
/// be taken for any reason is a refusal to start: a game that runs unlocked is a game that may
/// share its save.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bulletmatch.lock";

    /// The exit code of a game started on a folder that another game is using.
    public const int AlreadyRunningExitCode = 5;

    /// The exit code of a game whose lock cannot be taken: the lock file is a folder, a link, a
    /// pipe, or cannot be opened.
    public const int NoLockExitCode = 6;

    private readonly IDisposable[] _held;

    private DataFolderLock(params IDisposable[] held) => _held = held;

    /// The held lock, or null with why not: `busy` when another game holds it, else `problem`.
    public static DataFolderLock? TryTake(string dataDir, out bool busy, out string? problem)
    {
        var path = Path.Combine(dataDir, FileName);
        return UnixFile.Supported ? TakeOnLinux(dataDir, path, out busy, out problem) : TakeElsewhere(path, out busy, out problem);
    }

    private static DataFolderLock? TakeOnLinux(string dataDir, string path, out bool busy, out string? problem)
    {
        busy = false;
        var folder = UnixFile.OpenFolder(dataDir, out var errno);
        if (folder == null)
        {
            problem = $"the data folder {dataDir} cannot be locked ({UnixFile.Describe(errno)})";
            return null;
        }
        if (Locked(folder, dataDir, out busy, out problem) is not { } folderLock) return null;

        var file = UnixFile.OpenOrCreateNoFollow(path, out errno);
        // A folder where nothing can be made (read-only) is still held by its own lock; the store
        // then says on its own that progress cannot be saved there.
        if (file == null && errno is UnixFile.Denied or UnixFile.ReadOnlyFileSystem && UnixFile.StatusOf(path) == null)
            return new DataFolderLock(folderLock);
        if (file == null)
        {
            folderLock.Dispose();
            problem = $"the lock file {path} cannot be opened ({UnixFile.Describe(errno)})";
            return null;
        }
        var status = UnixFile.StatusOf(file);
        string? wrong = status switch
        {
            null => "its kind cannot be told",
            { Kind: not UnixFile.Kind.Regular } s => $"it is {UnixFile.Describe(s.Kind)}",
            // A second name of some other file: writing the process id would change that file.
            { Links: > 1 } => "it is a hard link to another file",
            _ => null,
        };
        if (wrong != null)
        {
            file.Dispose();
            folderLock.Dispose();
            problem = $"the lock file {path} cannot be used: {wrong}; remove it";
            return null;
        }
        if (Locked(file, dataDir, out busy, out problem) is not { } fileLock)
        {
            folderLock.Dispose();
            return null;
        }
        WriteProcessId(file, status!.Value.Size);
        return new DataFolderLock(fileLock, folderLock);
    }

    private static SafeFileHandle? Locked(SafeFileHandle handle, string dataDir, out bool busy, out string? problem)
    {
        int errno = UnixFile.TryLock(handle);
        busy = errno == UnixFile.WouldBlock;
        problem = errno == 0 || busy ? null : $"the data folder {dataDir} cannot be locked ({UnixFile.Describe(errno)})";
        if (errno == 0) return handle;
        handle.Dispose();
        return null;
    }

    /// The process id over what the file held, padded to its length rather than cut; a file far
    /// longer than a process id is nobody's lock file and is left as it is.
    private static void WriteProcessId(SafeFileHandle file, long length)
    {
        var id = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        if (length > 64) return;
        var text = id.PadRight((int)Math.Max(length - 1, id.Length)) + "\n";
        try { RandomAccess.Write(file, System.Text.Encoding.ASCII.GetBytes(text), 0); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    private static DataFolderLock? TakeElsewhere(string path, out bool busy, out string? problem)
    {
        busy = false;
        problem = null;
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
            return new DataFolderLock(file);
        }
        catch (IOException) when (File.Exists(path))
        {
            busy = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the lock file {path} cannot be opened ({e.Message})";
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var held in _held)
        {
            try { held.Dispose(); }
            catch (IOException) { }
        }
    }
}
