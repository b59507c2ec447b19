/*
 * Runs release/build.sh with malformed versions and checks that it stops with exit code 2 and an
 * explanation on standard error.
 */
using System.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Release;

/// <summary>The release script names files and passes the version to the build: it takes only a plain version.</summary>
public class BuildScriptTests
{
    [Theory]
    [InlineData("../../etc")]
    [InlineData("1.0 -p:Foo=bar")]
    [InlineData("-rf")]
    [InlineData("1.0;rm")]
    [InlineData("v1.0$(id)")]
    public void UnsafeVersion_IsRefusedBeforeAnythingIsBuilt(string version)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true };
        // ArgumentList hands over each entry as a single argument, so a version with a space or a
        // semicolon reaches the script whole.
        start.ArgumentList.Add(Path.Combine(GameProcess.RepositoryRoot, "release", "build.sh"));
        start.ArgumentList.Add(version);
        using var p = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read to its end;
        // reading them in turn could block both processes once a pipe fills up.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(2, p.ExitCode);
        Assert.Contains("the version may hold", error, StringComparison.Ordinal);
#pragma warning disable xUnit1031 // the script has exited by now, so its output is complete
        Assert.DoesNotContain("==", output.Result, StringComparison.Ordinal);
#pragma warning restore xUnit1031
    }
}
