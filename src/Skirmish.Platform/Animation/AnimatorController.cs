namespace Skirmish.Platform;

/// <summary>An animator controller as data: parameters, states, transitions and the default state. Stub.</summary>
public sealed class AnimatorController
{
    public string Name { get; set; } = "";
    public string DefaultState { get; set; } = "";
}
