/*
 * Checks the lookup of function addresses in an ELF file's symbols, against the real raylib
 * library on Linux and against bytes that are no ELF file. A lookup is all or nothing: it returns
 * a value for each name asked for, or null.
 */
using Skirmish.Desktop.Input;

namespace Skirmish.Desktop.Tests.Input;

public sealed class ElfSymbolsTests
{
    // The window library's entry points that raylib links in without exporting; the mouse tap needs the first.
    [SkippableTheory]
    [InlineData("glfwSetMouseButtonCallback")]
    [InlineData("glfwSetKeyCallback")]
    public void TheShippedRaylib_KeepsTheWindowLibrarysEntryPoints(string name)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the shipped raylib is an ELF file only on Linux");
        // GetWindowHandle is looked up beside the entry point, and both values must be non-zero to
        // be of use as addresses.
        var values = ElfSymbols.Values(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so")), [name, "GetWindowHandle"]);
        Assert.NotNull(values);
        Assert.All(values, v => Assert.NotEqual(0UL, v));
    }

    /// <summary>
    /// An empty array and a short one with the wrong leading bytes must give null, not an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x4d, 0x5a, 0x90, 0 })]
    public void NotAnElfFile_FindsNothing(byte[] file)
        => Assert.Null(ElfSymbols.Values(file, ["glfwSetMouseButtonCallback"]));

    [SkippableFact]
    public void AMissingName_FindsNothing()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the shipped raylib is an ELF file only on Linux");
        var file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so"));
        // GetWindowHandle alone would be found, yet one unknown name makes the whole result null.
        Assert.Null(ElfSymbols.Values(file, ["GetWindowHandle", "noSuchFunctionAnywhere"]));
    }
}
