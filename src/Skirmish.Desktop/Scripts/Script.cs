namespace Skirmish.Desktop.Scripts;

/// <summary>A parsed script: the fixed frame time, the events in time order, and when it ends.</summary>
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

    /// <summary>Sorted by time; lines with equal times keep their order in the file.</summary>
    public List<ScriptEvent> Events { get; }

    public double EndTime { get; }

    public bool ExpectNoErrors { get; }
}
