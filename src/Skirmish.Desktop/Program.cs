using System.CommandLine;
using Skirmish.Desktop.Cli;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting.Os;

namespace Skirmish.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        // Before anything else: a watcher killed at this very moment must not leave its game running on its own.
        if (CrashWatcher.IsChild && !CrashWatcher.FollowWatcher()) return ExitCodes.Normal;
        WindowsConsole.AttachToParent();
        if (GlibcFloor.Refusal(GlibcFloor.Running()) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return ExitCodes.CannotStart;
        }
        var guard = new CrashGuard(args);
        guard.Install();
        var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
        return guard.Run(() => CommandTree.Build(args, guard).Parse(args).Invoke(invocation));
    }
}
