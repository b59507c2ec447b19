namespace Skirmish.Platform.Animation;

/// <summary>
/// A transition definition. <see cref="From"/> null means "from any state". It fires when every condition holds and,
/// with <see cref="HasExitTime"/>, once the source state's normalized time reaches <see cref="ExitTime"/>
/// (each loop, for a looping state). <see cref="Duration"/> is the cross-fade in seconds (0 switches at once).
/// </summary>
public sealed record AnimatorTransition
{
    public string? From { get; init; }
    public string To { get; init; } = "";
    public IReadOnlyList<AnimatorCondition> Conditions { get; init; } = Array.Empty<AnimatorCondition>();
    public bool HasExitTime { get; init; }
    /// <summary>Normalized time of the source state (1 = its end).</summary>
    public float ExitTime { get; init; } = 1f;
    /// <summary>Blend time in seconds.</summary>
    public float Duration { get; init; } = 0.1f;
    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; init; }
}
