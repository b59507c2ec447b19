using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>Decoration: spins about its own z axis at 25 degrees per second.</summary>
public sealed class Rotate : Behaviour
{
    protected override void Update() => Transform.Rotate(0f, 0f, 25f * World.Time.DeltaTime);
}
