/*
 * Runs the game headless under strace until it quits by itself, then reads the trace as text. The
 * search narrows step by step: the last successful rename of the save's temporary file, the same
 * thread's next open of the data directory, and a successful fsync of the descriptor which that
 * open returned. A flush made by another thread, or of another descriptor, therefore does not
 * count.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// The system calls of a real save, traced with strace: the new file is flushed, renamed over the old one, and then
/// the directory itself is flushed, so the rename survives a power cut.
/// </summary>
public sealed partial class DurableSaveTests
{
    [SkippableFact]
    public void QuitSave_FlushesTheDirectoryAfterTheRename()
    {
        Needs.Linux();
        Needs.Tools("strace");
        var dir = GameProcess.TempDirectory("durable");
        var trace = Path.Combine(dir, "trace.txt");
        var data = Path.Combine(dir, "data");
        try
        {
            var start = GameLaunch.Of(dir, ["--headless", "--quit-after", "0.2", "--data-dir", data],
                wrapper: ["strace", "-f", "-qq", "-e", "trace=openat,rename,renameat,renameat2,fsync", "-o", trace]).Start;
            using (var p = Process.Start(start)!)
            {
                // Reading to the end first keeps the output pipe from filling up, which would
                // block the game and leave the wait below to time out.
                p.StandardOutput.ReadToEnd();
                Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the traced game did not finish");
                Assert.Equal(0, p.ExitCode);
            }

            var lines = File.ReadAllLines(trace);
            // The closing quote pins the end of the name, and the "= 0" leaves out renames that
            // failed.
            int rename = Array.FindLastIndex(lines, l => l.Contains("rename", StringComparison.Ordinal)
                && l.Contains("playerInfo.dat.tmp\"", StringComparison.Ordinal) && l.TrimEnd().EndsWith("= 0", StringComparison.Ordinal));
            Assert.True(rename >= 0, "no rename of the save's temporary file was traced");
            string thread = lines[rename].Split(' ')[0];
            int? directoryFd = null;
            for (int i = rename + 1; i < lines.Length && directoryFd == null; i++)
            {
                if (!lines[i].StartsWith(thread + " ", StringComparison.Ordinal)) continue;
                var open = OpenOfDirectory().Match(lines[i]);
                if (open.Success && open.Groups["path"].Value == data) directoryFd = int.Parse(open.Groups["fd"].Value, System.Globalization.CultureInfo.InvariantCulture);
            }
            Assert.True(directoryFd != null, "the data directory was not opened after the rename");
            // If the open returned 57, this matches "fsync(57) = 0"; the parentheses keep 5 from
            // matching 57, and a failed flush returns -1.
            var flush = new Regex($"fsync\\({directoryFd}\\)\\s+= 0");
            Assert.Contains(lines.Skip(rename), l => l.StartsWith(thread + " ", StringComparison.Ordinal) && flush.IsMatch(l));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [GeneratedRegex("openat\\(AT_FDCWD, \"(?<path>[^\"]+)\", O_RDONLY\\|O_CLOEXEC\\) = (?<fd>\\d+)")]
    private static partial Regex OpenOfDirectory();
}
