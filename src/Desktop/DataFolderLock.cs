namespace BulletMatch.Desktop;

/// One game at a time on a data folder: two games on one save would each write their own
/// progress over the other's. The lock is the operating system's lock on an open file
/// (bulletmatch.lock), not the file itself, so it goes with the process that held it, however
/// that process ended: a game that was killed leaves a file behind but no lock.
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "bulletmatch.lock";

    /// The exit code of a game started on a folder that another game is using.
    public const int AlreadyRunningExitCode = 5;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// The held lock; null with `busy` set when another game holds it. A folder where the lock
    /// cannot be made at all (read-only, say) gives null with `busy` false: the game goes on, and
    /// its store says on its own that it cannot save there.
    public static DataFolderLock? TryTake(string dataDir, out bool busy)
    {
        busy = false;
        var path = Path.Combine(dataDir, FileName);
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException) when (File.Exists(path))
        {
            busy = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // Which process holds it, for a person who looks; a full disk may refuse even that.
        try
        {
            file.SetLength(0);
            file.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            file.Flush();
        }
        catch (IOException) { }
        return new DataFolderLock(file);
    }

    public void Dispose()
    {
        try { _file.Dispose(); }
        catch (IOException) { }
    }
}
