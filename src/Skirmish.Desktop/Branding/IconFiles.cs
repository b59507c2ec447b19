namespace Skirmish.Desktop.Branding;

/// <summary>
/// The bench program's `icons DIR` (a maintainer's tool, not the player's): writes the icon files the release ships
/// (PNGs and an SVG for Linux, .ico for Windows, .icns for macOS). They are committed in src/Skirmish.Desktop/Icons;
/// run it again there after changing <see cref="IconArt"/>.
/// </summary>
internal static class IconFiles
{
    public const string BaseName = "skirmish";

    /// <summary>The PNG sizes of the Linux icon theme.</summary>
    public static readonly int[] LinuxSizes = { 16, 32, 48, 64, 128, 256 };

    public static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 256 };

    public static readonly int[] MacSizes = { 128, 256, 512, 1024 };

    public static int Write(string directory)
    {
        Directory.CreateDirectory(directory);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = IconImages.Png(size);
        foreach (int size in LinuxSizes) File.WriteAllBytes(Path.Combine(directory, $"{BaseName}-{size}.png"), Png(size));
        File.WriteAllText(Path.Combine(directory, BaseName + ".svg"), IconSvg.Document());
        File.WriteAllBytes(Path.Combine(directory, BaseName + ".ico"), IconContainers.Ico(WindowsSizes.Select(s => (s, Png(s))).ToList()));
        File.WriteAllBytes(Path.Combine(directory, BaseName + ".icns"), IconContainers.Icns(MacSizes.Select(s => (s, Png(s))).ToList()));
        Console.WriteLine($"icons: written to {Path.GetFullPath(directory)}");
        return 0;
    }
}
