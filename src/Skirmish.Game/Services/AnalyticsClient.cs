using System.Text;
using System.Text.Json;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Services;

/// <summary>
/// Records analytics events as JSON lines ({"time","category","action"[,"label"]}) appended to
/// <see cref="FileName"/> in the data directory. Events are buffered in memory and written when the application pauses
/// (which also happens before it quits) and when the client is destroyed.
/// </summary>
public sealed class AnalyticsClient : Behaviour
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Buffered events beyond which the buffer is written at once, so a long session can't pile them up.</summary>
    public int MaximumBuffered = 256;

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
            File.AppendAllText(path, text.ToString());
            _buffer.Clear();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Analytics events couldn't be written to {path}: {ex.Message}");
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
