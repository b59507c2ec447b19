using System.Numerics;

namespace Skirmish.Platform.Scenes;

/// <summary>
/// A template: a builder that makes a fresh object tree each time it is copied.
/// The builder runs with waking deferred, so the copy's components wake together once the tree exists.
/// </summary>
public sealed class Prefab
{
    private readonly Func<World, GameObject> _build;

    public Prefab(string name, Func<World, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a copy; called by <see cref="World.Instantiate(Prefab, Vector3, Quaternion, Transform?)"/>.</summary>
    internal GameObject Build(World world) => _build(world);
}
