namespace Skirmish.Desktop.Rendering.Gl;

/// <summary>The renderer string of the OpenGL context current on this thread, read before the renderer loads.</summary>
internal static unsafe class GlRendererName
{
    /// <summary>The driver's name for its renderer, or "" when it can't be asked.</summary>
    public static string Read()
    {
        var calls = GlEntryPoints.Open();
        if (calls == null || calls.GetString == null) return "";
        var text = calls.GetString(GlConstant.RendererName);
        return text == null ? "" : System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)text) ?? "";
    }
}
