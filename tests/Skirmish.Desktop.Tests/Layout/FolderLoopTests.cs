/*
 * Checks two projects for circular use between folders, with FolderGraph reading the sources and
 * searching the result. Two theories share one project list: the first fails on a loop, the second
 * on a file whose namespace differs from its folder path, which matters because the graph names
 * folders by namespace. The last theory tries the reader on small generated folders whose answer
 * is known.
 */
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Layout;

/// <summary>
/// The host's folders and the bench program's use each other one way only (a folder is a namespace: namespace =
/// folder), so each can be read, moved or replaced with what it uses and nothing that uses it.
/// </summary>
public sealed class FolderLoopTests
{
    public static TheoryData<string, string> Projects => new()
    {
        { "src/Skirmish.Desktop", "Skirmish.Desktop" },
        { "bench/Skirmish.Bench", "Skirmish.Bench" },
    };

    [Theory]
    [MemberData(nameof(Projects))]
    public void NoFolder_UsesOneThatUsesIt(string project, string rootNamespace)
    {
        var uses = FolderGraph.Read(Path.Combine(GameProcess.RepositoryRoot, project), rootNamespace);

        var loop = FolderGraph.FindLoop(uses);

        // The message is built even when the test passes, hence the second null check. A loop ends
        // with the folder it began with, so zipping it with itself shifted by one yields each
        // step, and uses[a][b] lists what makes a depend on b.
        Assert.True(loop == null, loop == null ? "" : "a loop between folders: " + string.Join(" -> ", loop.Zip(loop.Skip(1), (a, b) => $"{a} ({string.Join(", ", uses[a][b])})")) + " -> " + loop[^1]);
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void EachFile_IsInItsFoldersNamespace(string project, string rootNamespace)
    {
        var directory = Path.Combine(GameProcess.RepositoryRoot, project);
        // Rendering/UI/X.cs must declare rootNamespace.Rendering.UI; a file at the project's root
        // has no folder parts and must declare rootNamespace alone. Only a root Program.cs without
        // a namespace is exempt.
        var wrong = FolderGraph.SourceFiles(directory)
            .Select(f => (File: Path.GetRelativePath(directory, f), Namespace: FolderGraph.NamespaceOf(File.ReadAllText(f))))
            .Where(f => f.File != "Program.cs" || f.Namespace != null)
            .Where(f => f.Namespace != string.Join('.', [rootNamespace, .. Path.GetDirectoryName(f.File)!.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries)]))
            .Select(f => $"{f.File}: {f.Namespace ?? "no namespace"}")
            .ToList();

        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [InlineData("using Root.B;|using Root.A;", "Root.A -> Root.B -> Root.A")]
    [InlineData("var x = B.Thing.Make();|using Root.C;", "")]
    [InlineData("var x = B.Thing.Make();|var y = Root.A.Other.Value;", "Root.A -> Root.B -> Root.A")]
    [InlineData("// using Root.B;|using Root.A;", "")]
    public void TheReader_FindsLoopsThroughUsingsAndQualifiedNames(string sources, string expected)
    {
        // Root.A's file and Root.B's file hold the given code; Root.C only exists.
        var dir = GameProcess.TempDirectory("folders");
        try
        {
            var code = sources.Split('|');
            foreach (var (folder, text) in new[] { ("A", code[0]), ("B", code[1]), ("C", "") })
            {
                Directory.CreateDirectory(Path.Combine(dir, folder));
                // A using directive has to stand above the namespace, while other text goes into a
                // method body. The files are only read, not compiled.
                File.WriteAllText(Path.Combine(dir, folder, "Thing.cs"), $"{(text.StartsWith("using", StringComparison.Ordinal) ? text : "")}\nnamespace Root.{folder};\nclass Thing {{ void M() {{ {(text.StartsWith("using", StringComparison.Ordinal) ? "" : text)} }} }}\n");
            }

            var loop = FolderGraph.FindLoop(FolderGraph.Read(dir, "Root"));

            Assert.Equal(expected, loop == null ? "" : string.Join(" -> ", loop));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
