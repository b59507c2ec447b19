using System.CommandLine;
using Skirmish.Game.Progress;

namespace Skirmish.Desktop;

/// <summary>The "save" verb: "save show [--data-dir DIR]" prints a save file as JSON; it never changes the file.</summary>
internal static class SaveCommand
{
    public static Command Create()
    {
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Data directory that holds playerInfo.dat (default: the game's own).",
        };
        var show = new Command("show", "Print the save file as one JSON object keyed by its member names.") { dataDir };
        show.SetAction(parse =>
        {
            var (exitCode, text) = SaveFileDump.Describe(parse.GetValue(dataDir));
            (exitCode == SaveFileDump.Shown ? Console.Out : Console.Error).WriteLine(text);
            return exitCode;
        });
        return new Command("save", "Inspect the player's progress.") { show };
    }
}
