using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// The quality a first start (no options.json yet) takes from the graphics driver. A software renderer draws every
/// pixel on the processor, where four samples a pixel and the full render scale cost several cores, so it starts on
/// the Low preset; a real graphics card starts on High. The player's own choice is kept from then on.
/// </summary>
internal static class MachinePreset
{
    // What the software renderers of Mesa, Windows and macOS call themselves in their renderer string.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "Microsoft Basic Render Driver", "GDI Generic", "Apple Software Renderer"];

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The preset a first start on <paramref name="renderer"/> takes.</summary>
    public static GraphicsPreset For(string renderer) => IsSoftware(renderer) ? GraphicsPreset.Low : GraphicsPreset.High;

    /// <summary>What the log and the Graphics page say about <paramref name="renderer"/> ("" for a real graphics card).</summary>
    public static string Note(string renderer)
        => IsSoftware(renderer) ? $"Software renderer found: {renderer}. The Low preset (no anti-aliasing) suits it best." : "";
}
