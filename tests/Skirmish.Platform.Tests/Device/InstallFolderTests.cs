using Skirmish.Platform.Device;

namespace Skirmish.Platform.Tests.Device;

/// <summary>The game's files sit beside the program, except in a macOS bundle, where they are in Contents/Resources.</summary>
public sealed class InstallFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skirmish-install-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData("Skirmish.app/Contents/MacOS", "Skirmish.app/Contents/Resources", "Skirmish.app/Contents/Resources")]
    [InlineData("Skirmish.app/Contents/MacOS/", "Skirmish.app/Contents/Resources", "Skirmish.app/Contents/Resources")]
    [InlineData("Skirmish.app/Contents/MacOS", null, "Skirmish.app/Contents/MacOS")] // no Resources: stay beside the program
    [InlineData("skirmish-linux-x64", null, "skirmish-linux-x64")]
    [InlineData("games/MacOS", "games/Resources", "games/MacOS")] // a folder named MacOS outside a bundle
    public void Folder_ForAProgramIn(string program, string? made, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_root, program));
        if (made != null) Directory.CreateDirectory(Path.Combine(_root, made));
        Assert.Equal(Path.TrimEndingDirectorySeparator(Path.Combine(_root, expected)), Path.TrimEndingDirectorySeparator(InstallFolder.For(Path.Combine(_root, program))));
    }
}
