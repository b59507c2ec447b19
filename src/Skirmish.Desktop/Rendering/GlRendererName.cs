namespace Skirmish.Desktop.Rendering;

/// <summary>The renderer string of the OpenGL context current on this thread, read before the renderer loads.</summary>
internal static unsafe class GlRendererName
{
    private const uint RendererName = 0x1F01;

    /// <summary>The driver's name for its renderer, or "" when it can't be asked.</summary>
    public static string Read()
    {
        var getString = (delegate* unmanaged<uint, byte*>)(GlProcedures.Open()?.Find("glGetString") ?? 0);
        if (getString == null) return "";
        var text = getString(RendererName);
        return text == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)text) ?? "";
    }
}
