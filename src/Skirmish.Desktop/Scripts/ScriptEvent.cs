namespace Skirmish.Desktop.Scripts;

/// <summary>
/// One timed line of a script. <see cref="Time"/> is in seconds of script time; checks without a time
/// (<see cref="AtEnd"/>) run after the last frame.
/// </summary>
internal sealed record ScriptEvent(int Line, double Time, ScriptAction Action)
{
    public bool AtEnd { get; init; }
    public Skirmish.Platform.Input.Key Key { get; init; }
    public bool MouseRightButton { get; init; }
    public ScriptPoint From { get; init; }
    public ScriptPoint To { get; init; }
    public double Duration { get; init; }
    public string Text { get; init; } = "";
    public float Value { get; init; }
    public int Number { get; init; }
    public DateTime Clock { get; init; }

    public override string ToString() => $"line {Line} ({Action} at {Time:0.###} s)";
}
