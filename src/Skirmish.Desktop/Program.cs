using System.CommandLine;
using Skirmish.Desktop.Cli;
using Skirmish.Desktop.Crashes;

namespace Skirmish.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Before anything else: a watcher killed at this very moment must not leave its game running on its own.
        if (CrashWatcher.IsChild && !CrashWatcher.FollowWatcher()) return Hosting.ExitCodes.Normal;
        Hosting.WindowsConsole.AttachToParent();
        if (Hosting.GlibcFloor.Refusal(Hosting.GlibcFloor.Running()) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return Hosting.ExitCodes.CannotStart;
        }
        var guard = new CrashGuard(args);
        guard.Install();
        var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
        return guard.Run(() => CommandTree.Build(args, guard).Parse(args).Invoke(invocation));
    }
}
