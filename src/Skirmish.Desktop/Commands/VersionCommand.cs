using System.CommandLine;
using System.CommandLine.Invocation;

namespace Skirmish.Desktop.Commands;

/// <summary>`--version`: the game's version as the main menu shows it, alone on a line.</summary>
internal sealed class VersionCommand : SynchronousCommandLineAction
{
    public override int Invoke(ParseResult parseResult)
    {
        parseResult.InvocationConfiguration.Output.WriteLine(Skirmish.Game.GameInfo.Version);
        return 0;
    }
}
