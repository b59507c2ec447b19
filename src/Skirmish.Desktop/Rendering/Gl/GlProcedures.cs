using System.Runtime.InteropServices;
using System.Text;

namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>
/// Finds OpenGL entry points that raylib does not wrap, for the context current on this thread, the way each
/// system hands them out: on Windows wglGetProcAddress, with opengl32.dll's own exports for the OpenGL 1.1
/// functions it does not return; on macOS the OpenGL framework's exports; on Linux glXGetProcAddress when the
/// context is GLX, eglGetProcAddress when it is EGL. <see cref="Open"/> is null when none of them is there.
/// </summary>
internal sealed unsafe class GlProcedures
{
    private const string MacFramework = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    private readonly nint _library;
    private readonly delegate* unmanaged<byte*, nint> _getProcAddress;

    private GlProcedures(nint library, delegate* unmanaged<byte*, nint> getProcAddress, string source)
    {
        _library = library;
        _getProcAddress = getProcAddress;
        Source = source;
    }

    /// <summary>Where the entry points come from, for the log.</summary>
    public string Source { get; }

    /// <summary>The lookup for the current context, or null when this system's OpenGL library is not found.</summary>
    public static GlProcedures? Open()
    {
        if (OperatingSystem.IsWindows()) return OpenWithLoader("opengl32.dll", "wglGetProcAddress");
        if (OperatingSystem.IsMacOS()) return NativeLibrary.TryLoad(MacFramework, out var framework) ? new GlProcedures(framework, null, "the OpenGL framework") : null;
        // GLFW on X11 makes GLX contexts, on Wayland EGL ones: ask whichever owns the current context.
        return OpenIfCurrent("libGL.so.1", "glXGetCurrentContext", "glXGetProcAddressARB")
            ?? OpenIfCurrent("libEGL.so.1", "eglGetCurrentContext", "eglGetProcAddress");
    }

    /// <summary>The function's address, or 0 when the driver has none.</summary>
    public nint Find(string name)
    {
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        nint address = 0;
        if (_getProcAddress != null)
        {
            fixed (byte* p = bytes) address = _getProcAddress(p);
        }
        // wglGetProcAddress answers 0 (or 1, 2, 3 or -1 on some drivers) for what opengl32.dll exports itself.
        if (address is 0 or 1 or 2 or 3 or -1)
            address = NativeLibrary.TryGetExport(_library, name, out var export) ? export : 0;
        return address;
    }

    private static GlProcedures? OpenWithLoader(string library, string loader)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, loader, out var getProc)) return null;
        return new GlProcedures(handle, (delegate* unmanaged<byte*, nint>)getProc, $"{library} ({loader})");
    }

    private static GlProcedures? OpenIfCurrent(string library, string currentContext, string loader)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, currentContext, out var current)) return null;
        if (((delegate* unmanaged<nint>)current)() == 0) return null;
        return OpenWithLoader(library, loader);
    }
}
