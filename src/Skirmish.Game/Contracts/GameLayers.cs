using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Contracts;

/// <summary>
/// The game's layers and which of them meet. Level geometry stays on "Default".
/// The hero's range volumes meet only enemies and spawner zones; pick-ups meet only the hero's body;
/// the aim ray meets only level geometry, enemies, civilians and the arena door (see <see cref="AimMask"/>).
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
    /// <summary>An enemy's melee hurt box (its HurtBox names the enemy): meets only the hero's melee hit box.</summary>
    public const int EnemyHurtBox = 17;
    /// <summary>A boss's melee weapon hit box: meets only the hero's body.</summary>
    public const int EnemyWeapon = 18;
    /// <summary>Boxes only the shoulder camera sees (tree canopies, the tops of stacked cover): they meet nothing.</summary>
    public const int CameraBlocker = 19;
    /// <summary>
    /// A boss still on its way in from the arena's pen (inside the gate volume). It meets what an enemy meets except
    /// the hero's range volumes, so it neither stops to fight in the pen or the doorway nor is stopped there by the
    /// hero's reach; the door's panel still stops it.
    /// </summary>
    public const int EnemyAdvancing = 20;
    /// <summary>The arena door's panel: it stops the hero, bullets and bosses.</summary>
    public const int ArenaDoor = 21;
    /// <summary>The arena's gate volume over the pen and the doorway: meets only enemies, entering or not.</summary>
    public const int ArenaGate = 22;
    /// <summary>The arena's threshold: keeps the hero out of the doorway and off the apron in front of it; meets only the hero.</summary>
    public const int HeroBarrier = 23;

    /// <summary>
    /// Layers the hero's aim ray can hit: level geometry, enemies (entering the arena or not), civilians and the arena
    /// door. Everything else (the hero and its volumes, pick-ups, spawner zones, decorations, bullets, hurt boxes and
    /// weapons, the camera's boxes, the arena's gate volume and threshold) lets the shot through.
    /// </summary>
    public static int AimMask => (1 << Default) | (1 << Enemy) | (1 << EnemyAdvancing) | (1 << Civilian) | (1 << ArenaDoor);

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
        t.Define(HeroBarrier, "HeroBarrier");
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
        // An entering boss is an enemy to everything but the hero's range volumes.
        for (int i = 0; i < 32; i++)
        {
            t.SetCollision(ArenaDoor, i, i == Hero || i == Bullet || i == Enemy);
            t.SetCollision(ArenaGate, i, i == Enemy);
            t.SetCollision(HeroBarrier, i, i == Hero);
        }
        for (int i = 0; i < 32; i++)
            if (i != EnemyAdvancing) t.SetCollision(EnemyAdvancing, i, t.Collides(Enemy, i) && i != HeroRange);
        t.SetCollision(EnemyAdvancing, EnemyAdvancing, t.Collides(Enemy, Enemy));
        // Bullets do meet enemies: a soldier or boss in the line of fire stops a bullet (muzzles sit outside the bodies).
    }
}
