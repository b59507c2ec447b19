/*
 * Assembles a hero out of simple solids: Build hangs the hips under the given root, the spine and
 * legs under the hips, the head and arms under the spine, and the weapon mount under the right
 * arm. Torso, HeadMesh, Arm and Leg only return filled mesh builders, which Part turns into a mesh
 * on a new bone object. A parent has to exist before its children, which sets the order of the
 * calls. Offsets are local to the parent bone, so moving one bone carries everything below it. No
 * state is kept between calls.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using static Skirmish.Game.Content.Heroes.HeroBones;

namespace Skirmish.Game.Content.Heroes;

/// <summary>
/// The look of a hero: a rig of bone objects (hips, spine, head, arms, legs, weapon mount) carrying low-poly parts,
/// with the ranged weapon, the melee weapon and the muzzle flash on the weapon mount. Both the playable hero of a
/// level and the menu's turntable figure are built from it, so a hero looks the same everywhere.
/// </summary>
public static class HeroFigureBuilder
{
    /// <summary>Builds the figure under <paramref name="root"/>, feet at the root's origin, facing its +Z.</summary>
    public static HeroFigure Build(World world, HeroLook look, Transform root)
    {
        // Height stretches the long Y distances and Bulk widens along X; the depths of hips and
        // torso stay the same for every build.
        float h = look.Height;
        float b = look.Bulk;
        // Hip height and leg length belong together: at Height 1, 0.95 - 0.05 - 0.86 puts the
        // boot's centre 0.04 above the root's origin. Change one without the other and the hero
        // floats or sinks.
        var hips = Part(world, Hips, root, new Vector3(0f, 0.95f * h, 0f),
            new MeshBuilder().AddBox(new Vector3(0f, 0f, 0f), new Vector3(0.42f * b, 0.22f, 0.26f), look.Trousers)
                .AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.44f * b, 0.06f, 0.28f), look.Boots));
        // Part adds a MeshRenderer to whatever it creates, so the lookup cannot come back null
        // here. The radius is set on the hips alone and follows the width, for example 0.585 at
        // Bulk 1.3.
        hips.GetComponent<MeshRenderer>()!.BlobShadowRadius = 0.45f * b;

        var spine = Part(world, Spine, hips.Transform, new Vector3(0f, 0.1f, 0f), Torso(look));
        Part(world, Head, spine.Transform, new Vector3(0f, 0.62f * h, 0f), HeadMesh(look));
        // HeroModelBuilder.RightExtent repeats this formula and adds half the arm's width for the
        // camera framing, so the two must change together. At Bulk 1 the shoulder sits 0.29 from
        // the centre line.
        float shoulder = 0.27f * b + 0.02f;
        Part(world, LeftArm, spine.Transform, new Vector3(-shoulder, 0.52f * h, 0f), Arm(look, left: true));
        var rightArm = Part(world, RightArm, spine.Transform, new Vector3(shoulder, 0.52f * h, 0f), Arm(look, left: false));
        Part(world, LeftLeg, hips.Transform, new Vector3(-0.11f * b, -0.05f, 0f), Leg(look));
        Part(world, RightLeg, hips.Transform, new Vector3(0.11f * b, -0.05f, 0f), Leg(look));

        // The mount sits at the same -0.56 * Height as the glove box in Arm, so the weapons' grip,
        // their origin, lies in the hand.
        var mount = world.CreateObject(Weapon, rightArm.Transform);
        mount.Transform.LocalPosition = new Vector3(0f, -0.56f * h, 0.04f);
        // Weapons are modelled along +Z; turned so that +Z runs down the arm, they point ahead when the arm aims.
        mount.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

        var range = world.CreateObject("RangeWeapon", mount.Transform);
        range.AddComponent<MeshRenderer>().Mesh = WeaponMeshes.Gun(look.Gun, look.Accent);
        var flash = world.CreateObject("MuzzleFlash", range.Transform);
        // The gun's barrel ends at GunLength, so the flash hangs 0.08 beyond it: 0.78 from the
        // grip for a rifle. As a child of the gun it follows the gun's movement.
        flash.Transform.LocalPosition = new Vector3(0f, 0.02f, WeaponMeshes.GunLength(look.Gun) + 0.08f);
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.Mesh = WeaponMeshes.MuzzleFlash();
        flashRenderer.Unlit = true;
        flash.SetActive(false);

        // Both weapons share the mount and are left active here; HeroModelBuilder switches the
        // melee one off afterwards.
        var melee = world.CreateObject("MeleeWeapon", mount.Transform);
        melee.AddComponent<MeshRenderer>().Mesh = WeaponMeshes.Blade(look.Blade, look.Accent);

        return new HeroFigure(hips, range, melee, flash);
    }

    /// <summary>
    /// Creates one bone with its mesh. The name goes to both the object and the mesh, and the clips
    /// key bones by it, so callers pass the HeroBones constants.
    /// </summary>
    private static GameObject Part(World world, string name, Transform parent, Vector3 localPosition, MeshBuilder mesh)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<MeshRenderer>().Mesh = mesh.Build(name);
        return go;
    }

    /// <summary>
    /// The origin is the waist and the body box rises from 0 to 0.6 * Height. The other boxes
    /// overlap it and stand slightly proud, so they show: the chest plate reaches z 0.18 where the
    /// body ends at 0.15.
    /// </summary>
    private static MeshBuilder Torso(HeroLook look)
    {
        float b = look.Bulk, h = look.Height;
        var m = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.3f * h, 0f), new Vector3(0.5f * b, 0.6f * h, 0.3f), look.Uniform)
            .AddBox(new Vector3(0f, 0.32f * h, 0.12f), new Vector3(0.44f * b, 0.36f * h, 0.12f), HeroModelBuilder.Shade(look.Uniform, 0.75f))
            .AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.52f * b, 0.08f, 0.32f), look.Accent)
            .AddBox(new Vector3(0f, 0.34f * h, -0.2f), new Vector3(0.34f * b, 0.4f * h, 0.14f), HeroModelBuilder.Shade(look.Trousers, 0.8f));
        // Shoulder pads for the heavy builds.
        if (b > 1.1f)
        {
            // Each pad spans 0.18 to 0.38 times Bulk from the centre, past the torso's side at
            // 0.25, and so covers the top of the arm.
            m.AddBox(new Vector3(-0.28f * b, 0.56f * h, 0f), new Vector3(0.2f * b, 0.12f, 0.34f), look.Accent);
            m.AddBox(new Vector3(0.28f * b, 0.56f * h, 0f), new Vector3(0.2f * b, 0.12f, 0.34f), look.Accent);
        }
        return m;
    }

    /// <summary>
    /// Uses neither Bulk nor Height, so heads are the same size on all heroes. Headgear has to be
    /// larger than the 0.14 skull sphere to cover it, and a value with no case below leaves the
    /// head bare.
    /// </summary>
    private static MeshBuilder HeadMesh(HeroLook look)
    {
        var m = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.02f, 0f), new Vector3(0.12f, 0.08f, 0.12f), look.Skin)
            .AddSphere(new Vector3(0f, 0.16f, 0f), 0.14f, look.Skin)
            .AddBox(new Vector3(0f, 0.18f, 0.125f), new Vector3(0.16f, 0.035f, 0.02f), new Rgba(30, 30, 34));
        switch (look.Headgear)
        {
            case Headgear.Helmet:
                m.AddSphere(new Vector3(0f, 0.22f, -0.01f), 0.165f, look.Uniform, rings: 5);
                m.AddBox(new Vector3(0f, 0.2f, 0.13f), new Vector3(0.3f, 0.03f, 0.08f), HeroModelBuilder.Shade(look.Uniform, 0.8f));
                break;
            case Headgear.Cap:
                // A cylinder's point is the centre of its base, so the cap runs from 0.22 to 0.31
                // and just clears the skull's top at 0.30.
                m.AddCylinder(new Vector3(0f, 0.22f, 0f), 0.15f, 0.09f, look.Accent);
                m.AddBox(new Vector3(0f, 0.24f, 0.17f), new Vector3(0.22f, 0.025f, 0.14f), look.Accent);
                break;
            case Headgear.Bandana:
                m.AddBox(new Vector3(0f, 0.24f, 0f), new Vector3(0.3f, 0.06f, 0.3f), look.Accent);
                m.AddBox(new Vector3(0f, 0.22f, -0.2f), new Vector3(0.06f, 0.04f, 0.16f), look.Accent);
                break;
            case Headgear.Hood:
                m.AddSphere(new Vector3(0f, 0.19f, -0.03f), 0.18f, look.Uniform, rings: 5);
                m.AddBox(new Vector3(0f, 0.2f, 0.13f), new Vector3(0.18f, 0.05f, 0.03f), look.Accent);
                break;
            case Headgear.HeavyHelmet:
                m.AddBox(new Vector3(0f, 0.18f, 0f), new Vector3(0.34f, 0.32f, 0.34f), look.Uniform);
                // The strip reaches z 0.185, in front of the helmet's face at 0.17; any shallower
                // and it would vanish inside the box.
                m.AddBox(new Vector3(0f, 0.18f, 0.175f), new Vector3(0.24f, 0.06f, 0.02f), look.Accent);
                break;
            case Headgear.Crest:
                m.AddSphere(new Vector3(0f, 0.21f, 0f), 0.16f, look.Uniform, rings: 5);
                m.AddBox(new Vector3(0f, 0.38f, -0.02f), new Vector3(0.05f, 0.14f, 0.32f), new Rgba(190, 30, 30));
                m.AddBox(new Vector3(0f, 0.19f, 0.15f), new Vector3(0.05f, 0.16f, 0.03f), look.Accent);
                break;
        }
        return m;
    }

    /// <summary>
    /// The origin is the shoulder and the parts hang down -Y, so turning the bone swings the whole
    /// arm. Sleeve and forearm overlap by 0.01 * Height to leave no gap.
    /// </summary>
    private static MeshBuilder Arm(HeroLook look, bool left)
    {
        float b = look.Bulk, h = look.Height;
        // The square root makes limbs thicken more slowly than the torso widens: Bulk 1.45 gives
        // about 1.2 times the width. RightExtent's 0.065 is half of this 0.13.
        float w = 0.13f * MathF.Sqrt(b);
        var m = new MeshBuilder()
            .AddBox(new Vector3(0f, -0.15f * h, 0f), new Vector3(w, 0.32f * h, w), look.Uniform)
            .AddBox(new Vector3(0f, -0.43f * h, 0f), new Vector3(w * 0.9f, 0.26f * h, w * 0.9f), look.Skin)
            .AddBox(new Vector3(0f, -0.56f * h, 0f), new Vector3(w, 0.08f, w), HeroModelBuilder.Shade(look.Boots, 1.2f));
        // Made 5% wider than the sleeve so that the band shows around it.
        if (left) m.AddBox(new Vector3(0f, -0.08f * h, 0f), new Vector3(w * 1.05f, 0.07f, w * 1.05f), look.Accent);
        return m;
    }

    /// <summary>
    /// Hangs from the hip joint like Arm from the shoulder. The boot is shifted toward +Z for a
    /// toe: at Bulk 1 it runs from -0.10 to 0.18.
    /// </summary>
    private static MeshBuilder Leg(HeroLook look)
    {
        float b = look.Bulk, h = look.Height;
        float w = 0.16f * MathF.Sqrt(b);
        return new MeshBuilder()
            .AddBox(new Vector3(0f, -0.42f * h, 0f), new Vector3(w, 0.8f * h, w + 0.02f), look.Trousers)
            .AddBox(new Vector3(0f, -0.86f * h, 0.04f), new Vector3(w + 0.02f, 0.14f, w + 0.12f), look.Boots);
    }
}
