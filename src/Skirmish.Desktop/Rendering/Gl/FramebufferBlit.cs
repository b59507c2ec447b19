using Raylib_cs;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// glBlitFramebuffer, which raylib's binding offers without arguments: copies (or resolves) the colour of one
/// framebuffer into another of the same size, 0 being the window's own. <see cref="Available"/> is false on a
/// driver without it.
/// </summary>
internal static unsafe class FramebufferBlit
{
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> s_blit;
    private static bool s_looked;

    /// <summary>True when the driver has the call (looked up once, with a context current).</summary>
    public static bool Available
    {
        get
        {
            if (!s_looked)
            {
                s_looked = true;
                var calls = GlEntryPoints.Open();
                if (calls != null) s_blit = calls.BlitFramebuffer;
            }
            return s_blit != null;
        }
    }

    /// <summary>Copies the colour of framebuffer <paramref name="from"/> into <paramref name="into"/>, both <paramref name="width"/> × <paramref name="height"/>.</summary>
    public static void Copy(uint from, uint into, int width, int height)
    {
        if (!Available) return;
        Rlgl.BindFramebuffer(GlConstant.ReadFramebuffer, from);
        Rlgl.BindFramebuffer(GlConstant.DrawFramebuffer, into);
        s_blit(0, 0, width, height, 0, 0, width, height, GlConstant.ColorBufferBit, GlConstant.Nearest);
        Rlgl.DisableFramebuffer();
    }
}
