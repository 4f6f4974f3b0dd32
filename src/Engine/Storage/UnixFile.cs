using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace BulletMatch.Engine;

/// The few calls of the C library that .NET does not offer and that a file from outside needs on
/// Linux: an open that neither follows a symbolic link nor waits on a pipe, what kind of file an
/// open handle is, and a lock that is refused rather than waited for. Elsewhere `Supported` is
/// false and callers use .NET's own calls.
public static class UnixFile
{
    public enum Kind { Regular, Directory, Fifo, CharacterDevice, BlockDevice, SymbolicLink, Socket, Unknown }

    public readonly record struct Status(Kind Kind, long Size, uint Links, ulong Device, ulong Inode);

    public static bool Supported { get; } = OperatingSystem.IsLinux();

    private const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;
    // Two flags whose numbers differ between processors.
    private static readonly bool ArmFlags = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
    private static readonly int NoFollow = ArmFlags ? 0x8000 : 0x20000;
    private static readonly int DirectoryOnly = ArmFlags ? 0x4000 : 0x10000;

    public const int NoSuchFile = 2, NoDevice = 6, Denied = 13, WouldBlock = 11, IsDirectory = 21, ReadOnlyFileSystem = 30, Loop = 40;

    /// Opens for reading without waiting: a pipe with no writer would otherwise hold the game for
    /// ever. Null with `errno` set when it cannot be opened.
    public static SafeFileHandle? OpenToRead(string path, out int errno) => Open(path, ReadOnly | NonBlocking | CloseOnExec, 0, out errno);

    /// Opens, making it when missing, for reading and writing, never through a symbolic link and
    /// never waiting on a pipe; nothing in it is cut.
    public static SafeFileHandle? OpenOrCreateNoFollow(string path, out int errno) =>
        Open(path, ReadWrite | Create | NoFollow | NonBlocking | CloseOnExec, Convert.ToInt32("644", 8), out errno);

    /// A folder itself, to lock it.
    public static SafeFileHandle? OpenFolder(string path, out int errno) => Open(path, ReadOnly | DirectoryOnly | CloseOnExec, 0, out errno);

    private static SafeFileHandle? Open(string path, int flags, int mode, out int errno)
    {
        int fd = NativeOpen(path, flags, mode);
        errno = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    /// What an open handle is (not what its path names now).
    public static Status? StatusOf(SafeFileHandle handle) => Stat((int)handle.DangerousGetHandle(), "", EmptyPath);

    /// What `path` names, without following a last symbolic link (or through it, with `follow`).
    public static Status? StatusOf(string path, bool follow = false) => Stat(CurrentFolder, path, follow ? 0 : SymlinkNoFollow);

    private const int CurrentFolder = -100, EmptyPath = 0x1000, SymlinkNoFollow = 0x100;
    private const uint WantTypeLinksInodeSize = 0x1 | 0x4 | 0x100 | 0x200;

    private static Status? Stat(int dirfd, string path, int flags)
    {
        // struct statx has one layout on every Linux processor, unlike struct stat.
        var buffer = new byte[256];
        if (NativeStatx(dirfd, path, flags, WantTypeLinksInodeSize, buffer) != 0) return null;
        var b = buffer.AsSpan();
        uint links = BinaryPrimitives.ReadUInt32LittleEndian(b[16..]);
        int mode = BinaryPrimitives.ReadUInt16LittleEndian(b[28..]);
        ulong inode = BinaryPrimitives.ReadUInt64LittleEndian(b[32..]);
        long size = BinaryPrimitives.ReadInt64LittleEndian(b[40..]);
        ulong device = ((ulong)BinaryPrimitives.ReadUInt32LittleEndian(b[136..]) << 32) | BinaryPrimitives.ReadUInt32LittleEndian(b[140..]);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            0x1000 => Kind.Fifo,
            0x2000 => Kind.CharacterDevice,
            0x6000 => Kind.BlockDevice,
            0xA000 => Kind.SymbolicLink,
            0xC000 => Kind.Socket,
            _ => Kind.Unknown,
        };
        return new Status(kind, size, links, device, inode);
    }

    /// Takes an exclusive lock on the open file, or fails at once: 0, or the errno
    /// (`WouldBlock` when another process holds it).
    public static int TryLock(SafeFileHandle handle) =>
        NativeFlock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0 ? 0 : Marshal.GetLastPInvokeError();

    private const int LockExclusive = 2, LockNonBlocking = 4;

    /// The account's home folder as the system's user database has it, for a session without HOME.
    public static string? HomeOfThisAccount()
    {
        var entry = NativeGetpwuid(NativeGetuid());
        if (entry == IntPtr.Zero) return null;
        // struct passwd: name, password, uid and gid (two 32-bit numbers), gecos, dir, shell.
        var dir = Marshal.ReadIntPtr(entry, 2 * IntPtr.Size + 8 + IntPtr.Size);
        return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
    }

    public static string Describe(Kind kind) => kind switch
    {
        Kind.Directory => "a folder",
        Kind.Fifo => "a named pipe",
        Kind.CharacterDevice or Kind.BlockDevice => "a device",
        Kind.SymbolicLink => "a symbolic link",
        Kind.Socket => "a socket",
        _ => "not a regular file",
    };

    public static string Describe(int errno) => errno switch
    {
        NoSuchFile => "it does not exist",
        Denied => "permission denied",
        IsDirectory => "it is a folder",
        Loop => "it is a symbolic link",
        ReadOnlyFileSystem => "the disk is read-only",
        NoDevice => "it is a pipe or device nobody answers",
        _ => $"error {errno}",
    };

    /// Ends the process at once, running nothing more of it (no exit handlers, which may wait
    /// on what holds the main thread).
    public static void ExitNow(int code)
    {
        if (Supported) NativeExit(code);
        Environment.Exit(code);
    }

    [DllImport("libc", EntryPoint = "_exit")]
    private static extern void NativeExit(int code);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int NativeStatx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int NativeFlock(int fd, int operation);

    [DllImport("libc", EntryPoint = "getuid")]
    private static extern uint NativeGetuid();

    [DllImport("libc", EntryPoint = "getpwuid")]
    private static extern IntPtr NativeGetpwuid(uint uid);
}
