using System.Diagnostics;
using System.Text.Json;
using Skirmish.Testing;

namespace Skirmish.Quality.Tests;

/// <summary>
/// Two hours of game time in each level, headless, with seeded random play and steady kills (the soak bench mode,
/// one process per level so the three run side by side): no exception or error line, nothing piles up, no enemy
/// stays stuck and the arena keeps sending its bosses.
/// </summary>
[Collection(SingletonsCollection.Name)]
public class SoakTests
{
    private const double Minutes = 120;

    [Fact]
    public void TwoHoursInEachLevel_NoErrors_ObjectsAndMemoryBounded()
    {
        var work = GameProcess.TempDirectory("soak");
        try
        {
            var runs = new List<(int Scene, Process Process, Task<string> Out, Task<string> Err)>();
            foreach (int scene in new[] { 2, 3, 4 })
            {
                var c = System.Globalization.CultureInfo.InvariantCulture;
                string[] args = ["soak", "--scene", scene.ToString(c), "--minutes", Minutes.ToString(c), "--seed", (scene * 7).ToString(c), "--hero", (scene - 2).ToString(c)];
                var p = Process.Start(GameLaunch.Of(Directory.CreateDirectory(Path.Combine(work, scene.ToString(c))).FullName, args, dll: BenchProcess.Dll).Start)!;
                runs.Add((scene, p, p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync()));
            }
            foreach (var run in runs)
            {
                Assert.True(run.Process.WaitForExit(TimeSpan.FromMinutes(10)), $"soak of scene {run.Scene} did not finish");
    #pragma warning disable xUnit1031 // the soak has exited by now, so its output is complete
                string output = run.Out.Result, errors = run.Err.Result;
    #pragma warning restore xUnit1031
                Assert.True(run.Process.ExitCode == 0, $"scene {run.Scene}: exit {run.Process.ExitCode}\n{output}\n{errors}");
                using var json = JsonDocument.Parse(output);
                var r = json.RootElement;
                int Get(string name) => (int)r.GetProperty(name).GetDouble();
                string context = $"scene {run.Scene}: {output}";

                Assert.True(Get("error_lines") == 0, context);
                // Liveness: no enemy gets nowhere for 20 s, and the arena sends its bosses on time and counts them right.
                Assert.True(Get("stuck_enemies") == 0, context + "\n" + errors);
                Assert.True(Get("arena_schedule_misses") == 0 && Get("arena_miscounts") == 0, context + "\n" + errors);
                // Every boss the arena shows is out on the floor and fighting within 10 s of the door rising.
                Assert.True(Get("arena_late_entries") == 0, context + "\n" + errors);
                Assert.True(Get("game_seconds") >= Minutes * 60 - 1, context);
                // Steady kills through the game's code, and the game-over road taken again and again.
                Assert.True(Get("soldier_kills") + Get("boss_kills") >= 300, context);
                Assert.True(Get("deaths") >= 30 && Get("continues") >= 20 && Get("restarts") >= 5, context);
                // Soldiers stay within the budget of seven plus the few still falling; bullets are removed.
                Assert.True(Get("soldiers_peak") <= 14, context);
                Assert.True(Get("bullets_peak") <= 100, context);
                // Bosses and drops are reused, not copied.
                Assert.Equal(Get("boss_objects_start"), Get("boss_objects_peak"));
                Assert.True(Get("drops_peak") <= 20, context);
                // The level restarted and settled holds what it held the first time; the last quarter's peak stays near
                // the first's (the number of soldiers on the field at a sample varies); the heap does not grow.
                Assert.True(Math.Abs(Get("objects_after_last_restart") - Get("objects_start")) <= 60, context);
                Assert.True(Get("objects_peak_late") <= Get("objects_peak_early") * 13 / 10, context);
                Assert.True(r.GetProperty("heap_end_mb").GetDouble() <= r.GetProperty("heap_early_mb").GetDouble() + 8, context);
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }
}
