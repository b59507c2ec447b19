using System.Diagnostics;

namespace Skirmish.Desktop.Rendering;

/// <summary>Finds a sans-serif TTF: DejaVu Sans at its Debian path, else what fontconfig offers, else none.</summary>
internal static class FontLocator
{
    private const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>A font file path, or "" to use raylib's built-in font.</summary>
    public static string Find()
    {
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
