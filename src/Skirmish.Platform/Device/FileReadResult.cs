namespace Skirmish.Platform.Device;

/// <summary>
/// The outcome of <see cref="SafeFile.Read"/>: the status, the bytes when <see cref="Status"/> is
/// <see cref="FileReadStatus.Read"/> (empty otherwise), and for every other status a short reason in a player's words.
/// </summary>
public readonly record struct FileReadResult(FileReadStatus Status, byte[] Bytes, string Problem)
{
    public bool IsRead => Status == FileReadStatus.Read;

    /// <summary>A link, a pipe, a device or a file over the bound: the file is bad and may be set aside.</summary>
    public bool IsBadFile => Status is FileReadStatus.NotRegular or FileReadStatus.TooLarge;
}
