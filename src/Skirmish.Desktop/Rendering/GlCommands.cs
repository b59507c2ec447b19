using Raylib_cs;

namespace Skirmish.Desktop.Rendering;

/// <summary>The OpenGL call the renderer makes past raylib (raylib has no plain flush).</summary>
internal sealed unsafe class GlCommands
{
    private delegate* unmanaged<void> _flush;

    public void Load() => _flush = (delegate* unmanaged<void>)GlProcedures.Find("glFlush");

    /// <summary>
    /// Hands what was drawn so far to the rasterizer. The software rasterizer only starts on a frame when it is
    /// flushed; flushing after the big passes lets its threads fill pixels while this thread submits the rest.
    /// </summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (_flush != null) _flush();
    }
}
