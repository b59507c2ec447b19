namespace Skirmish.Desktop.Scripts;

/// <summary>A parsed script: the fixed frame time, the events in time order, when it ends, and whether it keeps to the wall clock.</summary>
internal sealed class Script
{
    public Script(float frameTime, List<ScriptEvent> events, double? end, bool expectNoErrors)
    {
        FrameTime = frameTime;
        Events = events;
        ExpectNoErrors = expectNoErrors;
        double last = 0;
        foreach (var e in events) if (!e.AtEnd) last = Math.Max(last, e.Time + e.Duration);
        EndTime = end ?? last + 0.5;
    }

    public float FrameTime { get; }

    /// <summary>
    /// `real-time`: a windowed run waits so that its game clock never runs ahead of the wall clock, as a player's
    /// does (for recordings of what is heard); otherwise frames follow each other as fast as they are drawn.
    /// </summary>
    public bool RealTime { get; init; }

    /// <summary>Sorted by time; lines with equal times keep their order in the file.</summary>
    public List<ScriptEvent> Events { get; }

    public double EndTime { get; }

    public bool ExpectNoErrors { get; }
}
