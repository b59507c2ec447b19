using System.CommandLine;
using Skirmish.Desktop.Crashes;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Scripts;

namespace Skirmish.Desktop.Cli;

/// <summary>The command line: `play` (the default), `script FILE`, `save show`, and the options they share.</summary>
internal static class CommandTree
{
    /// <summary>The tree for <paramref name="arguments"/>; <paramref name="guard"/> learns the data directory.</summary>
    public static RootCommand Build(IReadOnlyList<string>? arguments = null, CrashGuard? guard = null)
    {
        var host = new HostOptionSet(guard);
        HostOptions Read(ParseResult p) => host.Read(p);

        // A player's game runs watched, so that even a fault in native code leaves a crash report.
        int Play(ParseResult p)
        {
            var options = Read(p);
            return CrashWatcher.IsChild ? PlayCommand.Run(options) : CrashWatcher.Run(arguments ?? Array.Empty<string>(), options.ResolvedDataDirectory);
        }

        var root = new RootCommand(Skirmish.Game.GameInfo.Title + Environment.NewLine + Environment.NewLine
            + $"Your progress, options, log and crash reports are kept in {Skirmish.Platform.Device.DeviceServices.DefaultDataDirectory()} (--data-dir chooses another folder)."
            + Environment.NewLine + Environment.NewLine + ExitCodes.Help);
        host.AddTo(root);
        foreach (var option in root.Options)
            if (option is VersionOption version) version.Action = new VersionAction();
        root.SetAction(Play);

        var play = new Command("play", "Play the game (the default).");
        play.SetAction(Play);
        root.Subcommands.Add(play);


        var iconDir = new Argument<string>("DIR") { Description = "Where to write the icon files." };
        var icons = new Command("icons", "Write the game's icon files (PNG, .ico, .icns).") { Hidden = true };
        icons.Arguments.Add(iconDir);
        icons.SetAction(p => Branding.IconFiles.Write(p.GetValue(iconDir)!));
        root.Subcommands.Add(icons);

        var save = new Command("save", "Inspect the player's progress.");
        var show = new Command("show", "Print the save file as one JSON object keyed by its member names.");
        show.SetAction(p => SaveShowCommand.Run(Read(p)));
        save.Subcommands.Add(show);
        root.Subcommands.Add(save);

        var file = new Argument<FileInfo>("FILE") { Description = "The script to play (see docs/SCRIPTS.md)." };
        var outDir = new Option<string?>("--out") { Description = "Directory for screenshots (default: the script's directory).", HelpName = "DIR" };
        var script = new Command("script", "Play an input timeline with a fixed frame time; exit code 0 when its checks hold.");
        script.Arguments.Add(file);
        script.Options.Add(outDir);
        script.SetAction(p => ScriptCommand.Run(Read(p), p.GetValue(file)!, p.GetValue(outDir)));
        root.Subcommands.Add(script);
        return root;
    }
}
