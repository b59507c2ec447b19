using System.Diagnostics;
using System.Globalization;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Input;

namespace Skirmish.Bench.HostBenches;

/// <summary>
/// `bench --sim --scene N`: the simulation alone, headless: milliseconds per 60 Hz frame (mean, p50, p99) and
/// managed bytes allocated per frame on the game thread, at the level's busiest moment (see
/// <see cref="BusiestMoment"/>) after a warm-up. Prints one JSON object.
/// </summary>
internal static class SimBench
{
    // Long enough for the JIT's second tier to replace the first on the hot paths, and for the fight to fill its
    // pools (bullets, timers) so that what is measured is the level as it goes on.
    internal const int WarmUp = 3000;
    private const float FrameTime = 1f / 60f;

    public static int Run(HostOptions options, int scene, int frames)
    {
        using var session = GameSession.Create(options, consoleLog: false);
        var world = session.World;
        if (!world.Scenes.Has(scene))
        {
            Console.Error.WriteLine($"bench: no scene with build index {scene}.");
            return 2;
        }
        // Through the menu, so the level runs with the real progress object, as a player enters it.
        session.Start();
        world.Step(FrameTime);
        world.Scenes.LoadNow(scene);
        var standing = new StandingHero(world);
        bool busy = scene < 2 || BusiestMoment.Stage(world, standing);
        var raw = new RawInput();
        var mapper = new InputMapper();
        for (int i = 0; i < WarmUp; i++)
        {
            mapper.Apply(world, raw);
            GuardedStep.Step(world, FrameTime);
            standing.TopUp();
        }
        var times = new FrameTimes(frames);
        var sw = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            mapper.Apply(world, raw);
            GuardedStep.Step(world, FrameTime);
            times.Add(sw.Elapsed.TotalMilliseconds);
            standing.TopUp();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var (soldiers, bosses, civilians, bullets) = BusiestMoment.Count(world);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{{\"scene\": {scene}, \"frames\": {frames}, \"ms_per_frame\": {times.Mean():0.0000}, \"p50_ms\": {times.Percentile(50):0.0000}, \"p99_ms\": {times.Percentile(99):0.0000}, \"bytes_per_frame\": {allocated / (double)frames:0.0}, \"bytes\": {allocated}, \"objects\": {world.Objects.Count}, \"busiest\": {(busy ? "true" : "false")}, \"soldiers\": {soldiers}, \"bosses\": {bosses}, \"civilians\": {civilians}, \"bullets\": {bullets}}}"));
        return 0;
    }
}
