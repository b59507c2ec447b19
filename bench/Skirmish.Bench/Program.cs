/*
 * Picks one tool from the command line and returns its exit code. The tests run top to bottom and
 * the first match wins: tools named by the first word return at once, before the crash guard is
 * installed, and only the host benchmarks run inside it.
 */
using System.CommandLine;
using Skirmish.Bench;
using Skirmish.Bench.Commands;
using Skirmish.Bench.Soak;
using Skirmish.Desktop.Crashes;

if (args.Length > 0 && args[0] == "spatial")
    return SpatialBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1000, args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 200, args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 40);
if (args.Length >= 1 && args[0] == "runtime") return RuntimeBench.Run(args.AsSpan(1));
// Needs exactly one directory; with none, the call falls through to the usage text.
if (args.Length == 2 && args[0] == "save-loop") return SaveLoop.Run(args[1]);
if (args.Length >= 1 && args[0] == "soak") return SoakCommand.Run(args.AsSpan(1));
if (args.Length == 2 && args[0] == "icons") return Skirmish.Desktop.Branding.IconFiles.Write(args[1]);
// Looked for at any position because host options may come before it, as in "--seed 3 bench
// --sim".
if (Array.IndexOf(args, "bench") < 0) return Usage();

// The benchmarks through the host fail as the game does: an error that escapes leaves a crash report.
var guard = new CrashGuard(args);
guard.Install();
// With the library's own handler on, exceptions would be caught inside Invoke and never reach the
// guard.
var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
return guard.Run(() => BenchCommand.Tree(guard).Parse(args).Invoke(invocation));

// Writes to the error stream, keeping standard output for results, and returns 2 for a bad command
// line.
static int Usage()
{
    Console.Error.WriteLine("usage: Skirmish.Bench [--headless] [--seed S] [--size WxH] [--data-dir DIR] bench --render|--sim|--startup|--visibility|--player ...");
    Console.Error.WriteLine("                                        (the game through the host: frame times, start-up, visibility, difficulty; bench --help)");
    Console.Error.WriteLine("       Skirmish.Bench save-loop DIR    (saves progress in DIR without end, for kill tests)");
    Console.Error.WriteLine("       Skirmish.Bench icons DIR    (writes the game's icon files as src/Skirmish.Desktop/Icons holds them)");
    Console.Error.WriteLine("       Skirmish.Bench spatial [WALLS MOVERS AGENTS]    (physics and navigation costs)");
    Console.Error.WriteLine("       Skirmish.Bench runtime [AGENTS...]    (a crowd chasing a target: ms and bytes per frame; JSON lines, default 100 1000)");
    Console.Error.WriteLine("       Skirmish.Bench soak [--scene N] [--minutes M] [--seed S] [--hero H]");
    Console.Error.WriteLine("                                        (headless soak of level N for M minutes of game time; prints JSON)");
    return 2;
}
