/*
 * Turns name and value pairs into a SoakOptions record, runs SoakRun with it and reports the
 * result. Standard output gets only the JSON, while errors and liveness findings go to standard
 * error. Bad arguments return 2 before any run starts.
 */
using System.Globalization;

namespace Skirmish.Bench.Soak;

/// <summary>`soak [--scene N] [--minutes M] [--seed S] [--hero H]`: one soak run; prints its result as JSON, exit 1 on error lines.</summary>
internal static class SoakCommand
{
    public static int Run(ReadOnlySpan<string> args)
    {
        var options = new SoakOptions();
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            // Every value is read as a double, so "--minutes 0.5" gives 30 game seconds; the casts
            // below cut whole-number options, making scene 2.9 into 2.
            if (!double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || value < 0)
            {
                Console.Error.WriteLine($"soak: {args[i]} expects a number of 0 or more; got '{args[i + 1]}'.");
                return 2;
            }
            switch (args[i])
            {
                case "--scene": options = options with { Scene = (int)value }; break;
                case "--minutes": options = options with { GameSeconds = value * 60 }; break;
                case "--seed": options = options with { Seed = (int)value }; break;
                case "--hero": options = options with { Hero = (int)value }; break;
                default:
                    Console.Error.WriteLine($"soak: unknown option {args[i]}.");
                    return 2;
            }
        }
        // Checked after the loop, so it sees the last --scene given, or the default 2.
        if (options.Scene is < 2 or > 4)
        {
            Console.Error.WriteLine("soak: --scene expects a level's build index, 2, 3 or 4.");
            return 2;
        }
        var result = SoakRun.Run(options);
        Console.WriteLine(result.ToJson());
        foreach (var e in result.FirstErrors) Console.Error.WriteLine("error: " + e);
        foreach (var e in result.LivenessFindings) Console.Error.WriteLine("liveness: " + e);
        // Liveness findings don't affect the exit code; only logged error lines do.
        return result.ErrorLines == 0 ? 0 : 1;
    }
}
