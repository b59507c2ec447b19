using System.Text;
using System.Text.Json;
using Skirmish.Platform.Device;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Services;

/// <summary>
/// Records analytics events as JSON lines ({"time","category","action"[,"label"]}) appended to
/// <see cref="FileName"/> in the data directory. Events are buffered in memory and written when the application pauses
/// (which also happens before it quits) and when the client is destroyed. The file is a data file like the others: a
/// link, a pipe or a device at its name is never written to or waited on, and past <see cref="FileLimit"/> bytes it
/// becomes "FILE.1" (the one before goes), as the log does.
/// </summary>
public sealed class AnalyticsClient : Behaviour
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Buffered events beyond which the buffer is written at once, so a long session can't pile them up.</summary>
    public int MaximumBuffered = 256;

    /// <summary>Most events kept while the file can't be written; older ones are dropped.</summary>
    public const int MaximumKept = 4096;

    /// <summary>Size past which the file is moved to "FILE.1" before more is written.</summary>
    public const long FileLimit = 1 << 20;

    private readonly List<string> _buffer = new();

    /// <summary>Events logged and not yet written.</summary>
    public int BufferedCount => _buffer.Count;

    /// <summary>Full path of the events file, or null when the data directory can't be used.</summary>
    public string? FilePath => World.Device.DataFile(FileName);

    public void LogEvent(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        _buffer.Add(ToJsonLine(e, World.Device.Now));
        if (_buffer.Count >= MaximumBuffered) Flush();
    }

    /// <summary>Appends the buffered events to the file; on failure they stay buffered for the next try.</summary>
    public void Flush()
    {
        if (_buffer.Count == 0) return;
        var path = FilePath;
        if (path == null) return;
        try
        {
            var text = new StringBuilder();
            foreach (var line in _buffer) text.Append(line).Append('\n');
            var bytes = Encoding.UTF8.GetBytes(text.ToString());
            var file = SafeFile.OpenForAppend(path);
            if (file.Length > FileLimit)
            {
                file.Dispose();
                File.Move(path, path + ".1", overwrite: true);
                file = SafeFile.OpenForAppend(path);
            }
            using (file) file.Write(bytes);
            _buffer.Clear();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Analytics events couldn't be written to {path}: {ex.Message}");
            if (_buffer.Count > MaximumKept) _buffer.RemoveRange(0, _buffer.Count - MaximumKept);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Flush();
    }

    protected override void OnDestroy() => Flush();

    internal static string ToJsonLine(AnalyticsEvent e, DateTime time)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fffzzz", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("category", e.Category);
            json.WriteString("action", e.Action);
            if (e.Label != null) json.WriteString("label", e.Label);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
