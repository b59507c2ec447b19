namespace Skirmish.Platform;

/// <summary>
/// Integer key-value preferences kept in a small text file ("key=value" lines), written atomically on every change.
/// A damaged file is set aside as "*.bad" and the preferences start empty.
/// </summary>
public sealed class PlayerPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly DebugLog _log;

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
        if (string.IsNullOrEmpty(key) || key.Contains('=') || key.Contains('\n') || key.Contains('\r'))
            throw new ArgumentException("a preference key must be non-empty and may not hold '=' or a line break", nameof(key));
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) Save();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            foreach (var line in File.ReadAllLines(_path))
            {
                if (line.Length == 0) continue;
                int eq = line.IndexOf('=');
                if (eq <= 0 || !int.TryParse(line.AsSpan(eq + 1), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v))
                    throw new FormatException($"bad line \"{line}\"");
                _values[line[..eq]] = v;
            }
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            _values.Clear();
            _log.Warning($"Preferences file {_path} is unreadable ({e.Message}); starting with none. The file was kept as {_path}.bad");
            try { File.Move(_path, _path + ".bad", overwrite: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            var tmp = _path + ".tmp";
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var w = new StreamWriter(stream, leaveOpen: true);
                foreach (var kv in _values) w.Write($"{kv.Key}={kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}\n");
                w.Flush();
                // On disk before the rename, so a power cut leaves the old file or the new one, never a torn one.
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences couldn't be written to {_path}: {e.Message}");
        }
    }
}
