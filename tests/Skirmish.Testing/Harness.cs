using System.Numerics;
using Skirmish.Platform.Diagnostics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;

namespace Skirmish.Testing;

/// <summary>
/// Builds a world for a test, loads scenes, steps frames, injects touches, axes and keys, moves the local clock,
/// scripts random draws and reads the log. Owns a fresh data directory that it deletes when disposed.
/// </summary>
public sealed class Harness : IDisposable
{
    private DateTime _now;
    private readonly bool _ownsDataDir;

    public Harness(int seed = 12345, string? dataDirectory = null, DateTime? localNow = null, int screenWidth = 1280, int screenHeight = 720)
    {
        _now = localNow ?? new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Local);
        _ownsDataDir = dataDirectory == null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "skirmish-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        World = new World(new WorldOptions
        {
            Seed = seed,
            DataDirectory = DataDirectory,
            LocalClock = () => _now,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
    }

    public World World { get; }

    public string DataDirectory { get; }

    public DebugLog Log => World.Log;

    /// <summary>Seconds per frame used by <see cref="Step"/> unless given.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    /// <summary>Registers scenes and loads one at once.</summary>
    public Harness Load(SceneDefinition scene)
    {
        World.Scenes.Register(scene);
        World.Scenes.LoadNow(scene.BuildIndex);
        return this;
    }

    /// <summary>Loads a registered scene at once.</summary>
    public Harness Load(int buildIndex)
    {
        World.Scenes.LoadNow(buildIndex);
        return this;
    }

    /// <summary>A scene built by <paramref name="build"/>, registered as build index 0 and loaded.</summary>
    public Harness Build(Action<World> build) => Load(new SceneDefinition(0, "Test", build));

    public void Step(int frames = 1, float? frameTime = null)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(frameTime ?? FrameTime);
            _now = _now.AddSeconds(frameTime ?? FrameTime);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float? frameTime = null)
    {
        float dt = frameTime ?? FrameTime;
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        Step(frames, dt);
    }

    /// <summary>Sets the touches of the next frame (pixels from the lower-left corner).</summary>
    public void Touch(params Touch[] touches) => World.Input.SetTouches(touches);

    public void Touch(int fingerId, float x, float y, TouchPhase phase, float dx = 0, float dy = 0)
        => World.Input.SetTouches(new[] { new Touch(fingerId, new Vector2(x, y), phase, new Vector2(dx, dy)) });

    public void NoTouch() => World.Input.ClearTouches();

    /// <summary>A tap: began one frame, ended the next.</summary>
    public void Tap(float x, float y)
    {
        Touch(0, x, y, TouchPhase.Began);
        Step();
        Touch(0, x, y, TouchPhase.Ended);
        Step();
        NoTouch();
    }

    public void Axis(string name, float value) => World.Input.SetAxis(name, value);

    public void Key(Key key, bool down) => World.Input.SetKey(key, down);

    public void AdvanceClock(TimeSpan by) => _now += by;

    public DateTime Now { get => _now; set => _now = value; }

    public void ScriptRandom(params int[] values) => World.Random.Script(values);

    public bool LogContains(string text) => World.Log.Contains(text);

    public IReadOnlyList<LogLine> LogLines => World.Log.Lines;

    public void Dispose()
    {
        World.Log.Dispose();
        if (_ownsDataDir)
        {
            try { Directory.Delete(DataDirectory, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
