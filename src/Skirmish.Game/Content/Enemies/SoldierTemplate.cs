using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Enemies;

/// <summary>The soldier template and its bullet: an infantryman in desert fatigues with a rifle.</summary>
public static class SoldierTemplate
{
    /// <summary>Desert fatigues, black vest and a dark red helmet: the enemy faction, unlike any hero.</summary>
    public static readonly HumanoidLook Look = new(
        Skin: new Rgba(214, 170, 130), Shirt: new Rgba(186, 156, 104), Trousers: new Rgba(150, 124, 84),
        Boots: new Rgba(34, 30, 26), Head: new Rgba(120, 36, 30), Gear: HeadGear.Helmet,
        Vest: new Rgba(48, 46, 44), Accent: new Rgba(170, 30, 30));

    /// <summary>Width in metres of the box the hero's shots meet (the body that walls and other soldiers meet is 0.7 m).</summary>
    public const float ShotWidth = 1.1f;

    /// <summary>Damage of one soldier bullet.</summary>
    public const int BulletDamage = 2;

    public static Prefab Bullet(EnemyMeshes meshes, string name = "SoldierBullet", int damage = BulletDamage, bool heavy = false)
        => new(name, world =>
        {
            var go = world.CreateObject(name);
            go.Layer = GameLayers.Bullet;
            go.AddComponent(new MeshRenderer { Mesh = heavy ? meshes.HeavyBullet : meshes.Bullet, Unlit = true });
            go.AddComponent(new Rigidbody { IsKinematic = true });
            go.AddComponent(new BoxCollider { IsTrigger = true, Size = heavy ? new Vector3(0.2f, 0.2f, 0.5f) : new Vector3(0.15f, 0.15f, 0.4f) });
            go.AddComponent(new SoldierBullet { Damage = damage });
            return go;
        });

    public static Prefab Soldier(EnemyMeshes meshes, Prefab bullet, AudioClip gunShot, Rgba rim)
    {
        var rig = new HumanoidRig(Look);
        var controller = EnemyAnimators.Soldier();
        return new Prefab("Soldier", world =>
        {
            var go = world.CreateObject("Soldier");
            go.Tag = GameTags.Enemy;
            go.Layer = GameLayers.Enemy;
            go.AddComponent(new Rigidbody { Constraints = RigidbodyConstraints.FreezeRotation });
            // The solid body and the trigger body both switch off at death. The trigger body is what the hero's shots
            // meet: wider than the figure, shoulder to shoulder with the rifle held out, so a shot that grazes the
            // arm counts.
            go.AddComponent(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.7f, 1.8f, 0.6f) });
            go.AddComponent(new BoxCollider { IsTrigger = true, Center = new Vector3(0, 0.9f, 0), Size = new Vector3(ShotWidth, 1.8f, 0.6f) });
            go.AddComponent(new NavMeshAgent { Speed = 3.6f, Acceleration = 10f, AngularSpeed = 360f, StoppingDistance = 2f, Radius = 0.4f, UpdateRotation = false });
            go.AddComponent(new NavMeshObstacle { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.8f, 1.8f, 0.8f) }).Enabled = false;

            var model = rig.Build(world, go.Transform);
            var spine = model.FindChild(HumanoidRig.Spine)!.Transform;
            var rifle = EnemyParts.Prop(world, "Rifle", spine, meshes.Rifle, new Vector3(0.12f, 0.3f, 0.22f));
            var muzzle = EnemyParts.Marker(world, "BulletStart", rifle.Transform, new Vector3(0, 0.01f, 0.6f));
            var flash = EnemyParts.MuzzleFlash(world, meshes, muzzle.Transform);

            var hurtBox = EnemyParts.HurtBox(world, "MeleeCollider", go.Transform, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.9f));
            var gold = EnemyParts.Drop(world, meshes, go.Transform, isGold: true, new Vector3(0, 0.9f, 0));
            var bar = EnemyParts.HealthBar(world, meshes, go.Transform, 2.15f, 0.8f, meshes.BarFillRed);

            EnemyParts.RimLight(go, rim);
            go.AddComponent<HitFlash>();
            var source = go.AddComponent(new AudioSource { Clip = gunShot, Volume = 0.45f, Spatial = true });
            go.AddComponent(new Animator { Controller = controller });
            var soldier = go.AddComponent(new SoldierScript
            {
                Bullet = bullet,
                BulletStart = muzzle,
                Gold = gold,
                MuzzleFlash = flash,
                HealthBar = bar,
                GunShot = source,
            });
            hurtBox.AddComponent(new HurtBox { Owner = soldier });
            return go;
        });
    }
}
