namespace Skirmish.Desktop.Crashes;

/// <summary>The three systems the game ships for; signal numbers and exit statuses differ between them.</summary>
internal enum OperatingSystemKind
{
    Linux,
    MacOS,
    Windows,
}
