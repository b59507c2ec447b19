using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Contracts;

/// <summary>
/// The game's layers and which of them meet. Level geometry stays on "Default".
/// The hero's range volumes meet only enemies and spawner zones; pick-ups meet only the hero's body;
/// the aim ray passes through the hero, its volumes, pick-ups, spawner zones and decorations.
/// </summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int IgnoreRaycast = LayerTable.IgnoreRaycast;
    public const int UI = 5;
    public const int Hero = 8;
    public const int HeroRange = 9;
    public const int Enemy = 10;
    public const int Pickup = 11;
    public const int SpawnZone = 12;
    public const int Decoration = 13;
    public const int Bullet = 14;
    public const int Civilian = 15;
    public const int HeroMelee = 16;
    /// <summary>An enemy's melee hurt box ("MeleeCollider", "MeleeColliderBoss"): meets only the hero's melee hit box.</summary>
    public const int EnemyHurtBox = 17;
    /// <summary>A boss's melee weapon hit box: meets only the hero's body.</summary>
    public const int EnemyWeapon = 18;
    /// <summary>Boxes only the shoulder camera sees (tree canopies, the tops of stacked cover): they meet nothing.</summary>
    public const int CameraBlocker = 19;
    /// <summary>
    /// An enemy that must keep walking: a boss still on its way in from the arena's pen, or an enemy moving up to see
    /// the hero again. It meets what an enemy meets except the hero's range volumes and the arena door, so it neither
    /// stops to fight where it stands nor is held in the pen by the closed door.
    /// </summary>
    public const int EnemyAdvancing = 20;
    /// <summary>The arena door's panel: it stops the hero and bullets only.</summary>
    public const int ArenaDoor = 21;
    /// <summary>The arena's gate volume over the pen and the doorway: meets only enemies, entering or not.</summary>
    public const int ArenaGate = 22;

    /// <summary>Layers the hero's aim ray can hit.</summary>
    public static int AimMask => ~((1 << IgnoreRaycast) | (1 << Hero) | (1 << HeroRange) | (1 << Pickup) | (1 << SpawnZone) | (1 << Decoration) | (1 << Bullet) | (1 << HeroMelee) | (1 << EnemyHurtBox) | (1 << EnemyWeapon) | (1 << CameraBlocker));

    /// <summary>What the shoulder camera pulls in for: level geometry and the camera-only boxes.</summary>
    public static int CameraMask => (1 << Default) | (1 << CameraBlocker) | (1 << ArenaDoor);

    /// <summary>Names the layers and sets the collision matrix of a world; every scene builder calls it first.</summary>
    public static void Apply(World world)
    {
        var t = world.Layers;
        t.Define(Hero, "Hero");
        t.Define(HeroRange, "HeroRange");
        t.Define(Enemy, "Enemy");
        t.Define(Pickup, "Pickup");
        t.Define(SpawnZone, "SpawnZone");
        t.Define(Decoration, "Decoration");
        t.Define(Bullet, "Bullet");
        t.Define(Civilian, "Civilian");
        t.Define(HeroMelee, "HeroMelee");
        t.Define(EnemyHurtBox, "EnemyHurtBox");
        t.Define(EnemyWeapon, "EnemyWeapon");
        t.Define(CameraBlocker, "CameraBlocker");
        t.Define(EnemyAdvancing, "EnemyAdvancing");
        t.Define(ArenaDoor, "ArenaDoor");
        t.Define(ArenaGate, "ArenaGate");
        for (int i = 0; i < 32; i++)
        {
            // Range volumes: only enemies and spawner zones.
            t.SetCollision(HeroRange, i, i == Enemy || i == SpawnZone);
            // Pick-ups: only the hero's body.
            t.SetCollision(Pickup, i, i == Hero);
            // Spawner zones: only the hero's range volumes.
            t.SetCollision(SpawnZone, i, i == HeroRange);
            // Decorations never collide.
            t.SetCollision(Decoration, i, false);
            t.SetCollision(CameraBlocker, i, false);
            // The hero's melee hit box: enemies and civilians.
            t.SetCollision(HeroMelee, i, i == Enemy || i == Civilian);
        }
        t.SetCollision(HeroRange, Enemy, true);
        t.SetCollision(HeroRange, SpawnZone, true);
        t.SetCollision(Pickup, Hero, true);
        t.SetCollision(HeroMelee, Enemy, true);
        t.SetCollision(HeroMelee, Civilian, true);
        // Enemy hurt boxes and weapons stay out of the range volumes' contacts, so an enemy sees each volume once.
        for (int i = 0; i < 32; i++)
        {
            t.SetCollision(EnemyHurtBox, i, i == HeroMelee);
            t.SetCollision(EnemyWeapon, i, i == Hero);
        }
        t.SetCollision(Bullet, Bullet, false);
        // An entering boss is an enemy to everything but the hero's range volumes and the door.
        for (int i = 0; i < 32; i++)
        {
            t.SetCollision(ArenaDoor, i, i == Hero || i == Bullet);
            t.SetCollision(ArenaGate, i, i == Enemy || i == EnemyAdvancing);
        }
        for (int i = 0; i < 32; i++)
            if (i != EnemyAdvancing) t.SetCollision(EnemyAdvancing, i, t.Collides(Enemy, i) && i != HeroRange && i != ArenaDoor && i != ArenaGate);
        t.SetCollision(EnemyAdvancing, EnemyAdvancing, t.Collides(Enemy, Enemy));
        t.SetCollision(EnemyAdvancing, ArenaGate, true);
        // Bullets do meet enemies: a soldier or boss in the line of fire stops a bullet (muzzles sit outside the bodies).
    }
}
