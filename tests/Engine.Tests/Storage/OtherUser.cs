using System.Runtime.InteropServices;

namespace BulletMatch.Engine.Tests.Storage;

/// Makes file permissions count on this thread, as they do for a player. Run as root (who
/// ignores permission bits), the folder is handed to another user and the thread takes that
/// user's file identity; run as anyone else, the bits count already and nothing changes. Only
/// this thread is affected, and only until disposed, so tests on other threads run as before.
public sealed class OtherUser : IDisposable
{
    private const uint Nobody = 65534;
    private readonly bool _switched;

    public OtherUser(string folder)
    {
        if (!OperatingSystem.IsLinux() || geteuid() != 0) return;
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Append(folder))
            Assert.Equal(0, chown(path, Nobody, Nobody));
        setfsgid(Nobody);
        setfsuid(Nobody);
        // setfsuid answers with the id before the call, so a second call tells whether the first took.
        _switched = setfsuid(Nobody) == Nobody;
        Assert.True(_switched, "could not take another user's file identity on this thread");
    }

    public void Dispose()
    {
        if (!_switched) return;
        setfsuid(0);
        setfsgid(0);
    }

    [DllImport("libc")] private static extern uint geteuid();
    [DllImport("libc")] private static extern int setfsuid(uint uid);
    [DllImport("libc")] private static extern int setfsgid(uint gid);
    [DllImport("libc")] private static extern int chown([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint owner, uint group);
}
