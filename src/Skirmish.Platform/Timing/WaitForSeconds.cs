namespace Skirmish.Platform.Timing;

/// <summary>Yield from a coroutine to wait this many seconds of scaled game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
