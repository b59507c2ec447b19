using Skirmish.Desktop.Hosting.Os;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Hosting;

/// <summary>Below the glibc the Linux build needs, the game says which it needs and which the system has.</summary>
public class GlibcFloorTests
{
    [Theory]
    [InlineData("2.31", true)] // Ubuntu 20.04, Debian 11, the Steam runtime
    [InlineData("2.34", true)] // RHEL 9
    [InlineData("2.35", false)]
    [InlineData("2.36", false)]
    [InlineData("2.100", false)]
    [InlineData("3.0", false)]
    [InlineData(null, false)] // not Linux, or not glibc
    [InlineData("unknown", false)] // a version this check can't read is left to the loader
    public void Refusal_NamesBothVersions_OnlyBelowTheFloor(string? running, bool refused)
    {
        var message = GlibcFloor.Refusal(running);
        Assert.Equal(refused, message != null);
        if (refused)
        {
            Assert.Contains("glibc " + GlibcFloor.Required + " or newer", message, StringComparison.Ordinal);
            Assert.Contains("has glibc " + running, message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ThisSystem_IsAboveTheFloor_AndTheReadmeStatesIt()
    {
        if (OperatingSystem.IsLinux()) Assert.Null(GlibcFloor.Refusal(GlibcFloor.Running()));
        Assert.Contains("glibc " + GlibcFloor.Required + " or newer", File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "README.md")), StringComparison.Ordinal);
    }
}
