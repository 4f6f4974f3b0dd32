using System.Text;

namespace BulletMatch.Engine;

/// Reads a file that comes from outside the program (a table, the settings, a sound): only a
/// regular file, opened without waiting (a named pipe in its place would hold the game for ever)
/// and read up to a cap that does not trust the length the file reports (a device reads as 0
/// bytes long and never ends). Whatever is wrong is an IOException whose message says what, for
/// the caller's one log line.
public static class BoundedFile
{
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRegular(path);
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int n;
        while ((n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1 - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, n);
            if (bytes.Length > maxBytes) throw new IOException($"it is more than {maxBytes} bytes long, more than such a file may hold; it is not read");
        }
        return bytes.ToArray();
    }

    /// The text (UTF-8, with or without its byte-order mark) of a file of at most `maxBytes`.
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        var start = bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    /// The file open for reading when it is a regular file; a missing one throws
    /// FileNotFoundException, as File.OpenRead does.
    public static FileStream OpenRegular(string path)
    {
        if (!UnixFile.Supported)
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        }
        var handle = UnixFile.OpenToRead(path, out var errno);
        if (handle == null)
        {
            if (errno == UnixFile.NoSuchFile) throw new FileNotFoundException($"it does not exist: {path}", path);
            if (errno == UnixFile.Denied) throw new UnauthorizedAccessException($"it may not be read ({UnixFile.Describe(errno)})");
            throw new IOException($"it cannot be opened ({UnixFile.Describe(errno)})");
        }
        var status = UnixFile.StatusOf(handle);
        if (status is not { Kind: UnixFile.Kind.Regular })
        {
            handle.Dispose();
            throw new IOException(status is { } s ? $"it is {UnixFile.Describe(s.Kind)}, not a regular file" : "its kind cannot be told");
        }
        return new FileStream(handle, FileAccess.Read, bufferSize: 0);
    }
}
