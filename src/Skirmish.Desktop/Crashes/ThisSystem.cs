namespace Skirmish.Desktop.Crashes;

/// <summary>Which <see cref="OperatingSystemKind"/> this process runs on.</summary>
internal static class ThisSystem
{
    public static OperatingSystemKind Kind
        => OperatingSystem.IsWindows() ? OperatingSystemKind.Windows : OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS : OperatingSystemKind.Linux;
}
