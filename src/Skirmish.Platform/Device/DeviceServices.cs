using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Device;

/// <summary>
/// What the game may ask of the device: screen size, sleep timeout, the local clock, player preferences, the
/// persistent data directory, opening a web address and local notifications.
/// </summary>
public sealed class DeviceServices
{
    /// <summary>Screen sleep timeout meaning "never sleep".</summary>
    public const int NeverSleep = -1;

    /// <summary>Screen sleep timeout meaning "as the system settings say" (the default).</summary>
    public const int SystemSetting = -2;

    private readonly World _world;
    private Func<DateTime> _clock;
    private PlayerPreferences? _preferences;
    private LocalNotifications? _notifications;

    internal DeviceServices(World world, WorldOptions options)
    {
        _world = world;
        _clock = options.LocalClock ?? (() => DateTime.Now);
        PersistentDataPath = options.DataDirectory ?? DefaultDataDirectory();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
    }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }

    /// <summary>Seconds of idle before the screen may sleep, <see cref="NeverSleep"/> or <see cref="SystemSetting"/>; the host keeps the screen awake for NeverSleep.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    /// <summary>Raised by the host after the window changed size, with the new width and height in pixels.</summary>
    public event Action<int, int>? ScreenResized;

    /// <summary>The host reports the window size in pixels.</summary>
    public void SetScreenSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        ScreenResized?.Invoke(width, height);
    }

    /// <summary>The application's private data directory (no trailing separator). Created on first use.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The local date and time now.</summary>
    public DateTime Now => _clock();

    /// <summary>Replaces the local clock (tests, scripts).</summary>
    public void SetClock(Func<DateTime> clock) => _clock = clock;

    public PlayerPreferences Preferences => _preferences ??= new PlayerPreferences(DataFile("prefs.txt"), _world.Log);

    public LocalNotifications Notifications => _notifications ??= new LocalNotifications(DataFile("notifications.json"), _world.Log, () => Now);

    /// <summary>
    /// The crash report of the last session, set by the host at start when the player has not been told about it
    /// yet (the game then tells); null when there is none.
    /// </summary>
    public string? LastCrashReport { get; set; }

    /// <summary>Addresses asked to open, in order; the host opens them in the browser.</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Raised for each accepted address; the host opens it in the browser.</summary>
    public event Action<string>? UrlOpened;

    /// <summary>Opens an http or https address in the browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string address)
    {
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            _world.Log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            return false;
        }
        OpenedUrls.Add(uri.AbsoluteUri);
        UrlOpened?.Invoke(uri.AbsoluteUri);
        return true;
    }

    /// <summary>
    /// Opens a page that ships with the game (<paramref name="relativePath"/> in <see cref="InstallFolder"/>) in the
    /// browser, as a file: address; a missing page is refused with a log line.
    /// </summary>
    public bool OpenShippedPage(string relativePath)
    {
        var path = Path.GetFullPath(Path.Combine(InstallFolder.Path, relativePath));
        if (!File.Exists(path))
        {
            _world.Log.Warning($"Refused to open {path}: the page is not in the game's folder.");
            return false;
        }
        var uri = new Uri(path).AbsoluteUri;
        OpenedUrls.Add(uri);
        UrlOpened?.Invoke(uri);
        return true;
    }

    /// <summary>Full path of a file in the data directory; null when the directory can't be created.</summary>
    public string? DataFile(string name)
    {
        try
        {
            Directory.CreateDirectory(PersistentDataPath);
            return Path.Combine(PersistentDataPath, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"Data directory {PersistentDataPath} can't be used: {e.Message}");
            return null;
        }
    }

    /// <summary>$XDG_DATA_HOME/Skirmish (when absolute), ~/.local/share/Skirmish, %APPDATA%\Skirmish or ~/Library/Application Support/Skirmish.</summary>
    public static string DefaultDataDirectory()
    {
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // The XDG rules say a relative path in the variable is invalid and is to be ignored.
            baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        // .NET's ApplicationData is ~/.config on macOS; a Mac program's data goes in Application Support.
        else if (OperatingSystem.IsMacOS()) baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        if (string.IsNullOrEmpty(baseDir)) baseDir = Path.GetTempPath();
        return Path.Combine(baseDir, "Skirmish");
    }
}
