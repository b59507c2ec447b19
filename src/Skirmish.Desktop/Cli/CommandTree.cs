/*
 * Declares the commands and binds each to an action that runs only once a command line has been
 * parsed and matched. One HostOptionSet serves the whole tree: it adds its options to the root,
 * and each action bound here reads them back from its own parse result before calling the
 * command's Run. The exit code is whatever that Run returns.
 */
using System.CommandLine;
using Skirmish.Desktop.Commands;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting.Os;

namespace Skirmish.Desktop.Cli;

/// <summary>
/// The player's command line: `play` (the default), `script FILE`, `save show`, and the options they share. Only
/// declares: each command's work is its own file in Commands/.
/// </summary>
internal static class CommandTree
{
    /// <summary>The tree for <paramref name="arguments"/>; <paramref name="guard"/> learns the data directory.</summary>
    public static RootCommand Build(IReadOnlyList<string>? arguments = null, CrashGuard? guard = null)
    {
        // Reading the options also passes the data directory to the guard, so the guard learns it
        // when an action runs, not while the tree is built.
        var host = new HostOptionSet(guard);
        var playArguments = arguments ?? Array.Empty<string>();

        var root = new RootCommand(Skirmish.Game.GameInfo.Title + Environment.NewLine + Environment.NewLine
            + $"Your progress, options, log and crash reports are kept in {Skirmish.Platform.Device.DeviceServices.DefaultDataDirectory()} (--data-dir chooses another folder)."
            + Environment.NewLine + Environment.NewLine + ExitCodes.Help);
        host.AddTo(root);
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new VersionCommand();
        // The raw arguments go along with the parsed options because PlayCommand may start the
        // program again with them. The root and `play` share this action, so a change to one
        // belongs in the other.
        root.SetAction(p => PlayCommand.Run(host.Read(p), playArguments));

        var play = new Command("play", "Play the game (the default).");
        play.SetAction(p => PlayCommand.Run(host.Read(p), playArguments));
        root.Subcommands.Add(play);



        var save = new Command("save", "Inspect the player's progress.");
        var show = new Command("show", "Print the save file as one JSON object keyed by its member names.");
        show.SetAction(p => SaveShowCommand.Run(host.Read(p)));
        save.Subcommands.Add(show);
        root.Subcommands.Add(save);

        var file = new Argument<FileInfo>("FILE") { Description = "The script to play (see docs/SCRIPTS.md)." };
        // Not recursive, unlike the shared options, so only `script` takes it. Left out, it
        // arrives as null and ScriptCommand falls back to the script's own directory.
        var outDir = new Option<string?>("--out") { Description = "Directory for screenshots (default: the script's directory).", HelpName = "DIR" };
        var script = new Command("script", "Play an input timeline with a fixed frame time; exit code 0 when its checks hold.");
        script.Arguments.Add(file);
        script.Options.Add(outDir);
        script.SetAction(p => ScriptCommand.Run(host.Read(p), p.GetValue(file)!, p.GetValue(outDir)));
        root.Subcommands.Add(script);
        return root;
    }
}
