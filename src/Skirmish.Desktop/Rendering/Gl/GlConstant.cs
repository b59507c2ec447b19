/*
 * Holds the numeric values that GlCalls, GpuGeometry and the framebuffer and renderer-name helpers
 * hand to OpenGL, which must match the standard's headers exactly because no compiler checks them.
 */
namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>The OpenGL enumerants the renderer passes to the calls it makes past raylib, each named once.</summary>
internal static class GlConstant
{
    public const uint Triangles = 0x0004;
    public const uint UnsignedByte = 0x1401;
    public const uint UnsignedInt = 0x1405;
    public const uint Float = 0x1406;
    public const uint ArrayBuffer = 0x8892;
    public const uint ElementArrayBuffer = 0x8893;
    /// <summary>
    /// Besides being the buffer hint, this value is what GpuGeometry tests to decide whether to
    /// keep its unindexed array.
    /// </summary>
    public const uint StreamDraw = 0x88E0;
    public const uint StaticDraw = 0x88E4;

    public const uint RendererName = 0x1F01;
    public const uint VersionName = 0x1F02;

    /// <summary>
    /// These three are single bits, meant to be combined: GlCalls.Clear ORs them into 0x4500.
    /// </summary>
    public const uint DepthBufferBit = 0x0100;
    public const uint StencilBufferBit = 0x0400;
    public const uint ColorBufferBit = 0x4000;

    public const uint SamplesPassed = 0x8914;
    public const uint QueryResult = 0x8866;

    public const uint Renderbuffer = 0x8D41;
    public const uint Rgba8 = 0x8058;
    public const uint DepthComponent24 = 0x81A6;
    public const uint ReadFramebuffer = 0x8CA8;
    public const uint DrawFramebuffer = 0x8CA9;
    public const uint Nearest = 0x2600;
}
