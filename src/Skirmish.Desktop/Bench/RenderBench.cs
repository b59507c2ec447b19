/*
 * Opens a window of fixed size, brings one scene into it and times that scene's frames against
 * frames that only clear the screen. Run picks the scene, then hands Measure a delegate for one
 * whole frame: input, world step and draw. Measure runs the delegate untimed first, then timed,
 * and calls its two optional hooks at the edges of the timed part, where Run reads the thread's
 * allocation counter. Both measurements share one window, so their ratio compares like with like.
 */
using System.Diagnostics;
using System.Globalization;
using Skirmish.Desktop.Cli;
using Skirmish.Desktop.Hosting;
using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Bench;

/// <summary>
/// `bench --render [--scene N]`: whole-frame times (step and draw) in the window at 1280×720, vsync off and no
/// frame cap, after a warm-up; then an empty window's frames in the same run. Prints one JSON object.
/// Without a scene it measures the stand-in scene (40 characters and a city block).
/// </summary>
internal static class RenderBench
{
    private const int WarmUp = 120;
    private const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options, int? scene, int frames, string? screenshot = null)
    {
        using var game = WindowedGame.TryOpen(options with { Width = 1280, Height = 720, Fullscreen = false }, vsync: false);
        if (game == null) return 2;
        // Zero lifts raylib's frame cap; with a cap, EndDrawing would wait and the wait would be
        // counted as frame time.
        SetTargetFPS(0);
        var world = game.World;
        string sceneName;
        if (scene is int index)
        {
            if (!world.Scenes.Has(index))
            {
                Console.Error.WriteLine($"bench: no scene with build index {index}.");
                return 2;
            }
            // A level through the menu (the real progress object), brought to its busiest moment.
            world.Scenes.LoadNow(0);
            world.Step(FrameTime);
            world.Scenes.LoadNow(index);
            if (index >= 2 && !BusiestMoment.Stage(world)) Console.Error.WriteLine("bench: the level's busiest moment did not come; measuring it as it is.");
            sceneName = index.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            world.Scenes.Register(new SceneDefinition(99, "StandIn", StandInScene.Build));
            world.Scenes.LoadNow(99);
            sceneName = "stand-in";
        }

        // Set by the hooks at the edges of the timed frames, so neither the warm-up nor the
        // screenshot below counts towards bytes_per_frame.
        long allocatedBefore = 0, allocatedAfter = 0;
        var sceneTimes = Measure(frames, () =>
        {
            game.Mapper.Apply(world, game.Raw);
            GuardedStep.Step(world, FrameTime);
            game.Draw();
        }, () => allocatedBefore = GC.GetAllocatedBytesForCurrentThread(), () => allocatedAfter = GC.GetAllocatedBytesForCurrentThread());
        // Taken after the timed frames, so reading the screen back and encoding the file don't
        // show in the times.
        if (screenshot != null)
        {
            game.Draw(() =>
            {
                var image = LoadImageFromScreen();
                ExportImage(image, Path.GetFullPath(screenshot));
                UnloadImage(image);
            });
        }
        var emptyTimes = Measure(frames, () =>
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
        });
        double p50 = sceneTimes.Percentile(50), p99 = sceneTimes.Percentile(99), empty = emptyTimes.Percentile(50);
        var stats = game.Renderer.Stats;
        // The invariant culture keeps a point in the decimals, which JSON needs. The ratio is
        // scene over empty median, so 6 ms against 2 ms prints 3.00; an empty median of 0 prints 0
        // instead of dividing.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\": \"{sceneName}\", \"frames\": {sceneTimes.Count}, \"p50_ms\": {p50:0.000}, \"p99_ms\": {p99:0.000}, \"empty_p50_ms\": {empty:0.000}, \"ratio\": {(empty > 0 ? p50 / empty : 0):0.00}, \"draw_calls\": {stats.DrawCalls}, \"objects\": {stats.Objects}, \"static_batches\": {stats.StaticBatches}, \"bytes_per_frame\": {(allocatedAfter - allocatedBefore) / (double)sceneTimes.Count:0.0}}}"));
        return 0;
    }

    /// <summary>
    /// Calls frame WarmUp + frames times: with 600 frames it runs 720 times and keeps the last 600
    /// times. The warm-up steps the world too, so a scene has been asked for 120 steps of 1/60 s, 2
    /// s of game time, before the first timed frame.
    /// </summary>
    private static FrameTimes Measure(int frames, Action frame, Action? started = null, Action? ended = null)
    {
        for (int i = 0; i < WarmUp; i++) frame();
        var times = new FrameTimes(frames);
        var sw = new Stopwatch();
        started?.Invoke();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        ended?.Invoke();
        return times;
    }
}
