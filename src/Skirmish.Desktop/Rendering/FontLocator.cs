using System.Diagnostics;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Finds a sans-serif TTF: the file named by SKIRMISH_FONT when set (a missing file there means the built-in font),
/// else DejaVu Sans at its Debian path, else what fontconfig offers, else none.
/// </summary>
internal static class FontLocator
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string OverrideVariable = "SKIRMISH_FONT";

    /// <summary>A font file path, or "" to use raylib's built-in font.</summary>
    public static string Find()
    {
        var chosen = Environment.GetEnvironmentVariable(OverrideVariable);
        if (chosen != null) return File.Exists(chosen) ? chosen : "";
        if (File.Exists(DejaVuSans)) return DejaVuSans;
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
