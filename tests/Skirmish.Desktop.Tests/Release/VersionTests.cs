/*
 * Reads the version from Directory.Build.props by pattern and holds two other places to it: the
 * first dated changelog heading, and the version attributes compiled into the game's assembly.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Skirmish.Testing;

namespace Skirmish.Desktop.Tests.Release;

/// <summary>The version lives in Directory.Build.props; the changelog's newest entry and the built game agree with it.</summary>
public partial class VersionTests
{
    [GeneratedRegex(@"<Version>([^<]+)</Version>")]
    private static partial Regex PropsVersion();

    /// <summary>
    /// The lookahead passes over the Unreleased heading. Match returns the first hit, so the newest
    /// entry must stand above the older ones.
    /// </summary>
    [GeneratedRegex(@"^## \[(?!Unreleased\])([^\]]+)\] - \d{4}-\d{2}-\d{2}$", RegexOptions.Multiline)]
    private static partial Regex ChangelogEntry();

    private static string Version => PropsVersion().Match(File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "Directory.Build.props"))).Groups[1].Value;

    [Fact]
    public void ChangelogsNewestEntry_IsTheBuildsVersion()
    {
        var entry = ChangelogEntry().Match(File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot, "CHANGELOG.md")));
        Assert.True(entry.Success, "CHANGELOG.md has no '## [VERSION] - YYYY-MM-DD' entry");
        Assert.Equal(Version, entry.Groups[1].Value);
    }

    [Fact]
    public void BuiltGame_CarriesTheVersion_MarkedAsABuildFromSource()
    {
        var informational = typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.StartsWith(Version + "-dev", informational, StringComparison.Ordinal);
        var built = typeof(Program).Assembly.GetName().Version!;
        // Compares three parts only: a parsed 1.2.3 has an undefined revision and would not equal
        // an assembly version of 1.2.3.0.
        Assert.Equal(System.Version.Parse(Version), new System.Version(built.Major, built.Minor, built.Build));
    }
}
