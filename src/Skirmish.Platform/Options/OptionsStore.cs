using System.Text.Json;
using Skirmish.Platform.Device;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Options;

/// <summary>
/// The player's options in options.json in the data directory, apart from the save file: what plays (volumes,
/// mouse and gamepad settings, bindings, on-screen controls) and what draws (<see cref="DisplaySettings"/>).
/// <see cref="Load"/> fills the world's settings once at start; <see cref="Save"/> writes them whole, atomically,
/// after a change. A missing file means the defaults. A damaged one (malformed, not a regular file, over 1 MiB)
/// gives the defaults with one warning line and is kept as options.json.bad; values out of range are clamped and
/// unknown members ignored. A file that can't be opened is left alone and not written over in this session.
/// </summary>
public sealed class OptionsStore
{
    public const string FileName = "options.json";

    private readonly World _world;
    private byte[] _written = [];
    private bool _readOnly;
    private bool _writeFailed;

    internal OptionsStore(World world) => _world = world;

    /// <summary>The file's full path, or null when the data directory can't be used.</summary>
    public string? Path => _world.Device.DataFile(FileName);

    /// <summary>Reads options.json into the world's settings (the defaults where it says nothing).</summary>
    public void Load()
    {
        var path = Path;
        if (path == null) return;
        var file = BadFileKeeper.ReadOrKeepAside(path, SafeFile.SmallFileLimit, BadFileKeeper.SmallFileCopies, Parse);
        if (file.State == DataFileState.Missing) return;
        if (file.State == DataFileState.Unopenable)
        {
            _readOnly = true;
            _world.Log.Warning($"Options file {path} can't be read ({file.Problem}); using the defaults, and the file is left as it is.");
            return;
        }
        if (file.State == DataFileState.Bad)
        {
            _world.Log.Warning($"Options file {path} is unreadable ({file.Problem}); using the defaults; {file.Kept?.Describe()}.");
            return;
        }
        OptionsMapping.Apply(file.Value!, _world);
        _written = file.Bytes;
        _world.Log.Info($"Options from {path}: {OptionsMapping.Summary(_world)}");
    }

    private static OptionsFile Parse(byte[] bytes)
    {
        try
        {
            return JsonSerializer.Deserialize(bytes, OptionsJsonContext.Default.OptionsFile) ?? throw new InvalidDataException("it holds null");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>True when <paramref name="dataDirectory"/> holds an options file (the player has chosen before).</summary>
    public static bool HasFile(string dataDirectory) => File.Exists(System.IO.Path.Combine(dataDirectory, FileName));

    /// <summary>
    /// The display settings options.json in <paramref name="dataDirectory"/> holds, read quietly before a world
    /// exists (the window opens with them); the defaults when the file is missing or damaged.
    /// </summary>
    public static DisplaySettings ReadDisplay(string dataDirectory)
    {
        var display = new DisplaySettings();
        var file = SafeFile.Read(System.IO.Path.Combine(dataDirectory, FileName), SafeFile.SmallFileLimit);
        if (!file.IsRead) return display;
        try
        {
            if (JsonSerializer.Deserialize(file.Bytes, OptionsJsonContext.Default.OptionsFile) is { } options) OptionsMapping.ApplyDisplay(options, display);
        }
        catch (JsonException)
        {
            // The world's own load says so and keeps the file aside.
        }
        return display;
    }

    /// <summary>Writes the world's settings to options.json (nothing when they are what the file already holds).</summary>
    public void Save()
    {
        var path = Path;
        if (path == null || _readOnly) return;
        var bytes = JsonSerializer.SerializeToUtf8Bytes(OptionsMapping.From(_world), OptionsJsonContext.Default.OptionsFile);
        if (bytes.AsSpan().SequenceEqual(_written)) return;
        try
        {
            SafeFile.WriteAtomically(path, bytes);
            _written = bytes;
            _writeFailed = false;
            _world.Log.Info($"Options saved: {OptionsMapping.Summary(_world)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per slider step.
            if (!_writeFailed) _world.Log.Warning($"Options file {path} can't be written: {e.Message}");
            _writeFailed = true;
        }
    }
}
