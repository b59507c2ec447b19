namespace Skirmish.Platform.Device;

/// <summary>What <see cref="BadFileKeeper.ReadOrKeepAside{T}"/> found at a data file's path.</summary>
public enum DataFileState
{
    /// <summary>Nothing is there: start from the defaults.</summary>
    Missing,

    /// <summary>The file is there but can't be opened now: it may be sound, so it is left alone and not written over.</summary>
    Unopenable,

    /// <summary>The file was read and parsed.</summary>
    Loaded,

    /// <summary>The file is bad (not a regular file, too large, or content the parser rejects) and was set aside.</summary>
    Bad,
}
