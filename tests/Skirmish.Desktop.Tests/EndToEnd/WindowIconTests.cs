using System.Diagnostics;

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

    [Fact]
    public void Window_ShowsTheIconAndTheDesktopEntrysClass()
    {
        if (!File.Exists("/usr/bin/xprop")) return;
        using var x = OwnXServer.Start();
        if (x == null) return;
        using var game = RunningGame.Start(_dir, x.Display, ["--data-dir", Path.Combine(_dir, "data")]);
        string icon = "";
        game.WaitUntil(() => (icon = Property(x.Display, "_NET_WM_ICON")).Contains("Icon (", StringComparison.Ordinal), TimeSpan.FromSeconds(60), "the window's icon");
        Assert.Contains("Icon (64 x 64)", icon, StringComparison.Ordinal);
        var entry = File.ReadAllText(Path.Combine(Skirmish.Testing.GameProcess.RepositoryRoot, "src", "Skirmish.Desktop", "Packaging", "skirmish.desktop"));
        var windowClass = entry.Split('\n').Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        Assert.Contains($"\"{windowClass}\"", Property(x.Display, "WM_CLASS"), StringComparison.Ordinal);
        game.Signal("TERM");
        game.WaitForExit(TimeSpan.FromSeconds(30));
    }

    private static string Property(string display, string name)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-display", display, "-name", "Skirmish", name }) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        // The first line says which icon sizes there are; the pixel art after it is not needed.
        return p.ExitCode == 0 ? output.Split('\n')[0] : "";
    }
}
