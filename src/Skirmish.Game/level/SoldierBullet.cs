using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>
/// A soldier's (or a boss's) bullet: turns toward its target once when it starts, then flies straight along its
/// forward axis for at most 2 s. It damages the hero on contact and flies on; anything else but the hero's range
/// volumes stops it.
/// </summary>
public sealed class SoldierBullet : Behaviour
{
    /// <summary>The object the bullet turns toward when it starts (the hero); set by the shooter.</summary>
    public GameObject? Target;

    /// <summary>Damage dealt to the hero on contact.</summary>
    public int Damage = 1;

    private float _speed = 10f;

    protected override void Start()
    {
        if (Target != null && !Target.IsDestroyed) Transform.LookAt(AimPoint(Target));
        World.Destroy(GameObject, 2f);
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
            case "Player":
                other.GameObject.GetComponent<CharacterMove>()?.Hit(Damage);
                break;
            case "EnemyMeleeDistance":
            case "SpawnDistance":
            case "SoldierDistance":
                break;
            default:
                World.Destroy(GameObject);
                break;
        }
    }
}
