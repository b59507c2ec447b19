/*
 * Compares the folders on disk with the text of the architecture page, so a new folder fails the
 * test until the page names it. Only folders directly inside a project count, without build output
 * and dot folders, and the page must write the name in backticks with a closing slash, such as
 * `Input/`.
 */
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Layout;

/// <summary>docs/ARCHITECTURE.md names every folder of every project, so a newcomer finds each one on the page.</summary>
public sealed class ArchitecturePageTests
{
    [Theory]
    [InlineData("src")]
    [InlineData("bench")]
    public void ThePage_NamesEveryFolderOfEachProject(string root)
    {
        var page = File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "docs", "ARCHITECTURE.md"));
        var missing = Directory.GetDirectories(Path.Combine(GameProcess.RepositoryRoot, root))
            .SelectMany(project => Directory.GetDirectories(project).Select(folder => (Project: Path.GetFileName(project), Folder: Path.GetFileName(folder))))
            .Where(f => f.Folder is not ("bin" or "obj") && !f.Folder.StartsWith('.'))
            .Where(f => !page.Contains($"`{f.Folder}/`", StringComparison.Ordinal))
            .Select(f => $"{root}/{f.Project}/{f.Folder}/")
            .ToList();

        // The message lists all the missing folders at once, each with its project.
        Assert.True(missing.Count == 0, "docs/ARCHITECTURE.md does not name: " + string.Join(", ", missing));
    }
}
