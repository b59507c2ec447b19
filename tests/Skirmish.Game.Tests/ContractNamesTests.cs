/*
 * Scans the C# sources under src and bench line by line for tag and axis names written as string
 * literals. NamesALiteral makes the decision for each line; the theory tries it on sample lines,
 * and the scan then applies it to the real files and lists the hits with path and line number.
 */
using System.Text.RegularExpressions;
using Skirmish.Testing;

namespace Skirmish.Game.Tests;

/// <summary>
/// Tags and input axes are named once (GameTags, InputAxes): a string of its own in a tag test, a find by tag or an
/// axis read is a contract the compiler can't check, so none may come back into the programs' code.
/// </summary>
public sealed partial class ContractNamesTests
{
    /// <summary>
    /// Each entry is a line of source and whether it must be reported. When the pattern changes,
    /// add a line here for the new form.
    /// </summary>
    public static TheoryData<string, bool> Lines => new()
    {
        { "var hero = World.FindWithTag(\"Player\");", true },
        { "world.FindAllWithTag(\"Enemy\", found);", true },
        { "if (go.Tag == \"Boss\") return;", true },
        { "bool enemy = hit.GameObject.Tag is \"Enemy\" or \"Boss\";", true },
        { "go.Tag = \"Gold\";", true },
        { "float h = input.GetAxis(\"Horizontal\");", true },
        { "input.SetAxis(\"Vertical\", v.Y);", true },
        { "var hero = World.FindWithTag(GameTags.Player);", false },
        { "float h = input.GetAxis(InputAxes.Horizontal);", false },
        { "/// <summary>Found by World.FindWithTag(\"Player\").</summary>", false },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void ALiteralTagOrAxisIsFound(string line, bool literal) => Assert.Equal(literal, NamesALiteral(line));

    [Fact]
    public void NoLiteralTagOrAxisInTheCode()
    {
        var root = GameProcess.RepositoryRoot;
        var offenders = new List<string>();
        foreach (var project in new[] { "src", "bench" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(root, file);
                // The separators on both sides limit this to a folder named exactly obj, which
                // holds build output; a name that merely contains those letters is still scanned.
                if (relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
                var lines = File.ReadAllLines(file);
                for (int i = 0; i < lines.Length; i++)
                {
                    if (NamesALiteral(lines[i])) offenders.Add($"{relative}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(offenders.Count == 0, "use GameTags or InputAxes:\n" + string.Join('\n', offenders));
    }

    /// <summary>
    /// Only lines that begin with // are left out, documentation comments among them; a comment
    /// after code is searched with the rest of its line.
    /// </summary>
    private static bool NamesALiteral(string line) => !line.TrimStart().StartsWith("//", StringComparison.Ordinal) && Literal().IsMatch(line);

    /// <summary>
    /// The quote must come straight after the bracket or operator, so GetAxis("Horizontal") matches
    /// and GetAxis(InputAxes.Horizontal) does not. In a test such as is "Enemy" or "Boss", the
    /// first literal is enough.
    /// </summary>
    [GeneratedRegex(@"(?:FindWithTag|FindAllWithTag|CompareTag|GetAxis|SetAxis)\(""|\.Tag\s*(?:==|!=|is|=)\s*""")]
    private static partial Regex Literal();
}
