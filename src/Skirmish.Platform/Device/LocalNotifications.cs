using System.Text.Json;

namespace Skirmish.Platform;

/// <summary>
/// Pending local notifications of the application, kept in a JSON file so that they outlive the process.
/// Ones that fell due while the game was closed are handed out once by <see cref="TakeDue"/> (shown as a banner).
/// </summary>
public sealed class LocalNotifications
{
    private readonly string? _path;
    private readonly DebugLog _log;
    private readonly Func<DateTime> _now;
    private readonly List<LocalNotification> _pending = new();

    public LocalNotifications(string? path, DebugLog log, Func<DateTime> now)
    {
        _path = path;
        _log = log;
        _now = now;
        Load();
    }

    public IReadOnlyList<LocalNotification> Pending => _pending;

    public void CancelAll()
    {
        _pending.Clear();
        Save();
    }

    /// <summary>Schedules a notification <paramref name="delaySeconds"/> from now.</summary>
    public void Schedule(double delaySeconds, string title, string message, Rgba smallIconColor, string smallIconKind)
    {
        _pending.Add(new LocalNotification(_now().AddSeconds(delaySeconds), title, message, smallIconColor, smallIconKind));
        Save();
    }

    /// <summary>Removes and returns the notifications that are due now.</summary>
    public List<LocalNotification> TakeDue()
    {
        var now = _now();
        var due = _pending.FindAll(n => n.DueTime <= now);
        if (due.Count > 0)
        {
            _pending.RemoveAll(n => n.DueTime <= now);
            Save();
        }
        return due;
    }

    private sealed record Stored(long DueTicks, string Title, string Message, byte R, byte G, byte B, byte A, string Kind);

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<List<Stored?>>(File.ReadAllText(_path)) ?? new();
            foreach (var s in stored)
            {
                if (s == null) continue;
                _pending.Add(new LocalNotification(new DateTime(s.DueTicks, DateTimeKind.Local), s.Title ?? "", s.Message ?? "", new Rgba(s.R, s.G, s.B, s.A), s.Kind ?? ""));
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or ArgumentOutOfRangeException or NotSupportedException)
        {
            _pending.Clear();
            _log.Warning($"Notifications file {_path} is unreadable ({e.Message}); pending notifications were dropped. The file was kept as {_path}.bad");
            try { File.Move(_path, _path + ".bad", overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            var stored = _pending.ConvertAll(n => new Stored(n.DueTime.Ticks, n.Title, n.Message, n.SmallIconColor.R, n.SmallIconColor.G, n.SmallIconColor.B, n.SmallIconColor.A, n.SmallIconKind));
            var tmp = _path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(stored));
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Notifications couldn't be written to {_path}: {e.Message}");
        }
    }
}
