using System.Runtime.InteropServices;
using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// A one-channel texture of cover (the font's glyphs) read as premultiplied white: the GL is asked
/// to read its alpha from the channel, as it already reads red, green and blue from it. Half the
/// bytes of grey and alpha to build, upload and hold. Where the GL's own call cannot be found
/// (another platform), the font keeps grey and alpha.
internal static unsafe class CoverTexture
{
    private const int Texture2DTarget = 0x0DE1, SwizzleA = 0x8E45, Red = 0x1903;

    private static readonly delegate* unmanaged<int, int, int, void> TexParameteri = Find();

    public static bool Available => TexParameteri != null;

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        var library = OperatingSystem.IsLinux() ? "libGL.so.1" : OperatingSystem.IsWindows() ? "opengl32.dll" : null;
        if (library == null || !NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glTexParameteri", out var call))
            return null;
        return (delegate* unmanaged<int, int, int, void>)call;
    }

    /// On the thread that holds the GL context, once the texture is loaded.
    public static void AlphaFromCover(Texture2D texture)
    {
        Rlgl.EnableTexture(texture.Id);
        TexParameteri(Texture2DTarget, SwizzleA, Red);
        Rlgl.DisableTexture();
    }
}
