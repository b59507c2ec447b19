namespace Skirmish.Platform.Timing;

/// <summary>
/// The world's clocks, in seconds. <see cref="DeltaTime"/> is the scaled frame time during Update and the fixed step
/// during FixedUpdate; a time scale of 0 stops scaled time and the fixed steps.
/// </summary>
public sealed class GameTime
{
    /// <summary>Largest scaled frame delta in seconds, so a stall does not run hundreds of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Multiplies frame time; 0 pauses the game, 1 is normal speed.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of the physics step, 0.02 by default.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Real seconds of this frame as the host measured them.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds of this frame (or of the fixed step while FixedUpdate runs).</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; internal set; }

    /// <summary>Real seconds since the world began.</summary>
    public double UnscaledTime { get; internal set; }

    /// <summary>The physics clock: fixed steps run so far times the step.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool InFixedStep { get; internal set; }

    public long FrameCount { get; internal set; }

    /// <summary>Number of fixed steps that have run.</summary>
    public long FixedStepCount { get; internal set; }

    internal double Accumulator;
}
