using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A soldier's (or a boss's) bullet: turns toward its target once when it starts, then flies straight along its
/// forward axis for at most 2 s. It damages the hero on contact and flies on; anything else but the hero's range
/// volumes stops it. A spent bullet of a shooter's pool goes back to the pool; any other is destroyed.
/// </summary>
public sealed class SoldierBullet : Behaviour
{
    /// <summary>What the shooter aimed at, set when the bullet is fired.</summary>
    [OptionalReference] public GameObject? Target;

    /// <summary>Damage dealt to the hero on contact.</summary>
    public int Damage = 1;

    private const float Lifetime = 2f;

    private float _speed = 10f;

    internal BulletPool? Pool;

    // Where the bullet left the muzzle: the hero's display points its arrow there.
    private Vector3 _origin;

    protected override void Start() => Arm();

    /// <summary>Sends a reused bullet off again (a new one arms itself when it starts).</summary>
    internal void Launch(GameObject? target)
    {
        Target = target;
        Arm();
    }

    private void Arm()
    {
        _origin = Transform.Position;
        if (Target != null && !Target.IsDestroyed) Transform.LookAt(AimPoint(Target));
        if (Pool == null) World.Destroy(GameObject, Lifetime);
        else Invoke(nameof(Spend), Lifetime);
    }

    /// <summary>The bullet's flight is over (run by name when its time is up).</summary>
    public void Spend()
    {
        CancelInvoke(nameof(Spend));
        if (Pool == null || !Pool.Return(this)) World.Destroy(GameObject);
    }

    protected override void Update() => Transform.Position += Transform.Forward * (_speed * World.Time.DeltaTime);

    // A character's position is at its feet, where a bullet would strike the ground first; aim at the middle of its
    // body collider instead.
    private static Vector3 AimPoint(GameObject target)
    {
        var body = target.GetComponent<Collider>();
        return body != null ? target.Transform.TransformPoint(body.Center) : target.Transform.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.Tag)
        {
            case GameTags.Player:
                other.GameObject.GetComponent<CharacterMove>()?.HitFrom(Damage, _origin);
                break;
            case GameTags.EnemyMeleeDistance:
            case GameTags.SpawnDistance:
            case GameTags.SoldierDistance:
                break;
            default:
                Spend();
                break;
        }
    }
}
