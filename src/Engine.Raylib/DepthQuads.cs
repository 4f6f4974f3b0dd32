using Raylib_cs;

namespace BulletMatch.Engine.Raylib;

/// Quads at a depth of their own, for drawing a run of pictures with the parts hidden behind
/// opaque middles dropped: raylib's own quads take a depth that restarts with every batch.
/// `At(k)` orders the items of a frame: a later item lies nearer, and an item's opaque middle
/// lies just behind the item itself, so the item still draws there and nothing before it does
/// (raylib tests less-or-equal; strictly nearer and farther, this holds with a strict test too).
/// The depth buffer is cleared with the window; where there is none, every test passes and
/// everything is drawn as without.
internal static class DepthQuads
{
    /// Depths are steps of 1/65536 of the buffer's range, four an item, so that even a 16-bit
    /// buffer keeps an item apart from its middle and from the item before; exact in a float.
    public const int MaxItems = 16000;
    private const float Step = 1f / 65536;
    private const int Quads = 0x0007;

    /// The depth of item `k`'s picture; its opaque middle's is `Behind(k)`.
    public static float At(int k) => -1f + (4 * k + 3) * Step;
    public static float Behind(int k) => -1f + (4 * k + 1) * Step;

    /// What raylib's DrawTexturePro draws without a turn (`origin` zero): the same corners and
    /// texture coordinates, worked out the same way, so the pixels are the same; at depth `z`.
    public static void Texture(Texture2D texture, Rectangle source, Rectangle dest, Raylib_cs.Color tint, float z)
    {
        float width = texture.Width, height = texture.Height;
        bool flipX = false;
        if (source.Width < 0) { flipX = true; source.Width *= -1; }
        if (source.Height < 0) source.Y -= source.Height;
        if (dest.Width < 0) dest.Width *= -1;
        if (dest.Height < 0) dest.Height *= -1;
        float left = dest.X, top = dest.Y, right = dest.X + dest.Width, bottom = dest.Y + dest.Height;
        float u0 = source.X / width, u1 = (source.X + source.Width) / width;
        float v0 = source.Y / height, v1 = (source.Y + source.Height) / height;
        if (flipX) (u0, u1) = (u1, u0);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex3f(left, top, z);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex3f(left, bottom, z);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex3f(right, bottom, z);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex3f(right, top, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// A plain quad at depth `z`, for the depth buffer only (colours are masked off then).
    public static void Plain(Box quad, float z)
    {
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(quad.Left, quad.Top, z);
        Rlgl.Vertex3f(quad.Left, quad.Bottom, z);
        Rlgl.Vertex3f(quad.Right, quad.Bottom, z);
        Rlgl.Vertex3f(quad.Right, quad.Top, z);
        Rlgl.End();
    }

    /// The first pass of a run: only the depth buffer is written, colours masked off.
    public static void BeginMiddles()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    /// The second: every picture of the run in order, tested against the middles, writing none.
    public static void BeginPictures()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthMask();
    }

    /// Back to drawing as raylib does (whatever pass it ends); the mask stays on so the next
    /// clear clears depth too.
    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }
}
