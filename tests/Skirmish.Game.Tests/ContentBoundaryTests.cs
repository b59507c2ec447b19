using System.Text.RegularExpressions;
using Skirmish.Testing;

namespace Skirmish.Game.Tests;

/// <summary>
/// The builders (<c>Content/</c>) place components and read contracts; no component, contract, menu or service may
/// reach back into them, or a change to a level's layout would ripple into the code that plays it.
/// </summary>
public sealed partial class ContentBoundaryTests
{
    public static TheoryData<string, bool> Lines => new()
    {
        { "using Skirmish.Game.Content.Levels;", true },
        { "using Skirmish.Game.Content;", true },
        { "using static Skirmish.Game.Content.GameContent;", true },
        { "using Layouts = Skirmish.Game.Content.Levels.LevelLayouts;", true },
        { "    var city = Skirmish.Game.Content.Levels.LevelLayouts.Lucernville;", true },
        { "    var city = Content.Levels.LevelLayouts.Lucernville;", true },
        { "using Skirmish.Game.Contracts;", false },
        { "using Skirmish.Game.ContentTools;", false },
        { "/// <summary>Built by Skirmish.Game.Content.Levels.</summary>", false },
        { "    log.Info(\"see Skirmish.Game.Content\"); // Content.Levels too", false },
        { "    label.Content.Value = name;", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALineThatNamesTheBuildersIsFound(string line, bool namesBuilders) =>
        Assert.Equal(namesBuilders, NamesBuilders(line));

    [Fact]
    public void NoFileOutsideContentNamesTheBuilders()
    {
        var game = Path.Combine(GameProcess.RepositoryRoot, "src", "Skirmish.Game");
        var content = Path.Combine(game, "Content") + Path.DirectorySeparatorChar;
        var offenders = new List<string>();
        int files = 0;
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file);
            if (file.StartsWith(content, StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal)) continue;
            files++;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (NamesBuilders(lines[i])) offenders.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(files > 50, $"only {files} source files found under {game}");
        Assert.True(offenders.Count == 0, "components must not use the builders:\n" + string.Join('\n', offenders));
    }

    /// <summary>True when the code of a line (not its comments or strings) names the builders' namespace.</summary>
    private static bool NamesBuilders(string line)
    {
        var code = StringLiteral().Replace(line, "\"\"");
        int comment = code.IndexOf("//", StringComparison.Ordinal);
        if (comment >= 0) code = code[..comment];
        return BuildersNamespace().IsMatch(code);
    }

    [GeneratedRegex(@"""(?:\\.|[^""\\])*""")]
    private static partial Regex StringLiteral();

    // Skirmish.Game.Content in full, or Content.X as code inside Skirmish.Game may shorten it.
    [GeneratedRegex(@"\bSkirmish\.Game\.Content\b|(?<![\w.])Content\.[A-Z]")]
    private static partial Regex BuildersNamespace();
}
