using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Skirmish.Game.Progress;
using Skirmish.Platform.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// A player collects the daily bonus with Enter in the real window, then the power goes 1.5 s later (the game is
/// killed outright, no pause, no quit), or the game is asked to quit with something hostile at the analytics file's
/// name: either way the bonus is on disk, nothing planted is written through, and nothing hangs.
/// </summary>
public sealed class PromptSaveSessionTests : IDisposable
{
    private readonly string _dir = GameProcess.TempDirectory("prompt-save");

    [SkippableTheory]
    [InlineData("nothing", "KILL")]
    [InlineData("fifo", "TERM")]
    [InlineData("link to a file", "TERM")]
    [InlineData("link to /dev/zero", "TERM")]
    public void GameStoppedAfterCollect_KeepsTheBonus(string atAnalytics, string signal)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && GameProcess.FindOnPath("xdotool") != null, "needs Linux and xdotool (run .ci/install-deps).");
        using var x = OwnXServer.Start();
        Skip.If(x == null, "Xvfb is not installed (run .ci/install-deps).");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        var save = SeededSave.Fresh();
        save.DailyBonusTime = DateTime.Now.AddHours(-30);
        save.DailyBonusDayCount = 0;
        using (var log = new DebugLog()) Assert.True(SaveFileStore.Save(data + UltimateScript.SaveFileName, save, log));
        File.WriteAllText(Path.Combine(data, "prefs.txt"), "Privacy=0\n");
        File.WriteAllText(Path.Combine(data, Skirmish.Game.Services.GameSettings.FileName), """{ "adFillRate": 0 }""");
        var gameLog = Path.Combine(data, "skirmish.log");
        var analytics = Path.Combine(data, Skirmish.Game.Services.AnalyticsClient.FileName);
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "keep me");
        switch (atAnalytics)
        {
            case "fifo":
                using (var mk = Process.Start("mkfifo", [analytics])!) mk.WaitForExit();
                break;
            case "link to a file": File.CreateSymbolicLink(analytics, victim); break;
            case "link to /dev/zero": File.CreateSymbolicLink(analytics, "/dev/zero"); break;
        }

        using var game = RunningGame.Start(_dir, x.Display, ["--data-dir", data, "--size", "1280x720"]);
        game.WaitUntil(() => LogHas(gameLog, "DailyBonusPopUp") || LogHas(gameLog, "House ad network initialised"), TimeSpan.FromMinutes(2), "the menu");
        // Enter presses the screen's default control; on the bonus pop-up that is COLLECT. Sent until it lands.
        game.WaitUntil(() =>
        {
            Key(x.Display, "Return");
            Thread.Sleep(300);
            return LogHas(gameLog, "Daily bonus collected");
        }, TimeSpan.FromMinutes(1), "COLLECT");
        Thread.Sleep(1500);
        // The watcher's game itself is killed, as a power cut stops it, before it could save.
        if (signal == "KILL") foreach (var pid in ProcessTree.ChildrenOf(game.Id)) ProcessTree.Signal(pid, "KILL");
        else game.Signal(signal);
        int ended = game.WaitForExit(TimeSpan.FromMinutes(2));
        if (signal != "KILL") Assert.True(ended == 0, $"exit {ended}:\n{game.Output}");

        var (code, shown) = RunningGame.Run(_dir, null, "save", "show", "--data-dir", data);
        Assert.Equal(0, code);
        Assert.Equal(1200, JsonDocument.Parse(shown).RootElement.GetProperty("Golds").GetInt32());
        Assert.Equal("keep me", File.ReadAllText(victim));
        if (atAnalytics == "fifo") Assert.False(File.Exists(analytics) && new FileInfo(analytics).Length > 0);
    }

    private static bool LogHas(string path, string text)
    {
        try { return File.Exists(path) && File.ReadAllText(path).Contains(text, StringComparison.Ordinal); }
        catch (IOException) { return false; }
    }

    private static void Key(string display, string key)
    {
        var start = new ProcessStartInfo("xdotool", ["search", "--name", "^Skirmish$", "windowfocus", "--sync", "key", key]) { RedirectStandardError = true, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        p.WaitForExit();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
