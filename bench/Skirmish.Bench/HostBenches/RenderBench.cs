using System.Diagnostics;
using System.Globalization;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Bench.HostBenches;

/// <summary>
/// `bench --render [--scene N] [--size WxH]`: whole-frame times (step and draw) in the window (1280×720 unless
/// sized), vsync off and no frame cap, after a warm-up; then the same frames without the crosshair and the
/// interface (their cost is the difference), then an empty window's frames in the same run. Prints one JSON object,
/// with the frame split into the game's step, the renderer's submission and the present, the process's CPU time per
/// frame (over all threads, the rasterizer's included),
/// and what the last frame drew (draw calls, triangles, vertices, shaded pixels), which show a change in the
/// renderer's work even when the machine's load blurs the times (bench/render-compare.sh runs builds interleaved).
/// Without a scene it measures the stand-in scene (40 characters and a city block).
/// </summary>
internal static class RenderBench
{
    private const int WarmUp = 120;
    private const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options, int? scene, int frames, string? screenshot = null, bool plain = false)
    {
        // Figures compare across machines and builds at the picture a first start on this machine gets (the window's
        // multisampling included), whatever the data directory's options say; --plain keeps a bare window.
        using var game = WindowedGame.TryOpen(options with { Fullscreen = false }, plain ? WindowChoice.Plain : WindowChoice.MachineDefaults);
        if (game == null) return 2;
        SetTargetFPS(0);
        var world = game.World;
        if (plain) world.Display.ResetToDefaults();
        string sceneName;
        var standing = new StandingHero(world);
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
            if (index >= 2 && !BusiestMoment.Stage(world, standing)) Console.Error.WriteLine("bench: the level's busiest moment did not come; measuring it as it is.");
            sceneName = index.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            world.Scenes.Register(new SceneDefinition(99, "StandIn", StandInScene.Build));
            world.Scenes.LoadNow(99);
            sceneName = "stand-in";
        }
        // The fight's first minute still fills the shooters' bullet pools and the timers' pools, which allocates;
        // it runs unseen first, as in the sim bench, so the drawn frames show the level as it goes on playing.
        for (int i = 0; i < SimBench.WarmUp; i++)
        {
            game.Mapper.Apply(world, game.Raw);
            GuardedStep.Step(world, FrameTime);
            standing.TopUp();
        }

        // The scene's frames, timed as a whole and by phase: the game's step, the renderer's submission and the
        // present (where the software rasterizer finishes the frame), so a change shows in its own phase.
        var stepTimes = new FrameTimes(frames);
        var drawTimes = new FrameTimes(frames);
        var presentTimes = new FrameTimes(frames);
        var phase = new Stopwatch();
        bool timed = false;
        long drawBytes = 0;
        long allocatedBefore = 0, allocatedAfter = 0, processBefore = 0, processAfter = 0;
        // CPU time of the whole process (the rasterizer's threads included): the work a frame costs, whatever the load.
        TimeSpan cpuBefore = default, cpuAfter = default;
        long shownAgainBefore = 0, shownAgainAfter = 0;
        using var self = Process.GetCurrentProcess();
        var sceneTimes = Measure(frames, () =>
        {
            phase.Restart();
            game.Mapper.Apply(world, game.Raw);
            GuardedStep.Step(world, FrameTime);
            standing.TopUp();
            double step = phase.Elapsed.TotalMilliseconds;
            BeginDrawing();
            long drawStart = GC.GetAllocatedBytesForCurrentThread();
            game.Renderer.Draw(world.Device.ScreenWidth, world.Device.ScreenHeight);
            if (timed) drawBytes += GC.GetAllocatedBytesForCurrentThread() - drawStart;
            double draw = phase.Elapsed.TotalMilliseconds;
            EndDrawing();
            if (!timed) return;
            stepTimes.Add(step);
            drawTimes.Add(draw - step);
            presentTimes.Add(phase.Elapsed.TotalMilliseconds - draw);
        }, () =>
        {
            timed = true;
            shownAgainBefore = game.Renderer.FramesShownAgain;
            self.Refresh();
            cpuBefore = self.TotalProcessorTime;
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            processBefore = GC.GetTotalAllocatedBytes(precise: true);
        }, () =>
        {
            shownAgainAfter = game.Renderer.FramesShownAgain;
            allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
            processAfter = GC.GetTotalAllocatedBytes(precise: true);
            self.Refresh();
            cpuAfter = self.TotalProcessorTime;
        });
        // One more frame with the pixel counter on (it waits for the rasterizer, so it stays out of the timings).
        game.Renderer.PixelCounter = SamplesPassedQuery.TryCreate();
        game.Draw();
        long pixels = game.Renderer.Stats.PixelsShaded;
        var stats = game.Renderer.Stats;
        int widgets = game.Renderer.WidgetCount;
        int drawCalls = stats.DrawCalls, triangles = stats.Triangles, vertices = stats.Vertices, objects = stats.Objects, batches = stats.StaticBatches, occluded = stats.Occluded, seeThrough = stats.SeeThroughRuns;
        game.Renderer.PixelCounter?.Dispose();
        game.Renderer.PixelCounter = null;
        if (screenshot != null)
        {
            game.Draw(() =>
            {
                var image = LoadImageFromScreen();
                ExportImage(image, Path.GetFullPath(screenshot));
                UnloadImage(image);
            });
        }
        // The same frames with and without the crosshair and the interface, in alternate blocks so that the machine's
        // load swings hit both alike: the difference is what they cost.
        var (withUi, bareTimes, uiCpu, bareCpu) = InterfaceCost(game, frames, self, () =>
        {
            game.Mapper.Apply(world, game.Raw);
            GuardedStep.Step(world, FrameTime);
            standing.TopUp();
            game.Draw();
        });
        TimeSpan emptyCpuBefore = default, emptyCpuAfter = default;
        var emptyTimes = Measure(frames, () =>
        {
            BeginDrawing();
            ClearBackground(Raylib_cs.Color.Black);
            EndDrawing();
        }, () => emptyCpuBefore = CpuTime(self), () => emptyCpuAfter = CpuTime(self));
        int width = world.Device.ScreenWidth, height = world.Device.ScreenHeight;
        double bare = bareTimes.Percentile(50);
        double cpu = (cpuAfter - cpuBefore).TotalMilliseconds / Math.Max(1, sceneTimes.Count);
        double emptyCpu = (emptyCpuAfter - emptyCpuBefore).TotalMilliseconds / Math.Max(1, emptyTimes.Count);
        double p50 = sceneTimes.Percentile(50), p99 = sceneTimes.Percentile(99), empty = emptyTimes.Percentile(50);
        string threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\": \"{sceneName}\", \"width\": {width}, \"height\": {height}, \"msaa\": {Json(game.WindowMsaa)}, \"vsync\": {Json(game.WindowVSync)}, \"render_scale\": {world.Display.RenderScale:0.00}, \"preset\": \"{world.Display.Preset}\", \"frames\": {sceneTimes.Count}, \"p50_ms\": {p50:0.000}, \"p99_ms\": {p99:0.000}, \"empty_p50_ms\": {empty:0.000}, \"ratio\": {(empty > 0 ? p50 / empty : 0):0.00}, \"p99_ratio\": {(empty > 0 ? p99 / empty : 0):0.00}, " +
            $"\"ui_p50_ms\": {withUi.Percentile(50) - bare:0.000}, \"ui_cpu_ms_per_frame\": {uiCpu - bareCpu:0.000}, \"no_ui_p50_ms\": {bare:0.000}, \"no_ui_cpu_ms_per_frame\": {bareCpu:0.000}, \"empty_cpu_ms_per_frame\": {emptyCpu:0.000}, \"widgets\": {widgets}, \"shown_again\": {(shownAgainAfter - shownAgainBefore) / (double)Math.Max(1, sceneTimes.Count):0.00}, " +
            $"\"step_p50_ms\": {stepTimes.Percentile(50):0.000}, \"draw_p50_ms\": {drawTimes.Percentile(50):0.000}, \"present_p50_ms\": {presentTimes.Percentile(50):0.000}, \"cpu_ms_per_frame\": {cpu:0.000}, \"lp_threads\": \"{threads}\", " +
            $"\"draw_calls\": {drawCalls}, \"objects\": {objects}, \"static_batches\": {batches}, \"occluded_batches\": {occluded}, \"see_through_runs\": {seeThrough}, \"triangles\": {triangles}, \"vertices\": {vertices}, \"pixels_shaded\": {pixels}, \"overdraw\": {pixels / ((double)width * height):0.00}, \"bytes_per_frame\": {(allocatedAfter - allocatedBefore) / (double)sceneTimes.Count:0.0}, \"draw_bytes_per_frame\": {drawBytes / (double)sceneTimes.Count:0.0}, \"process_bytes_per_frame\": {(processAfter - processBefore) / (double)sceneTimes.Count:0.0}}}"));
        return 0;
    }

    private static string Json(bool value) => value ? "true" : "false";

    private static TimeSpan CpuTime(Process self)
    {
        self.Refresh();
        return self.TotalProcessorTime;
    }

    // Blocks of frames with the interface and without it in turn, after a warm-up of each; their times and CPU per frame.
    private static (FrameTimes WithUi, FrameTimes Bare, double UiCpu, double BareCpu) InterfaceCost(WindowedGame game, int frames, Process self, Action frame)
    {
        const int Block = 20;
        var times = new[] { new FrameTimes(frames + Block), new FrameTimes(frames + Block) };
        var cpu = new TimeSpan[2];
        var sw = new Stopwatch();
        for (int pass = 0; pass < 2; pass++)
        {
            game.Renderer.DrawsInterface = pass == 0;
            for (int i = 0; i < WarmUp / 2; i++) frame();
        }
        for (int done = 0; done < frames; done += Block)
        {
            for (int pass = 0; pass < 2; pass++)
            {
                game.Renderer.DrawsInterface = pass == 0;
                frame();
                var before = CpuTime(self);
                for (int i = 0; i < Block; i++)
                {
                    sw.Restart();
                    frame();
                    times[pass].Add(sw.Elapsed.TotalMilliseconds);
                }
                cpu[pass] += CpuTime(self) - before;
            }
        }
        game.Renderer.DrawsInterface = true;
        return (times[0], times[1], cpu[0].TotalMilliseconds / Math.Max(1, times[0].Count), cpu[1].TotalMilliseconds / Math.Max(1, times[1].Count));
    }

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
