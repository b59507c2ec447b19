using System.Diagnostics;
using Skirmish.Platform.Device;

namespace Skirmish.Desktop.Rendering.UI;

/// <summary>
/// Finds the interface's TTF: the file named by SKIRMISH_FONT when set (a missing file there means the built-in font),
/// else the DejaVu Sans that ships with the game, else the system's DejaVu Sans at its Debian path, else what
/// fontconfig offers, else none.
/// </summary>
internal static class FontLocator
{
    public const string OverrideVariable = "SKIRMISH_FONT";
    public const string BundledFile = "DejaVuSans.ttf";
    private const string SystemDejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>The font that ships with the game, in its install folder's fonts/.</summary>
    public static string Bundled => Path.Combine(InstallFolder.Path, "fonts", BundledFile);

    /// <summary>A font file path, or "" to use raylib's built-in font.</summary>
    public static string Find()
    {
        var chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (chosen != null) return File.Exists(chosen) ? chosen : "";
        if (File.Exists(Bundled)) return Bundled;
        if (File.Exists(SystemDejaVuSans)) return SystemDejaVuSans;
        return OperatingSystem.IsLinux() ? FontconfigSans() : "";
    }

    private static string FontconfigSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using var p = Process.Start(start);
            if (p == null) return "";
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return File.Exists(path) ? path : "";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "";
        }
    }
}
