using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Services;

/// <summary>
/// The banner's notice that the last session crashed, for a player who started the game from an icon and never saw
/// the console: it names the folder of the report, the home directory written "~" and, where the path is too wide
/// for the banner, its leading folders left out, because its end names the folder to look in.
/// </summary>
public static class CrashNotice
{
    public const string Title = GameInfo.Title + " closed unexpectedly last time";

    public const string MessageStart = "A crash report was saved in ";

    public const string IconKind = "icon_warning";

    public static Rgba IconColor => new(240, 170, 40);

    /// <summary>The message for the report at <paramref name="reportPath"/>, as long as <paramref name="fits"/> allows.</summary>
    public static string Message(string reportPath, Func<string, bool> fits)
    {
        ArgumentNullException.ThrowIfNull(fits);
        string folder = ShortFolder(reportPath);
        string message = MessageStart + folder;
        int cut = 0;
        while (!fits(message))
        {
            int next = folder.IndexOfAny(Separators, cut + 1);
            if (next < 0) break;
            cut = next;
            message = string.Concat(MessageStart, "…", folder.AsSpan(cut));
        }
        return message;
    }

    /// <summary>The report's folder, with the home directory written "~" where that is the system's way.</summary>
    public static string ShortFolder(string reportPath)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(reportPath)) ?? reportPath;
        if (OperatingSystem.IsWindows()) return folder;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile).TrimEnd('/');
        if (home.Length > 0 && folder.StartsWith(home + "/", StringComparison.Ordinal)) return "~" + folder[home.Length..];
        return folder;
    }

    private static readonly char[] Separators = ['/', '\\'];
}
