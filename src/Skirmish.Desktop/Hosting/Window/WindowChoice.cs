namespace Skirmish.Desktop.Hosting.Window;

/// <summary>How <see cref="WindowedGame"/> opens its window.</summary>
internal enum WindowChoice
{
    /// <summary>As the player's options.json says; on a first start, as the machine's defaults (<see cref="MachinePreset"/>).</summary>
    Player,

    /// <summary>The defaults a first start on this machine gets, whatever options.json says, with vsync off (benchmarks).</summary>
    MachineDefaults,

    /// <summary>A window of the command line's size without vsync or multisampling (scripts, benchmarks' --plain).</summary>
    Plain,
}
