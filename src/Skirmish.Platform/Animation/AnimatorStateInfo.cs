namespace Skirmish.Platform.Animation;

/// <summary>
/// A snapshot of the animator's current state. <see cref="NormalizedTime"/> counts passes: 0 at the start, 1 at the
/// end of the first pass, 2.5 halfway through the third pass of a looping state (a non-looping state stops at 1).
/// <see cref="Length"/> is in seconds at speed 1.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
