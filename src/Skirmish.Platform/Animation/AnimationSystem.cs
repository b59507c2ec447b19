namespace Skirmish.Platform;

/// <summary>Advances every active animator once per frame after coroutines. Stub.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Update(float dt) { }
}
