/*
 * Runs the packaged shell script against a temporary copy of the archive's layout and inspects the
 * files it leaves. The test framework makes a new instance for each test, so the constructor
 * builds a fresh tree and Dispose deletes it. Both tests go through Script, which points
 * XDG_DATA_HOME into that tree so that the user's real data folder stays untouched.
 */
using System.Diagnostics;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Release;

/// <summary>
/// The Linux archive's add-desktop-entry.sh, run from a folder laid out like the archive (a path with a space and
/// a dollar in it): the entry points at that folder's game, and --remove leaves the data folder as it found it.
/// </summary>
public sealed class DesktopEntryTests : IDisposable
{
    /// <summary>
    /// The random suffix keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skirmish-entry-" + Guid.NewGuid().ToString("N"));
    private readonly string _game;
    private readonly string _data;

    public DesktopEntryTests()
    {
        _game = Path.Combine(_root, "my games", "skirmish $1");
        _data = Path.Combine(_root, "data");
        var packaging = Path.Combine(GameProcess.RepositoryRoot, "src", "Skirmish.Desktop", "Packaging");
        var icons = Path.Combine(GameProcess.RepositoryRoot, "src", "Skirmish.Desktop", "Icons");
        Directory.CreateDirectory(Path.Combine(_game, "icons"));
        foreach (var name in new[] { "add-desktop-entry.sh", "skirmish.desktop" }) File.Copy(Path.Combine(packaging, name), Path.Combine(_game, name));
        // The wildcard also matches other file types, so only the png and svg icons are copied.
        foreach (var file in Directory.GetFiles(icons, "skirmish*.*").Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".svg", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(_game, "icons", Path.GetFileName(file)));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Entry_StartsThisFolder_AndHasAnIconAtEverySize()
    {
        Assert.Equal(0, Script());
        var entry = File.ReadAllLines(Path.Combine(_data, "applications", "skirmish.desktop"));
        var program = Path.Combine(_game, "Skirmish");
        Assert.Contains($"TryExec={program}", entry);
        // The C# literal stands for two backslashes and a dollar. A desktop entry is unescaped
        // twice, first as a string value and then as a quoted argument, so the doubled backslash
        // becomes one, which then escapes the dollar. TryExec is a plain path and takes no such
        // quoting.
        Assert.Contains($"Exec=\"{program.Replace("$", "\\\\$", StringComparison.Ordinal)}\"", entry);
        foreach (int size in new[] { 16, 32, 48, 64, 128, 256 })
            Assert.True(File.Exists(Path.Combine(_data, "icons", "hicolor", $"{size}x{size}", "apps", "skirmish.png")), $"no {size} px icon");
        Assert.True(File.Exists(Path.Combine(_data, "icons", "hicolor", "scalable", "apps", "skirmish.svg")));
    }

    [Fact]
    public void Remove_TakesAwayEverythingItAdded_AndKeepsWhatOthersPutThere()
    {
        var others = Path.Combine(_data, "applications", "other.desktop");
        Directory.CreateDirectory(Path.GetDirectoryName(others)!);
        File.WriteAllText(others, "[Desktop Entry]\n");
        // What an earlier version's refresh of the MIME cache left behind.
        File.WriteAllText(Path.Combine(_data, "applications", "mimeinfo.cache"), "[MIME Cache]\n");
        Assert.Equal(0, Script());
        Assert.Equal(0, Script("--remove"));
        // An exact match: the other program's entry must survive, while the script's own files and
        // the MIME cache must be gone.
        Assert.Equal(new[] { others }, Directory.GetFiles(_data, "*", SearchOption.AllDirectories));
        // The file listing above cannot show empty folders, so a leftover icon folder needs its
        // own check.
        Assert.False(Directory.Exists(Path.Combine(_data, "icons", "hicolor", "48x48")));
    }

    private int Script(params string[] args)
    {
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(_game, "add-desktop-entry.sh"));
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = _data;
        using var p = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Reading them one after the other could hang once the script filled the pipe nobody was
        // reading.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        // A failing script stops the test here with its own error text as the message.
        Assert.True(p.ExitCode == 0, error);
        _ = output;
        return p.ExitCode;
    }
}
