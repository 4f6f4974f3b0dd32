using System.Runtime.InteropServices;
using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// Copies a part of one framebuffer into another (a blit at the same size). Raylib-cs declares
/// `rlBlitFramebuffer` without its arguments, so it is bound here as the native library has it.
internal static class FramebufferCopy
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    [DllImport(Rlgl.NativeLibName, EntryPoint = "rlBlitFramebuffer", CallingConvention = CallingConvention.Cdecl)]
    private static extern void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// Copies the rectangle (x, y, width, height), in framebuffer pixels, from `from` to the same
    /// place in `to`, and leaves `from` bound as before. What was batched is drawn first.
    public static void Copy(uint from, uint to, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(x, y, width, height, x, y, width, height, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, from);
    }
}
