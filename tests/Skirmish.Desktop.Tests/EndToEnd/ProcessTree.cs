using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>The processes of a running game as Linux's /proc shows them: the watcher's children, a signal to one.</summary>
internal static class ProcessTree
{
    /// <summary>The live processes whose parent is <paramref name="parent"/>.</summary>
    public static List<int> ChildrenOf(int parent) => Processes().Where(pid => ParentOf(pid) == parent).ToList();

    /// <summary>The live processes whose environment holds <paramref name="variable"/> (NAME=VALUE).</summary>
    public static IEnumerable<int> WithVariable(string variable)
    {
        foreach (int pid in Processes())
        {
            string environ;
            try { environ = File.ReadAllText($"/proc/{pid}/environ"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if (environ.Split('\0').Contains(variable)) yield return pid;
        }
    }

    public static bool IsRunning(int pid) => Directory.Exists($"/proc/{pid}");

    public static void Signal(int pid, string signal)
    {
        using var kill = Process.Start("kill", [$"-{signal}", pid.ToString(CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    private static IEnumerable<int> Processes()
    {
        foreach (var dir in Directory.GetDirectories("/proc"))
            if (int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) yield return pid;
    }

    private static int ParentOf(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { return -1; }
    }
}
