namespace Skirmish.Platform.Device;

/// <summary>What <see cref="SafeFile.Read"/> found at a path.</summary>
public enum FileReadStatus
{
    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Nothing is at the path.</summary>
    Missing,

    /// <summary>A link, a directory, a pipe or a device: not a file the game wrote; treat it as a bad file.</summary>
    NotRegular,

    /// <summary>A regular file larger than the bound: treat it as a bad file.</summary>
    TooLarge,

    /// <summary>The file is there but can't be opened or read now (permission, lock, I/O error): it may be sound, so leave it alone.</summary>
    Unopenable,
}
