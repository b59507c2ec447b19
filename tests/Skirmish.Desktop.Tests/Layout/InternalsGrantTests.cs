/*
 * Compares the InternalsVisibleTo items of the repository's project files with their
 * ProjectReference items. Projects are indexed by assembly name, because that is what a grant
 * names, and each grantee is then searched for a reference path back to the granting project.
 * Violations are collected, so one run reports them together.
 */
using System.Xml.Linq;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Layout;

/// <summary>
/// A project's internals go only to the test projects and the bench program, and only to one that uses the project
/// (references it, itself or through another), so no grant outlives the reason it was made.
/// </summary>
public sealed class InternalsGrantTests
{
    [Fact]
    public void EveryGrant_GoesToATestOrTheBenchProgram_ThatUsesTheProject()
    {
        // Skips build output folders. ToDictionary throws if two projects share an assembly name,
        // so names must be unique.
        var projects = Directory.GetFiles(GameProcess.RepositoryRoot, "*.csproj", SearchOption.AllDirectories)
            .Where(p => !p.Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .ToDictionary(p => AssemblyName(p), p => p);
        var wrong = new List<string>();
        foreach (var (name, path) in projects)
        {
            foreach (var grantee in Items(path, "InternalsVisibleTo"))
            {
                bool allowed = grantee == "Skirmish.Bench" || grantee.EndsWith(".Tests", StringComparison.Ordinal);
                // A grantee with no project in the repository counts as not using this one.
                bool uses = projects.TryGetValue(grantee, out var granteePath) && Uses(projects, granteePath, name);
                if (!allowed || !uses) wrong.Add($"{name} grants {grantee}: {(allowed ? "which does not use it" : "neither a test project nor the bench program")}");
            }
        }

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Searches depth first, testing each direct reference before following it. The depth limit
    /// ends the search even if references form a circle.
    /// </summary>
    private static bool Uses(Dictionary<string, string> projects, string path, string target, int depth = 0)
    {
        foreach (var reference in Items(path, "ProjectReference"))
        {
            // Reference paths are relative to the project that holds them and may use backslashes,
            // which are not separators on Linux.
            var referenced = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(path)!, reference.Replace('\\', Path.DirectorySeparatorChar)));
            if (AssemblyName(referenced) == target) return true;
            if (depth < 8 && Uses(projects, referenced, target, depth + 1)) return true;
        }
        return false;
    }

    private static IEnumerable<string> Items(string project, string item) =>
        XDocument.Load(project).Descendants(item).Select(e => (string?)e.Attribute("Include")).Where(v => v != null).Select(v => v!);

    private static string AssemblyName(string project) =>
        XDocument.Load(project).Descendants("AssemblyName").Select(e => e.Value).FirstOrDefault() ?? Path.GetFileNameWithoutExtension(project);
}
