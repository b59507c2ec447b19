using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>A health pick-up placed in the level: every time it is hidden (collected), it comes back 120 s later.</summary>
public sealed class HealthIncrease : Behaviour
{
    /// <summary>Seconds a hidden pick-up stays away.</summary>
    internal const float ReturnDelay = 120f;

    protected override void OnDisable() => Invoke(nameof(ShowAgain), ReturnDelay);

    /// <summary>Run by name 120 s after each hiding.</summary>
    public void ShowAgain() => GameObject.SetActive(true);
}
