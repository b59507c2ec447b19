using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Game.Contracts;

namespace Skirmish.Bench.HostBenches;

/// <summary>
/// `bench --startup`: milliseconds from the process's start to the first drawn menu frame, split into the runtime's
/// own start (to this bench's first line), opening the window, audio and renderer while the menu is built (as play
/// does), and the menu's first step and draw; then
/// for each level the time from asking for it to its first drawn frame (scene build, wake, first step, first draw),
/// and the city's once more (a restart's load).
/// One JSON object.
/// </summary>
internal static class StartupBench
{
    private const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options)
    {
        using var self = Process.GetCurrentProcess();
        var started = self.StartTime;
        double entered = (DateTime.Now - started).TotalMilliseconds;
        using var game = WindowedGame.TryOpen(options with { Width = 1280, Height = 720, Fullscreen = false }, WindowChoice.MachineDefaults, startMenu: true);
        if (game == null) return 2;
        double opened = (DateTime.Now - started).TotalMilliseconds;
        var world = game.World;
        GuardedStep.Step(world, FrameTime);
        game.Draw();
        double startup = (DateTime.Now - started).TotalMilliseconds;

        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"startup_ms\": {startup:0.0}, \"runtime_ms\": {entered:0.0}, \"window_ms\": {opened - entered:0.0}, \"menu_ms\": {startup - opened:0.0}");
        var sw = new Stopwatch();
        foreach (int level in new[] { GameScenes.City, GameScenes.Dark, GameScenes.Arena })
        {
            sw.Restart();
            world.Scenes.LoadNow(level);
            GuardedStep.Step(world, FrameTime);
            game.Draw();
            json.Append(CultureInfo.InvariantCulture, $", \"level{level}_load_ms\": {sw.Elapsed.TotalMilliseconds:0.0}");
        }
        // The city again, as after a restart or a return from the menu: what is built once and kept is not built again.
        sw.Restart();
        world.Scenes.LoadNow(GameScenes.City);
        GuardedStep.Step(world, FrameTime);
        game.Draw();
        json.Append(CultureInfo.InvariantCulture, $", \"level{GameScenes.City}_again_ms\": {sw.Elapsed.TotalMilliseconds:0.0}");
        json.Append('}');
        Console.WriteLine(json.ToString());
        return 0;
    }
}
