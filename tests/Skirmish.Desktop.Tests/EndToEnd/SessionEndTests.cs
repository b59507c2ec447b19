using System.Text.Json;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// A session that ends from outside, through the real program: a signal (logout, a closed terminal, Ctrl+C) or the
/// display going away. The player collects the daily bonus in a script that would then idle for a day; the session
/// is ended from outside, and `save show` must find the collected bonus in the save.
/// </summary>
public sealed class SessionEndTests : IDisposable
{
    // Privacy accepted and the first day's bonus (200 gold) collected, then nothing until the end far away.
    private const string CollectThenIdle = """
        frame-time 1/30
        end 100000
        at 0 clock 2026-12-24 08:00:00
        at 1.0 click AcceptButton
        at 1.6 click CollectButton
        """;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-end-" + Guid.NewGuid().ToString("N"));

    public SessionEndTests() => Directory.CreateDirectory(DataDirectory);

    private string DataDirectory => Path.Combine(_dir, "data");

    [SkippableTheory]
    [InlineData("TERM", false)]
    [InlineData("INT", false)]
    [InlineData("HUP", false)]
    [InlineData("TERM", true)]
    [InlineData("HUP", true)]
    public void QuitSignal_DuringAScript_SavesTheCollectedBonus_ThenQuits(string signal, bool windowed)
    {
        if (windowed) Needs.Window();
        using var x = windowed ? OwnXServer.Start() : null;
        using var game = StartScript(x?.Display, windowed);
        WaitForTheBonus(game);

        game.Signal(signal);

        // A script stopped before its end says so with exit 1; the quit itself is the normal one.
        Assert.Equal(1, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains($"stopped by SIG{signal}", game.Output, StringComparison.Ordinal);
        AssertBonusSaved();
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void QuitSignal_DuringPlay_IsANormalQuit_ThatSaves(string signal)
    {
        var log = Path.Combine(DataDirectory, "skirmish.log");
        using var game = RunningGame.Start(_dir, null, ["--headless", "--verbose", "--data-dir", DataDirectory]);
        // The menu's start logs the last bonus time (never, on a fresh save) as a debug line before it moves the bonus
        // cycle on, in the same frame; the game reads a signal only between frames.
        string menuStarted = "debug: " + default(DateTime).ToString(System.Globalization.CultureInfo.CurrentCulture);
        game.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains(menuStarted, StringComparison.Ordinal), TimeSpan.FromSeconds(60), "the menu's start");

        game.Signal(signal);

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains($"Quit on SIG{signal}", game.Output, StringComparison.Ordinal);
        var save = SaveShow();
        // Nothing saves a first start but a pause notification: the menu's first start moved the bonus cycle to day 0.
        Assert.Equal(0, save.GetProperty("DailyBonusDayCount").GetInt32());
        Assert.Equal(1000, save.GetProperty("Golds").GetInt32());
    }

    [SkippableFact]
    public void LostDisplay_DuringPlay_SavesTheCollectedBonus_ThenExitsWithItsCode()
    {
        Skip.IfNot(OwnXServer.Installed, "Xvfb is not installed (run .ci/install-deps); the test was skipped.");
        using var x = OwnXServer.Start()!;
        using var game = StartScript(x.Display, windowed: true);
        WaitForTheBonus(game);

        x.Kill();

        Assert.Equal(4, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("connection to the display was lost", game.Output, StringComparison.Ordinal);
        AssertBonusSaved();
    }

    private RunningGame StartScript(string? display, bool windowed)
    {
        var script = Path.Combine(_dir, "collect.skr");
        File.WriteAllText(script, CollectThenIdle);
        var args = new List<string> { "script", script, "--data-dir", DataDirectory, "--size", "640x360" };
        if (!windowed) args.Add("--headless");
        return RunningGame.Start(_dir, display, args);
    }

    // Collecting schedules the two reminders, which writes the notifications file: the sign that the bonus is in.
    private void WaitForTheBonus(RunningGame game)
    {
        var notifications = Path.Combine(DataDirectory, "notifications.json");
        // The reminders are scheduled last, in the frame that granted the bonus; the game reads a signal only between frames.
        game.WaitUntil(() => File.Exists(notifications), TimeSpan.FromSeconds(90), "the daily bonus collection");
    }

    private void AssertBonusSaved()
    {
        var save = SaveShow();
        Assert.Equal(1200, save.GetProperty("Golds").GetInt32());
        Assert.Equal(1, save.GetProperty("DailyBonusDayCount").GetInt32());
        Assert.Equal(2026, new DateTime(save.GetProperty("DailyBonusTime").GetProperty("ticks").GetInt64()).Year);
    }

    private JsonElement SaveShow()
    {
        var (code, output) = RunningGame.Run(_dir, null, "save", "show", "--data-dir", DataDirectory);
        Assert.True(code == 0, $"save show failed (exit {code}):\n{output}");
        return JsonDocument.Parse(output).RootElement.Clone();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
