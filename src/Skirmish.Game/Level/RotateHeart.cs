using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>Decoration (the heart over a health pick-up): spins about its own y axis at 50 degrees per second.</summary>
public sealed class RotateHeart : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 50f * World.Time.DeltaTime, 0f);
}
