using System.Diagnostics;
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// A session driven by real X events: a shell script beside the tests (under EndToEnd/) runs openbox, the game and
/// xdotool inside xvfb-run, and leaves its steps, screenshots and the game's output in an output folder.
/// </summary>
internal static class XSession
{
    /// <summary>Why such a session can't run here, or null when it can.</summary>
    public static string? WhyNot()
    {
        if (GameProcess.WhyNoWindow() is { } why) return why;
        foreach (var tool in new[] { "xvfb-run", "xdotool", "openbox", "wmctrl" })
            if (GameProcess.FindOnPath(tool) == null) return $"{tool} is not installed (run .ci/install-deps); the test was skipped.";
        return null;
    }

    /// <summary>
    /// A player who reaches the main menu at once: consent given, today's bonus taken, no interstitial between the
    /// menus and a level, and a fresh save that has never seen the first-play hint.
    /// </summary>
    public static void SeedPlayer(string data)
    {
        var p = SeededSave.Fresh();
        p.DailyBonusTime = DateTime.Now;
        p.DailyBonusDayCount = 1;
        using var log = new DebugLog();
        Assert.True(SaveFileStore.Save(data + UltimateScript.SaveFileName, p, log));
        File.WriteAllText(Path.Combine(data, "prefs.txt"), "Privacy=0\n");
        File.WriteAllText(Path.Combine(data, Skirmish.Game.Services.GameSettings.FileName), """{ "adFillRate": 0 }""");
    }

    /// <summary>Runs the script on a 1280×720 screen; returns what it and the game printed.</summary>
    public static string Drive(string scriptName, string data, string output, TimeSpan timeout, params string[] gameArgs)
        => DriveOn("1280x720x24", scriptName, data, output, timeout, gameArgs);

    /// <summary>Runs the script on a screen of <paramref name="screen"/> (such as "1920x1080x24").</summary>
    public static string DriveOn(string screen, string scriptName, string data, string output, TimeSpan timeout, params string[] gameArgs)
    {
        var script = Path.Combine(AppContext.BaseDirectory, "EndToEnd", scriptName);
        // The script starts the game with the command the launch makes (after xvfb-run, bash, the script and its folders).
        // The server takes a number of its own: `xvfb-run -a` picks the lowest free one and can lose it to another
        // test's server starting at the same moment, and the session's window manager, game and xdotool then meet a
        // server that is not theirs.
        var launch = GameLaunch.Of(Path.GetDirectoryName(Path.GetFullPath(output))!, gameArgs,
            wrapper: ["xvfb-run", "-n", OwnXServer.FreeHighDisplay()[1..], "-s", "-screen 0 " + screen, "bash", script, data, output]);
        var start = launch.Start;
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the session timed out:\n" + stdout.Result + stderr.Result);
        }
        p.WaitForExit();
        var game = Path.Combine(output, "game.out");
        return stdout.Result + stderr.Result + (File.Exists(game) ? File.ReadAllText(game) : "") + CrashReports.Collect(launch.Crashes, scriptName);
    }
}
