using Raylib_cs;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Clears colour, depth and stencil together at the start of a frame. raylib's own clear leaves the stencil, and
/// the software rasterizer then has to keep the stencil bits of every depth value (a read and a masked write per
/// pixel, a fifth of its frame); clearing all of them is a plain fill. Falls back to raylib's clear without GL.
/// </summary>
internal sealed unsafe class FrameClear
{
    private const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400;

    private delegate* unmanaged<uint, void> _clear;

    public void Load() => _clear = (delegate* unmanaged<uint, void>)GlProcedures.Find("glClear");

    public void Clear(Rgba color)
    {
        if (_clear == null)
        {
            ClearBackground(LitShader.ToColor(color));
            return;
        }
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        _clear(ColorBit | DepthBit | StencilBit);
    }
}
