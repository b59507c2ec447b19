using Skirmish.Desktop.Branding;

namespace Skirmish.Desktop.Commands;

/// <summary>`icons DIR` (hidden): writes the game's icon files as the build commits them (PNG sizes, .ico, .icns).</summary>
internal static class IconsCommand
{
    public static int Run(string directory) => IconFiles.Write(directory);
}
