using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Rendering;

/// <summary>OpenGL entry points raylib does not wrap, looked up through GLX. Call with the window's context current.</summary>
internal static unsafe class GlProcedures
{
    /// <summary>The function's address, or 0 when the driver has none.</summary>
    public static IntPtr Find(string name)
    {
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return 0;
        if (!NativeLibrary.TryGetExport(gl, "glXGetProcAddress", out var getProc)) return 0;
        var lookup = (delegate* unmanaged<byte*, IntPtr>)getProc;
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return lookup(p);
    }
}
