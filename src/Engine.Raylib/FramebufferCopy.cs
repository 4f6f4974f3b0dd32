using System.Runtime.InteropServices;
using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// Copies a part of one framebuffer into another (a blit at the same size). Raylib-cs declares
/// `rlBlitFramebuffer` without its arguments, so it is bound here as the native library has it.
/// Its "width" and "height" go to the GL call as they are, which takes the far corner there: a
/// rectangle passed as its size lost its last `y` rows (a still layer whose parts stop 18 px
/// above the window's bottom lost its top 18 rows).
internal static class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    [DllImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void Blit(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    /// Copies the rectangle (x, y, width, height), in framebuffer pixels, from `from` to the same
    /// place in `to`, and leaves `from` bound as before. What was batched is drawn first.
    public static void Copy(uint from, uint to, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, from);
    }
}
