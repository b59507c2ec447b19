using System.CommandLine;

namespace Skirmish.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand(Skirmish.Game.GameInfo.Title);
        root.Subcommands.Add(SaveCommand.Create());
        root.SetAction(_ =>
        {
            Console.WriteLine(Skirmish.Game.GameInfo.Title);
            return 0;
        });
        return root.Parse(args).Invoke();
    }
}
