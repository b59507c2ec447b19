using System.Text.RegularExpressions;

namespace Skirmish.Desktop.Tests.Layout;

/// <summary>
/// Which folders of a project use which, read from its sources: a folder is a namespace (namespace = folder), and a
/// file uses another folder through a `using`, a fully qualified name, or a name relative to an enclosing namespace
/// (`Hosting.SessionLog` written inside `Skirmish.Desktop.Rendering`). Comments are left out.
/// </summary>
internal static partial class FolderGraph
{
    /// <summary>Folder namespace → the folder namespaces it uses, each with the files that use it.</summary>
    public static Dictionary<string, Dictionary<string, SortedSet<string>>> Read(string projectDirectory, string rootNamespace)
    {
        var files = SourceFiles(projectDirectory).Select(f => (Path: f, Text: LineComment().Replace(File.ReadAllText(f), ""))).ToList();
        var namespaces = files.Select(f => NamespaceOf(f.Text)).Where(n => n != null).Select(n => n!).ToHashSet(StringComparer.Ordinal);
        var uses = new Dictionary<string, Dictionary<string, SortedSet<string>>>(StringComparer.Ordinal);
        foreach (var (path, text) in files)
        {
            var from = NamespaceOf(text);
            if (from == null) continue;
            var used = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match m in QualifiedName().Matches(text))
            {
                var name = m.Value;
                if (name.StartsWith(rootNamespace, StringComparison.Ordinal) && Longest(namespaces, name) is { } full) used.Add(full);
                else if (Relative(namespaces, from, rootNamespace, name) is { } relative) used.Add(relative);
            }
            used.Remove(from);
            var edges = uses.TryGetValue(from, out var e) ? e : uses[from] = new(StringComparer.Ordinal);
            foreach (var to in used)
                (edges.TryGetValue(to, out var by) ? by : edges[to] = new(StringComparer.Ordinal)).Add(Path.GetFileName(path));
        }
        return uses;
    }

    /// <summary>A loop of folders (the first folder again at its end), or null when the uses go one way.</summary>
    public static IReadOnlyList<string>? FindLoop(IReadOnlyDictionary<string, Dictionary<string, SortedSet<string>>> uses)
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal); // 1: on the path, 2: done
        var path = new List<string>();
        IReadOnlyList<string>? Visit(string node)
        {
            state[node] = 1;
            path.Add(node);
            if (uses.TryGetValue(node, out var next))
                foreach (var to in next.Keys.Order(StringComparer.Ordinal))
                {
                    if (state.GetValueOrDefault(to) == 1) return [.. path.Skip(path.IndexOf(to)), to];
                    if (state.GetValueOrDefault(to) == 0 && Visit(to) is { } loop) return loop;
                }
            path.RemoveAt(path.Count - 1);
            state[node] = 2;
            return null;
        }
        foreach (var node in uses.Keys.Order(StringComparer.Ordinal))
            if (state.GetValueOrDefault(node) == 0 && Visit(node) is { } loop) return loop;
        return null;
    }

    public static IEnumerable<string> SourceFiles(string projectDirectory) =>
        Directory.EnumerateFiles(projectDirectory, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(projectDirectory, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    public static string? NamespaceOf(string text) => FileNamespace().Match(text) is { Success: true } m ? m.Groups[1].Value : null;

    private static string? Longest(HashSet<string> namespaces, string name)
    {
        for (var n = name; n.Length > 0; n = n.LastIndexOf('.') is var at and > 0 ? n[..at] : "")
            if (namespaces.Contains(n)) return n;
        return null;
    }

    // A name written without the root resolves against each enclosing namespace in turn, as the compiler does.
    private static string? Relative(HashSet<string> namespaces, string from, string rootNamespace, string name)
    {
        for (var scope = from; scope.Length >= rootNamespace.Length; scope = scope.LastIndexOf('.') is var at and > 0 ? scope[..at] : "")
            if (Longest(namespaces, scope + "." + name) is { } found && found.Length > scope.Length) return found;
        return null;
    }

    [GeneratedRegex(@"//.*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    // A dotted name that starts a name (not a member access on something else).
    [GeneratedRegex(@"(?<![\w.])[A-Z]\w*(?:\.[A-Z]\w*)+")]
    private static partial Regex QualifiedName();
}
