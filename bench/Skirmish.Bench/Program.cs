using Skirmish.Bench;

if (args.Length > 0 && args[0] == "spatial")
    return SpatialBench.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, args.Length > 2 ? int.Parse(args[2]) : 200, args.Length > 3 ? int.Parse(args[3]) : 40);

return args.Length > 0 && args[0] == "save-loop" && args.Length == 2
    ? SaveLoop.Run(args[1])
    : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Skirmish.Bench save-loop DIR    (saves progress in DIR without end, for kill tests)");
    Console.Error.WriteLine("       Skirmish.Bench spatial [WALLS MOVERS AGENTS]    (physics and navigation costs)");
    return 2;
}
