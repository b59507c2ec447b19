using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Enemies;

/// <summary>
/// Places the bosses: hulking armoured brutes half as tall again as a soldier, with a rotary cannon and a great axe,
/// their level glowing over the health bar. Each is placed hidden with a full bar, the cannon in hand, obstacle off.
/// </summary>
public static class BossBuilder
{
    /// <summary>
    /// How close a chasing boss comes to the hero, in metres. A boss within the hero's shooting range stands to fire,
    /// so this counts only where that range does not meet it: on its way out of the arena's pen, where it walks up to
    /// the hero at the apron's edge and stops clear of the doorway.
    /// </summary>
    public const float StoppingDistance = 0.9f;

    /// <summary>A boss's running speed in m/s.</summary>
    public const float Speed = 3.2f;

    /// <summary>The fastest an arena boss runs out of the pen to be in the fight in time (see <see cref="ArenaCharge"/>), in m/s.</summary>
    public const float ArenaChargeSpeed = 5.5f;

    private static readonly HumanoidLook[] Looks =
    {
        new(Skin: new Rgba(150, 110, 90), Shirt: new Rgba(120, 24, 24), Trousers: new Rgba(40, 34, 36), Boots: new Rgba(20, 18, 18),
            Head: new Rgba(54, 50, 52), Gear: HeadGear.HornedHelmet, Scale: 1.5f, Bulk: 1.35f, Vest: new Rgba(70, 66, 70), Accent: new Rgba(230, 220, 200)),
        new(Skin: new Rgba(120, 140, 110), Shirt: new Rgba(30, 30, 34), Trousers: new Rgba(50, 56, 40), Boots: new Rgba(20, 20, 20),
            Head: new Rgba(30, 30, 34), Gear: HeadGear.Visor, Scale: 1.55f, Bulk: 1.4f, Vest: new Rgba(90, 100, 40), Accent: new Rgba(255, 60, 20)),
        new(Skin: new Rgba(200, 160, 130), Shirt: new Rgba(60, 20, 80), Trousers: new Rgba(30, 26, 40), Boots: new Rgba(15, 15, 20),
            Head: new Rgba(110, 100, 120), Gear: HeadGear.HornedHelmet, Scale: 1.45f, Bulk: 1.3f, Vest: new Rgba(140, 120, 40), Accent: new Rgba(255, 200, 60)),
    };

    /// <summary>Places one boss, hidden, at <paramref name="position"/>.</summary>
    public static BossScript Place(World world, EnemyMeshes meshes, AnimatorController controller, HumanoidRig rig, Prefab bullet,
        Vector3 position, int index, bool isArena, ArenaSpawner? arena)
    {
        var go = world.CreateObject("Boss" + index);
        go.Tag = GameTags.Boss;
        go.Layer = GameLayers.Enemy;
        go.Transform.Position = position;
        go.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeRotation });
        go.AddComponent(new BoxCollider { Center = new Vector3(0, 1.4f, 0), Size = new Vector3(1.2f, 2.8f, 0.9f) });
        go.AddComponent(new NavMeshAgent { Speed = Speed, Acceleration = 8f, AngularSpeed = 300f, StoppingDistance = StoppingDistance, Radius = 0.6f, UpdateRotation = false });
        go.AddComponent(new NavMeshObstacle { Center = new Vector3(0, 1.4f, 0), Size = new Vector3(1.3f, 2.8f, 1.3f) }).Enabled = false;

        var model = rig.Build(world, go.Transform);
        var spine = model.FindChild(HumanoidRig.Spine)!.Transform;
        var fist = model.FindChild(HumanoidRig.RightForearm)!.Transform;

        var firearm = EnemyParts.Prop(world, "Firearm", spine, meshes.Cannon, new Vector3(0.2f, 0.28f, 0.3f));
        var muzzle = EnemyParts.Marker(world, "BulletStart", firearm.Transform, new Vector3(0, 0, 0.9f));
        var flash = EnemyParts.MuzzleFlash(world, meshes, muzzle.Transform);
        flash.Transform.LocalScale = new Vector3(1.6f);

        var axe = EnemyParts.Prop(world, "MeleeWeapon", fist, meshes.Axe, new Vector3(0, -0.28f, 0));
        axe.Layer = GameLayers.EnemyWeapon;
        axe.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, -0.1f, 0.7f), Size = new Vector3(0.8f, 1.0f, 1.2f) }).Enabled = false;
        var melee = axe.AddComponent<BossMelee>();
        axe.AddComponent<WeaponWindUp>();
        axe.SetActive(false);

        var hurtBox = EnemyParts.HurtBox(world, "MeleeColliderBoss", go.Transform, new Vector3(0, 1.4f, 0), new Vector3(1.5f, 2.8f, 1.5f));
        var crystal = EnemyParts.Drop(world, meshes, go.Transform, isGold: false, new Vector3(0, 1f, 0));
        var bar = EnemyParts.HealthBar(world, meshes, go.Transform, 3.25f, 1.3f, meshes.BarFillPurple);
        var text = LevelLabel(world, meshes, go.Transform, 3.9f);

        go.AddComponent(new Animator { Controller = controller });
        EnemyParts.RimLight(go);
        go.AddComponent<HitFlash>();
        var boss = go.AddComponent(new BossScript
        {
            Bullet = bullet,
            BulletStart = muzzle,
            Crystal = crystal,
            Firearm = firearm,
            MeleeWeapon = axe,
            MuzzleFlash = flash,
            HealthBar = bar,
            LevelText = text,
            MeleeScript = melee,
            isArena = isArena,
            _arenaSpawner = arena,
        });
        if (isArena) go.AddComponent(new ArenaCharge { ChargeSpeed = ArenaChargeSpeed, Speed = Speed, Reach = HeroModelBuilder.SoldierDistanceRadius });
        hurtBox.AddComponent(new HurtBox { Owner = boss });
        go.SetActive(false);
        return boss;
    }

    public static HumanoidRig Rig(int index) => new(Looks[index % Looks.Length]);

    private static Text LevelLabel(World world, EnemyMeshes meshes, Transform owner, float height)
    {
        var label = world.CreateObject("LevelText", owner);
        label.Layer = GameLayers.Decoration;
        label.Transform.LocalPosition = new Vector3(0, height, 0);
        var text = label.AddComponent(new Text { Value = "1", RaycastTarget = false });
        // Drawn by the host on the screen, the same size near and far and never on top of another boss's.
        label.AddComponent(new WorldLabel
        {
            Source = text,
            Prefix = "LV ",
            PrefixColor = new Rgba(255, 200, 120),
            Color = new Rgba(255, 240, 200),
            Plate = new Rgba(90, 12, 16, 220),
        });
        return text;
    }
}
