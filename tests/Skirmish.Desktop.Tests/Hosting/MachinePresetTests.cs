/*
 * Follows a renderer string through the choice a first start makes: MachinePreset.For picks Low or
 * High, Note explains a Low pick, and DisplaySettings applies it. The table sets software renderer
 * names against real cards.
 */
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Tests.Hosting;

/// <summary>The preset a first start takes from the driver's renderer string.</summary>
public class MachinePresetTests
{
    /// <summary>
    /// Case does not matter, as LLVMPIPE shows. The Radeon string contains "LLVM" too, so matching
    /// that word alone would put a real card on Low. An empty string counts as a real card.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("LLVMPIPE", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    public void ASoftwareRenderer_StartsOnLow_WithANote_ARealCardOnHigh(string renderer, bool software)
    {
        Assert.Equal(software ? GraphicsPreset.Low : GraphicsPreset.High, MachinePreset.For(renderer));
        var note = MachinePreset.Note(renderer);
        if (software) Assert.StartsWith($"Software renderer found: {renderer}.", note, StringComparison.Ordinal);
        else Assert.Equal("", note);
        // Applying the preset shows its effect on a setting: antialiasing is off on Low and on
        // with High.
        var display = new DisplaySettings();
        display.ApplyPreset(MachinePreset.For(renderer));
        Assert.Equal(!software, display.Msaa);
    }
}
