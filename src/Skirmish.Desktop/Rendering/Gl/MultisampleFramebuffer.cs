using Raylib_cs;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// A four-sample framebuffer (colour and depth) that a frame's scene is drawn into and then resolved into an ordinary
/// render texture: the scaled 3D view's anti-aliasing, which the window's own multisampling does not reach. raylib
/// makes no multisampled storage, so those calls are made straight (<see cref="GlEntryPoints"/>); where they are missing,
/// <see cref="TryCreate"/> returns null and the view goes without.
/// </summary>
internal sealed unsafe class MultisampleFramebuffer
{
    public const int Samples = 4;

    private static GlEntryPoints? s_gl;
    private static bool s_looked;

    private uint _framebuffer;
    private uint _color;
    private uint _depth;

    private MultisampleFramebuffer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    // Set once Find has found every call (TryCreate makes nothing before).
    private static GlEntryPoints Calls => s_gl!;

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
        buffers._color = Storage(GlConstant.Rgba8, width, height);
        buffers._depth = Storage(GlConstant.DepthComponent24, width, height);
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
        if (color != 0) Calls.DeleteRenderbuffers(1, &color);
        if (depth != 0) Calls.DeleteRenderbuffers(1, &depth);
        _framebuffer = _color = _depth = 0;
    }

    private static uint Storage(uint format, int width, int height)
    {
        uint id;
        Calls.GenRenderbuffers(1, &id);
        Calls.BindRenderbuffer(GlConstant.Renderbuffer, id);
        Calls.RenderbufferStorageMultisample(GlConstant.Renderbuffer, Samples, format, width, height);
        Calls.BindRenderbuffer(GlConstant.Renderbuffer, 0);
        return id;
    }

    private static bool Find()
    {
        if (!s_looked)
        {
            s_looked = true;
            s_gl = GlEntryPoints.Open();
        }
        return s_gl is { HasMultisampledStorage: true } && FramebufferBlit.Available;
    }
}
