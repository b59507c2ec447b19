using System.Numerics;
using Skirmish.Game.CameraRig;
using Skirmish.Game.Contracts;
using Skirmish.Game.Heroes;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Heroes;

/// <summary>
/// Builds one playable hero: the figure of <see cref="HeroFigureBuilder"/> with the hero controller with its animator, the ranged and melee weapons, the muzzle flash, the melee hit box, the
/// three range volumes and the solid body. The model is left inactive; the level registry activates the selected one.
/// </summary>
public static class HeroModelBuilder
{
    /// <summary>Radii of the range volumes, in metres, from outermost to innermost.</summary>
    public const float SpawnDistanceRadius = 30f;
    public const float SoldierDistanceRadius = 17f;
    public const float EnemyMeleeDistanceRadius = 2.4f;

    public static HeroParts Build(World world, HeroLook look, int index, bool isCity, Vector3 position, float yaw)
    {
        float h = look.Height;
        float b = look.Bulk;
        var root = world.CreateObject("Hero " + look.Name);
        root.Tag = GameTags.Player;
        root.Layer = GameLayers.Hero;
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);

        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = false;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var bodyBox = root.AddComponent<BoxCollider>();
        bodyBox.Size = new Vector3(0.55f * b + 0.15f, 1.8f * h, 0.5f);
        bodyBox.Center = new Vector3(0f, 0.9f * h, 0f);

        var figure = HeroFigureBuilder.Build(world, look, root.Transform);
        var melee = figure.MeleeWeapon;
        melee.Layer = GameLayers.HeroMelee;
        melee.SetActive(false);
        // The hit box stands steady in front of the body, not on the swinging hand: carried by the arm it swept
        // the ground and the hero's side and missed a soldier standing in plain reach ahead. Generous on purpose:
        // a swing should connect with anyone standing in front of the hero.
        var hitBoxObject = world.CreateObject("MeleeHitBox", root.Transform);
        hitBoxObject.Layer = GameLayers.HeroMelee;
        hitBoxObject.Transform.LocalPosition = new Vector3(0f, 0.9f * h, 0f);
        var hitBox = hitBoxObject.AddComponent<BoxCollider>();
        hitBox.IsTrigger = true;
        hitBox.Size = new Vector3(1.3f, 1.3f, 2.0f);
        hitBox.Center = new Vector3(0f, 0f, 1.2f);
        hitBox.Enabled = false;
        var strikes = hitBoxObject.AddComponent<MeleeAttack>();
        var range = figure.RangeWeapon;
        var flash = figure.MuzzleFlash;

        // The melee volume comes first: contacts that end in the same step end in the order the volumes were made, and
        // a boss the hero leaves in one step (a continue far away, a teleport) must hear "out of melee" (back to its
        // gun) before "out of range" (back to the chase), or it would stand and fire at a hero long gone.
        RangeVolume(world, root.Transform, GameTags.EnemyMeleeDistance, EnemyMeleeDistanceRadius);
        RangeVolume(world, root.Transform, GameTags.SpawnDistance, SpawnDistanceRadius);
        RangeVolume(world, root.Transform, GameTags.SoldierDistance, SoldierDistanceRadius);

        var animator = root.AddComponent<Animator>();
        animator.Controller = HeroAnimations.Create();

        var move = root.AddComponent<CharacterMove>();
        move.RangeWeapon = range;
        move.MeleeWeapon = melee;
        move.MuzzleFlash = flash;
        move.MeleeCollider = hitBox;
        strikes.Owner = move;
        move.IsCity = isCity;
        _ = index;
        root.AddComponent(new CameraFraming { RightExtent = RightExtent(look) });
        root.AddComponent<GraceBlink>();

        root.SetActive(false);
        return new HeroParts(root, move, range, melee, flash);
    }

    /// <summary>The outside of the right arm (hung from the shoulder, as the figure builds it), from the centre line.</summary>
    public static float RightExtent(HeroLook look)
        => 0.27f * look.Bulk + 0.02f + 0.065f * MathF.Sqrt(look.Bulk);

    private static void RangeVolume(World world, Transform parent, string name, float radius)
    {
        var go = world.CreateObject(name, parent);
        go.Tag = name;
        go.Layer = GameLayers.HeroRange;
        go.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = radius;
    }

    internal static Rgba Shade(Rgba c, float f)
        => Rgba.FromFloats(c.R / 255f * f, c.G / 255f * f, c.B / 255f * f, c.A / 255f);
}
