namespace Skirmish.Platform.Device;

/// <summary>What <see cref="BadFileKeeper.KeepAside"/> did: the copy's path, or why the file stayed where it was.</summary>
public readonly record struct KeptAside(bool Kept, string CopyPath, string Problem)
{
    /// <summary>For a log line: "the file was kept as X" or "the file could not be kept aside (why)".</summary>
    public string Describe() => Kept ? $"the file was kept as {CopyPath}" : $"the file could not be kept aside ({Problem})";
}
