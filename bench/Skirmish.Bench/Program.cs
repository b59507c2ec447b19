using Skirmish.Bench;

return args.Length > 0 && args[0] == "save-loop" && args.Length == 2
    ? SaveLoop.Run(args[1])
    : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Skirmish.Bench save-loop DIR    (saves progress in DIR without end, for kill tests)");
    return 2;
}
