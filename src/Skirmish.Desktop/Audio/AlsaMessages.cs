using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Skirmish.Desktop.Audio;

/// <summary>
/// On a machine without a sound card ALSA prints a few dozen lines to stderr while the audio device opens; the
/// game says it in one log line instead. This routes ALSA's library messages to a handler that drops them.
/// Harmless where ALSA is absent (other systems, other backends).
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setHandler)) return;
        // ALSA calls the handler with C varargs after these arguments; a handler that ignores them is safe to call so.
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Drop);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(sbyte* file, int line, sbyte* function, int error, sbyte* format) { }
}
