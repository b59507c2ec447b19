namespace Skirmish.Platform.Device;

/// <summary>
/// Where the game's own files are (content, the shipped settings, the font, notices): beside the program, except in
/// a macOS app bundle, whose program sits in Contents/MacOS and whose files are in Contents/Resources.
/// </summary>
public static class InstallFolder
{
    public static string Path { get; } = For(AppContext.BaseDirectory);

    /// <summary>The folder of the game's files for a program in <paramref name="programFolder"/>.</summary>
    public static string For(string programFolder)
    {
        var folder = programFolder.TrimEnd(System.IO.Path.DirectorySeparatorChar, System.IO.Path.AltDirectorySeparatorChar);
        var contents = System.IO.Path.GetDirectoryName(folder);
        if (System.IO.Path.GetFileName(folder) == "MacOS" && contents != null && System.IO.Path.GetFileName(contents) == "Contents")
        {
            var resources = System.IO.Path.Combine(contents, "Resources");
            if (Directory.Exists(resources)) return resources;
        }
        return programFolder;
    }
}
