/*
 * Installs the crash guard, then parses and runs the command line inside it.
 */
using System.CommandLine;
using Skirmish.Desktop.Cli;
using Skirmish.Desktop.Crashes;

namespace Skirmish.Desktop;

internal static class Program
{
    public static int Main(string[] args)
    {
        Hosting.WindowsConsole.AttachToParent();
        var guard = new CrashGuard(args);
        guard.Install();
        if (CrashWatcher.IsChild) CrashWatcher.FollowWatcher();
        // With the library's own handler off, an exception from a command reaches guard.Run.
        var invocation = new InvocationConfiguration { EnableDefaultExceptionHandler = false };
        return guard.Run(() => CommandTree.Build(args, guard).Parse(args).Invoke(invocation));
    }
}
