using System.Text.Json;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Platform.Device;

/// <summary>
/// Pending local notifications of the application, kept in a JSON file so that they outlive the process.
/// Ones that fell due while the game was closed are handed out once by <see cref="TakeDue"/> (shown as a banner).
/// Texts read from the file are cut to <see cref="MaxTextLength"/> characters. A damaged file (malformed, not a
/// regular file, over 1 MiB) is set aside as "*.bad"; one that can't be opened is left alone and not written over.
/// </summary>
public sealed class LocalNotifications
{
    private readonly string? _path;
    private readonly DebugLog _log;
    private readonly Func<DateTime> _now;
    private readonly List<LocalNotification> _pending = new();
    private bool _readOnly;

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

    /// <summary>Longest title or message kept from the file, in characters; a longer one is cut and ends in "…".</summary>
    public const int MaxTextLength = 200;

    /// <summary><paramref name="text"/> cut to <see cref="MaxTextLength"/> characters, the last of them an ellipsis.</summary>
    public static string Shorten(string? text)
    {
        if (text == null) return "";
        if (text.Length <= MaxTextLength) return text;
        int keep = MaxTextLength - 1;
        // Never split a surrogate pair.
        if (char.IsHighSurrogate(text[keep - 1])) keep--;
        return string.Concat(text.AsSpan(0, keep), "…");
    }

    private void Load()
    {
        if (_path == null) return;
        var file = BadFileKeeper.ReadOrKeepAside(_path, SafeFile.SmallFileLimit, BadFileKeeper.SmallFileCopies, Parse);
        if (file.State == DataFileState.Missing) return;
        if (file.State == DataFileState.Unopenable)
        {
            // It may be sound (a permission, a lock): it is neither moved nor written over in this session.
            _readOnly = true;
            _log.Error($"Notifications file {_path} can't be read ({file.Problem}); none are shown, and the file is left as it is.");
            return;
        }
        if (file.State == DataFileState.Bad)
        {
            _log.Warning($"Notifications file {_path} is unreadable ({file.Problem}); pending notifications were dropped; {file.Kept?.Describe()}.");
            return;
        }
        _pending.AddRange(file.Value!);
    }

    private static List<LocalNotification> Parse(byte[] bytes)
    {
        try
        {
            var pending = new List<LocalNotification>();
            foreach (var s in JsonSerializer.Deserialize<List<Stored?>>(bytes) ?? new())
            {
                if (s == null) continue;
                pending.Add(new LocalNotification(new DateTime(s.DueTicks, DateTimeKind.Local), Shorten(s.Title), Shorten(s.Message), new Rgba(s.R, s.G, s.B, s.A), Shorten(s.Kind)));
            }
            return pending;
        }
        catch (Exception e) when (e is JsonException or ArgumentOutOfRangeException or NotSupportedException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    private void Save()
    {
        if (_path == null) return;
        if (_readOnly)
        {
            _log.Warning($"Notifications not saved: {_path} couldn't be read at start, so it is not written over in this session.");
            return;
        }
        try
        {
            var stored = _pending.ConvertAll(n => new Stored(n.DueTime.Ticks, n.Title, n.Message, n.SmallIconColor.R, n.SmallIconColor.G, n.SmallIconColor.B, n.SmallIconColor.A, n.SmallIconKind));
            SafeFile.WriteAtomically(_path, JsonSerializer.SerializeToUtf8Bytes(stored));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Notifications couldn't be written to {_path}: {e.Message}");
        }
    }
}
