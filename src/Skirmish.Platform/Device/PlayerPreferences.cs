using System.Globalization;
using System.Text;
using Skirmish.Platform.Diagnostics;

namespace Skirmish.Platform.Device;

/// <summary>
/// Integer key-value preferences kept in a small text file ("key=value" lines), written atomically on every change.
/// A damaged file (malformed, not a regular file, over 1 MiB) is set aside as "*.bad" and the preferences start
/// empty; one that can't be opened is left alone and not written over in this session.
/// </summary>
public sealed class PlayerPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly DebugLog _log;
    private bool _readOnly;

    public PlayerPreferences(string? path, DebugLog log)
    {
        _path = path;
        _log = log;
        Load();
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        // An empty key or one with '=' or a line break would make the whole file unreadable next time.
        if (string.IsNullOrEmpty(key) || key.Contains('=', StringComparison.Ordinal) || key.Contains('\n', StringComparison.Ordinal) || key.Contains('\r', StringComparison.Ordinal))
            throw new ArgumentException("a preference key must be non-empty and may not hold '=' or a line break", nameof(key));
        _values[key] = value;
        Save();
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
            _log.Error($"Preferences file {_path} can't be read ({file.Problem}); starting with none, and the file is left as it is.");
            return;
        }
        if (file.State == DataFileState.Bad)
        {
            _log.Warning($"Preferences file {_path} is unreadable ({file.Problem}); starting with none; {file.Kept?.Describe()}.");
            return;
        }
        foreach (var (key, value) in file.Value!) _values[key] = value;
    }

    private static List<KeyValuePair<string, int>> Parse(byte[] bytes)
    {
        var values = new List<KeyValuePair<string, int>>();
        foreach (var line in Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            var entry = line.TrimEnd('\r');
            if (entry.Length == 0) continue;
            int eq = entry.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0 || !int.TryParse(entry.AsSpan(eq + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
                throw new InvalidDataException($"bad line \"{Shorten(entry)}\"");
            values.Add(new(entry[..eq], v));
        }
        return values;
    }

    private static string Shorten(string line) => line.Length <= 80 ? line : line[..80] + "…";

    private void Save()
    {
        if (_path == null) return;
        if (_readOnly)
        {
            _log.Warning($"Preferences not saved: {_path} couldn't be read at start, so it is not written over in this session.");
            return;
        }
        try
        {
            var text = new StringBuilder();
            foreach (var kv in _values) text.Append(kv.Key).Append('=').Append(kv.Value.ToString(CultureInfo.InvariantCulture)).Append('\n');
            SafeFile.WriteAtomically(_path, Encoding.UTF8.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences couldn't be written to {_path}: {e.Message}");
        }
    }
}
