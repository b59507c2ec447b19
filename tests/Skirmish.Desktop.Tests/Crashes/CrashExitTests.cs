/*
 * Gives exit codes and a system to CrashExit.Describe, which must return a description for a crash
 * and null for an ordinary end.
 */
using Skirmish.Desktop.Crashes;

namespace Skirmish.Desktop.Tests.Crashes;

public class CrashExitTests
{
    /// <summary>
    /// On Linux and macOS, death by signal n shows as 128 + n, so 139 is signal 11, SIGSEGV.
    /// Numbers differ by system: 10 is SIGBUS on macOS but no crash on Linux, where SIGBUS is 7.
    /// Signals 1, 2 and 15 ask a program to quit, so they give null, as does 139 on Windows.
    /// </summary>
    [Theory]
    [InlineData(0, "Linux", null)]
    [InlineData(1, "Linux", null)]
    [InlineData(2, "Linux", null)]
    [InlineData(CrashExit.UnrecoverableError, "Linux", null)]
    [InlineData(128 + 11, "Linux", "SIGSEGV")]
    [InlineData(128 + 6, "Linux", "SIGABRT")]
    [InlineData(128 + 7, "Linux", "SIGBUS")]
    [InlineData(128 + 9, "Linux", "SIGKILL")]
    [InlineData(128 + 10, "MacOS", "SIGBUS")]
    [InlineData(128 + 10, "Linux", null)]
    [InlineData(128 + 15, "Linux", null)]
    [InlineData(128 + 1, "Linux", null)]
    [InlineData(128 + 2, "MacOS", null)]
    [InlineData(unchecked((int)0xC0000005), "Windows", "access violation (status 0xC0000005)")]
    [InlineData(unchecked((int)0xE0434352), "Windows", ".NET exception")]
    [InlineData(unchecked((int)0xC0000142), "Windows", "a fault (status 0xC0000142)")]
    [InlineData(unchecked((int)0xC0000602), "Windows", "fault in native code (status 0xC0000602)")]
    [InlineData(0, "Windows", null)]
    [InlineData(139, "Windows", null)]
    public void Describe_TellsCrashesFromOrdinaryEnds(int exitCode, string system, string? expected)
    {
        var what = CrashExit.Describe(exitCode, Enum.Parse<OperatingSystemKind>(system));
        if (expected == null) Assert.Null(what);
        else Assert.Contains(expected, what, StringComparison.Ordinal);
    }
}
