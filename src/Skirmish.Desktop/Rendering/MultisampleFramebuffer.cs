using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// A four-sample framebuffer (colour and depth) that a frame's scene is drawn into and then resolved into an ordinary
/// render texture: the scaled 3D view's anti-aliasing, which the window's own multisampling does not reach. raylib
/// makes no multisampled storage so those calls are looked up here; where they are missing,
/// <see cref="TryCreate"/> returns null and the view goes without.
/// </summary>
internal sealed unsafe class MultisampleFramebuffer
{
    public const int Samples = 4;

    private const uint Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058;
    private const uint DepthComponent24 = 0x81A6;

    private static delegate* unmanaged<int, uint*, void> s_genRenderbuffers;
    private static delegate* unmanaged<uint, uint, void> s_bindRenderbuffer;
    private static delegate* unmanaged<uint, int, uint, int, int, void> s_storageMultisample;
    private static delegate* unmanaged<int, uint*, void> s_deleteRenderbuffers;
    private static bool s_looked;

    private uint _framebuffer;
    private uint _color;
    private uint _depth;

    private MultisampleFramebuffer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The framebuffer to draw into, posing as a render texture for raylib's BeginTextureMode.</summary>
    public RenderTexture2D Target => new() { Id = _framebuffer, Texture = new Texture2D { Width = Width, Height = Height } };

    /// <summary>A complete four-sample framebuffer of this size, or null where the driver offers none.</summary>
    public static MultisampleFramebuffer? TryCreate(int width, int height)
    {
        if (!Find()) return null;
        var buffers = new MultisampleFramebuffer(width, height);
        buffers._framebuffer = Rlgl.LoadFramebuffer();
        buffers._color = Storage(Rgba8, width, height);
        buffers._depth = Storage(DepthComponent24, width, height);
        Rlgl.FramebufferAttach(buffers._framebuffer, buffers._color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Renderbuffer, 0);
        Rlgl.FramebufferAttach(buffers._framebuffer, buffers._depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        if (buffers._framebuffer != 0 && Rlgl.FramebufferComplete(buffers._framebuffer)) return buffers;
        buffers.Unload();
        return null;
    }

    /// <summary>Resolves the samples into <paramref name="into"/> (a render texture of the same size).</summary>
    public void ResolveInto(RenderTexture2D into)
    {
        FramebufferBlit.Copy(_framebuffer, into.Id, Width, Height);
    }

    public void Unload()
    {
        if (_framebuffer != 0) Rlgl.UnloadFramebuffer(_framebuffer);
        uint color = _color, depth = _depth;
        if (color != 0) s_deleteRenderbuffers(1, &color);
        if (depth != 0) s_deleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
    }

    private static uint Storage(uint format, int width, int height)
    {
        uint id;
        s_genRenderbuffers(1, &id);
        s_bindRenderbuffer(Renderbuffer, id);
        s_storageMultisample(Renderbuffer, Samples, format, width, height);
        s_bindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    private static bool Find()
    {
        if (!s_looked)
        {
            s_looked = true;
            var procedures = GlProcedures.Open();
            if (procedures != null)
            {
                s_genRenderbuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glGenRenderbuffers");
                s_bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)procedures.Find("glBindRenderbuffer");
                s_storageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)procedures.Find("glRenderbufferStorageMultisample");
                s_deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)procedures.Find("glDeleteRenderbuffers");
            }
        }
        return s_genRenderbuffers != null && s_bindRenderbuffer != null && s_storageMultisample != null && s_deleteRenderbuffers != null && FramebufferBlit.Available;
    }
}
