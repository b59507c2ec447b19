namespace Skirmish.Platform.Device;

/// <summary>
/// The outcome of <see cref="BadFileKeeper.ReadOrKeepAside{T}"/>: the parsed value and the bytes it came from when
/// <see cref="State"/> is <see cref="DataFileState.Loaded"/>; otherwise why not (a player's words) and, for a bad
/// file, where it was kept (null when it was left in place: an empty file the caller lets be).
/// </summary>
public readonly record struct DataFileRead<T>(DataFileState State, T? Value, byte[] Bytes, string Problem, KeptAside? Kept)
{
    public bool IsLoaded => State == DataFileState.Loaded;
}
