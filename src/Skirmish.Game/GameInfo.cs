using System.Reflection;

namespace Skirmish.Game;

/// <summary>The game's name and version as players see them.</summary>
public static class GameInfo
{
    public const string Title = "Skirmish";

    /// <summary>
    /// The version this build was made as: what the release script was given (or git describe), or for a build from
    /// source the project's version with the commit it was built from, shortened.
    /// </summary>
    public static string Version { get; } = ReadVersion();

    private static string ReadVersion()
    {
        var text = typeof(GameInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        int plus = text.IndexOf('+', StringComparison.Ordinal);
        const int ShortCommit = 7;
        return plus >= 0 && text.Length - plus - 1 > ShortCommit ? text[..(plus + 1 + ShortCommit)] : text;
    }
}
