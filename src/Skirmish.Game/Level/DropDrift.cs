using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Level;

/// <summary>
/// Draws a shown drop to the hero once the hero comes within <see cref="Reach"/> metres of it (measured over the
/// ground): the drop's rest position glides toward the hero's middle, still spinning and bobbing, until it touches the
/// hero and the hero's pick-up rule takes it. A hero who fights near its kills collects without walking onto each one.
/// </summary>
public sealed class DropDrift : Behaviour
{
    /// <summary>Metres over the ground from the hero within which a drop starts to glide to it.</summary>
    public const float Reach = 2.5f;

    /// <summary>Metres a second the drop glides at.</summary>
    public float Speed = 7f;

    // The middle of the hero's body, where its pick-up box is.
    private const float HeroMiddle = 0.9f;

    private Gold? _drop;
    private Transform? _hero;

    protected override void Awake() => _drop = GetComponent<Gold>();

    protected override void Update()
    {
        if (_drop == null) return;
        if (_hero == null || _hero.GameObject.IsDestroyed) _hero = World.FindWithTag(GameTags.Player)?.Transform;
        if (_hero == null) return;
        var rest = _drop.posOffset;
        var target = _hero.Position + new Vector3(0f, HeroMiddle, 0f);
        var toHero = target - rest;
        if (new Vector2(toHero.X, toHero.Z).Length() > Reach) return;
        float step = Speed * World.Time.DeltaTime;
        float left = toHero.Length();
        _drop.posOffset = left <= step ? target : rest + toHero * (step / left);
    }
}
