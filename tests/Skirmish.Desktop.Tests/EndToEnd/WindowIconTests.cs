using System.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>The game's window carries the game's icon and the class the desktop entry names, as a window manager reads them.</summary>
public sealed class WindowIconTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "skirmish-icon-" + Guid.NewGuid().ToString("N"));

    public WindowIconTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [SkippableFact]
    public void Window_ShowsTheIconAndTheDesktopEntrysClass()
    {
        Needs.Linux();
        Needs.Tools("Xvfb", "xprop", "xdotool");
        using var x = OwnXServer.Start()!;
        using var game = RunningGame.Start(_dir, x.Display, ["--data-dir", Path.Combine(_dir, "data")]);
        // The window of this game's own process (the watcher's child), whatever else opens on the display.
        string window = "";
        game.WaitUntil(() => (window = WindowOf(x.Display, GameProcessOf(game.Id))).Length > 0, TimeSpan.FromSeconds(60), "the game's window");
        string icon = "";
        game.WaitUntil(() => (icon = Property(x.Display, window, "_NET_WM_ICON")).Contains("Icon (", StringComparison.Ordinal), TimeSpan.FromSeconds(30), "the window's icon");
        Assert.Contains("Icon (64 x 64)", icon, StringComparison.Ordinal);
        var entry = File.ReadAllText(Path.Combine(Skirmish.Testing.GameProcess.RepositoryRoot, "src", "Skirmish.Desktop", "Packaging", "skirmish.desktop"));
        var windowClass = entry.Split('\n').Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        Assert.Contains($"\"{windowClass}\"", Property(x.Display, window, "WM_CLASS"), StringComparison.Ordinal);
        game.Signal("TERM");
        game.WaitForExit(TimeSpan.FromSeconds(30));
    }

    // The game plays in a child of the process the test started.
    private static int GameProcessOf(int watcher)
    {
        foreach (var task in Directory.GetDirectories($"/proc/{watcher}/task"))
        {
            var children = File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (children.Length > 0) return int.Parse(children[0], System.Globalization.CultureInfo.InvariantCulture);
        }
        return -1;
    }

    private static string WindowOf(string display, int pid)
        => pid < 0 ? "" : Tool("xdotool", display, "search", "--onlyvisible", "--pid", pid.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // The first line of the property; for the icon it says which sizes there are, and the pixel art after it goes.
    private static string Property(string display, string window, string name) => Tool("xprop", display, "-id", window, name);

    private static string Tool(string tool, string display, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0 ? output.Split('\n')[0].Trim() : "";
    }
}
