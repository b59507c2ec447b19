using Skirmish.Desktop.Cli;

namespace Skirmish.Desktop;

public static class Program
{
    public static int Main(string[] args) => CommandTree.Build().Parse(args).Invoke();
}
