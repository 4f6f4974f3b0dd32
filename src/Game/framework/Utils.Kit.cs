/*
 * Gathers static helpers that keep no state of their own here and mostly wrap a platform or engine
 * call. Both ciphers are an exclusive-or with a key that AppConst reads from the settings on each
 * call, so encrypting and decrypting are the same operation and need the same key both times.
 * Failure differs by helper: some answer with an empty string or null, while others let an
 * exception out. The point conversions go through the renderer of the engine that owns the
 * rectangle.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using BulletMatch.Engine;
using BulletMatch.Game;

namespace FrameWork;

/// The general-purpose kit: files, digests, hexadecimal text, two small exclusive-or ciphers,
/// coordinate conversions and object tests. Nothing in the game depends on it.
public partial class Utils
{
    /// <summary>
    /// Halves go away from zero, unlike the default of Math.Round: 2.5 gives 3 and -2.5 gives -3.
    /// </summary>
    public static int RoundToInt(float f) => (int)Math.Round(f, MidpointRounding.AwayFromZero);

    /// <summary>
    /// Takes the first address the lookup returns and blocks until it answers; a failed lookup
    /// throws.
    /// </summary>
    public static string GetIp(string dnsName) => Dns.GetHostAddresses(dnsName)[0].ToString();

    /// The persistent data folder, then the product name in lower case, each followed by "/".
    public static string DataPath
    {
        get
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // An empty variable counts as unset. The path is only composed here; the folder is not
            // created.
            var root = string.IsNullOrEmpty(xdg)
                ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
                : xdg;
            return root + "/" + "BulletMatch".ToLowerInvariant() + "/";
        }
    }

    /// <summary>
    /// Returns the text between two markers: "a[b]c" with "[" and "]" gives "b", or "[b]" with both
    /// flags set. `findLast` picks the last start marker, but the end is still the first one found
    /// after it. A missing marker gives an empty string, and so does a null argument, whose
    /// exception is caught and logged.
    /// </summary>
    public static string MidStrEx(string sourse, string startstr, string endstr, bool findLast = false, bool withStart = false, bool withEnd = false)
    {
        try
        {
            int start = findLast ? sourse.LastIndexOf(startstr, StringComparison.Ordinal) : sourse.IndexOf(startstr, StringComparison.Ordinal);
            if (start < 0) return string.Empty;
            var rest = withStart ? sourse[start..] : sourse[(start + startstr.Length)..];
            int end = rest.IndexOf(endstr, StringComparison.Ordinal);
            if (end < 0) return string.Empty;
            return withEnd ? rest[..(end + endstr.Length)] : rest[..end];
        }
        catch (Exception e)
        {
            // A static text helper has no object of its own: the log of the engine running now.
            GameEngine.Current?.Log.Write("MidStrEx Err:" + e.Message);
            return string.Empty;
        }
    }

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string md5file(string file) => md5file(file, out _);

    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    public static string md5file(string file, out long size)
    {
        try
        {
            using var stream = File.OpenRead(file);
            size = stream.Length;
            var hash = MD5.HashData(stream);
            return Convert.ToHexStringLower(hash);
        }
        catch (Exception e)
        {
            // The cause stays as the inner exception, so callers can still tell a missing file
            // from a denied one.
            throw new Exception("md5file() fail, error:" + e.Message, e);
        }
    }

    /// <summary>
    /// Spaces are dropped first, so "0A FF" gives 10 and 255. With an odd count the last digit
    /// stands alone as the low half of its byte: "ABC" gives 0xAB and 0x0C. A character that is not
    /// a hexadecimal digit throws.
    /// </summary>
    public static byte[] HexStrToBytes(string hexString)
    {
        hexString = hexString.Replace(" ", "");
        if (hexString.Length % 2 != 0) hexString += " ";
        var bytes = new byte[hexString.Length / 2];
        for (int i = 0; i < bytes.Length; i++)
            bytes[i] = Convert.ToByte(hexString.Substring(i * 2, 2).Trim(), 16);
        return bytes;
    }

    public static string ByteToHexStr(byte[] bytes) => Convert.ToHexString(bytes);

    public static string EncryptString(string content) => XorWithKey(content);

    public static string DecryptString(string content) => XorWithKey(content);

    private static string XorWithKey(string content)
    {
        var key = AppConst.SecretKey;
        // Without a key the cipher would hand its input back as if it were hidden.
        if (key.Length == 0) throw new InvalidOperationException(AppConst.TextCipherProblem());
        var chars = new char[content.Length];
        // The key repeats, so with 12 characters the thirteenth meets the first again. 'A' (65)
        // under 'a' (97) becomes 32, and 32 under 'a' is 'A' again. A character equal to its key
        // character becomes code 0, so the result may not be printable.
        for (int i = 0; i < content.Length; i++) chars[i] = (char)(content[i] ^ key[i % key.Length]);
        return new string(chars);
    }

    public static byte[] EncryptBytes(byte[] content) => XorBytes(content);

    public static byte[] DecryptBytes(byte[] content) => XorBytes(content);

    /// <summary>
    /// Works in place and returns the caller's own array, so a caller that still needs the old
    /// bytes must copy them first. With key 5, a byte 3 becomes 6, and a second pass restores 3.
    /// </summary>
    private static byte[] XorBytes(byte[] content)
    {
        var key = AppConst.BuffSecretKey;
        if (key == 0) throw new InvalidOperationException(AppConst.ByteCipherProblem());
        for (int i = 0; i < content.Length; i++) content[i] ^= key;
        return content;
    }

    public static string GetFileSize(long size)
    {
        // Exactly 1048576 bytes still reads "1024kB"; 1572864 reads "1.5MB".
        if (size <= 1048576)
            return Math.Round(size / 1024.0, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "kB";
        return Math.Round(size / 1048576.0, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "MB";
    }

    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform rectTransform, Vector3 screenPoint, Camera? cam) =>
        ScreenPointToLocalPointInRectangle(rectTransform, new Vector2(screenPoint.X, screenPoint.Y), cam);

    /// The point in the rectangle's own coordinates, as the camera sees it.
    public static Vector2 ScreenPointToLocalPointInRectangle(RectTransform rectTransform, Vector2 screenPoint, Camera? cam)
    {
        var engine = rectTransform.Engine;
        var world = engine.Renderer.ScreenToWorld(screenPoint);
        var t = rectTransform.Transform;
        var scale = t.LossyScale;
        var delta = world - t.Position;
        // Dividing by the world scale undoes the parents' scaling: 10 units away at scale 2 is 5
        // local units. An axis scaled to zero gives 0 instead of dividing by zero.
        return new Vector2(scale.X == 0 ? 0 : delta.X / scale.X, scale.Y == 0 ? 0 : delta.Y / scale.Y);
    }

    public static void WorldPointToLocalPointInRectangle(RectTransform rectTransform, Camera? worldCam, Camera? rectCam,
        float posX, float posY, float posZ, out float x, out float y)
    {
        var screen = rectTransform.Engine.Renderer.WorldToScreen(new Vector3(posX, posY, posZ));
        var local = ScreenPointToLocalPointInRectangle(rectTransform, screen, rectCam);
        x = local.X;
        y = local.Y;
    }

    public static void UpdatePosition(Transform transform, float x, float y, float z) => transform.Position = new Vector3(x, y, z);
    public static void UpdateLocalPosition(Transform transform, float x, float y, float z) => transform.LocalPosition = new Vector3(x, y, z);
    public static void UpdateScale(Transform transform, float x, float y, float z) => transform.LocalScale = new Vector3(x, y, z);

    /// True for nothing at all and for an engine object that has been destroyed.
    public static bool IsNull(object? obj) => obj switch
    {
        null => true,
        GameObject g => g.IsDestroyed,
        Component c => c.GameObject == null || c.GameObject.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>
    /// Compares each axis by itself, and a difference of 0.01 or more on any one makes the vectors
    /// unequal.
    /// </summary>
    public static bool IsVectorEquals(Vector3 v1, Vector3 v2)
    {
        var d = v1 - v2;
        return MathF.Abs(d.X) < 0.01f && MathF.Abs(d.Y) < 0.01f && MathF.Abs(d.Z) < 0.01f;
    }

    /// <summary>
    /// Null means the folder does not exist; an empty array means nothing in it matched.
    /// </summary>
    public static string[]? GetFiles(string folderPath, string searchPattern, SearchOption searchOption) =>
        Directory.Exists(folderPath) ? Directory.GetFiles(folderPath, searchPattern, searchOption) : null;

    /// <summary>
    /// The bounds may come in either order, since Math.Clamp throws when its minimum exceeds its
    /// maximum: 12 between 10 and 0 gives 10.
    /// </summary>
    public static float SelectNumberBetween2Number(float number, float number1, float number2) =>
        Math.Clamp(number, Math.Min(number1, number2), Math.Max(number1, number2));
}
