/*
 * Turns a HumanoidLook into a tree of named bone objects that clips can pose. Build creates the
 * model root, then hips, spine and head, and hands the spine to ArmPair and the hips to LegPair,
 * so limbs follow the body part they hang from. Each piece goes through Bone, which bakes its mesh
 * on the first Build and takes it from the dictionary on later ones. The look is fixed at
 * construction, which is what lets those meshes stay valid for each copy.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Enemies;

/// <summary>
/// Builds a humanoid rig of bone objects under a "Model" child: Hips, Spine, Head, Left/Right Arm and Forearm,
/// Left/Right Leg and Shin; each bone carries its own low-poly mesh. Bones pivot at their joints, so the clips of
/// <see cref="EnemyClips"/> only turn them. Feet stand on the owner's origin, facing +Z.
/// The meshes are made once per rig and shared by every copy built from it.
/// </summary>
public sealed class HumanoidRig
{
    private readonly HumanoidLook _look;
    /// <summary>
    /// Keyed by bone name, so names must be unique within a rig: a repeated one would replace the
    /// earlier bone's mesh.
    /// </summary>
    private readonly Dictionary<string, MeshData> _meshes = new();
    /// <summary>
    /// True during the first Build only; tells Bone whether to bake meshes or reuse them.
    /// </summary>
    private bool _building;

    /// <summary>
    /// These names serve as object names, mesh keys and the track names in EnemyClips, so a bone
    /// missing from one of them would not be posed or drawn as expected.
    /// </summary>
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string LeftArm = "LeftArm";
    public const string RightArm = "RightArm";
    public const string LeftForearm = "LeftForearm";
    public const string RightForearm = "RightForearm";
    public const string LeftLeg = "LeftLeg";
    public const string RightLeg = "RightLeg";
    public const string LeftShin = "LeftShin";
    public const string RightShin = "RightShin";

    public HumanoidRig(HumanoidLook look) => _look = look;

    public HumanoidLook Look => _look;

    /// <summary>Builds the rig under <paramref name="owner"/>; returns the "Model" object (scaled by the look).</summary>
    public GameObject Build(World world, Transform owner)
    {
        var look = _look;
        // Decided once, before any bone exists: the first Bone call already fills the dictionary,
        // so testing the count there would bake the hips and then fail to find the spine.
        _building = _meshes.Count == 0;
        var model = world.CreateObject("Model", owner);
        // Scaling the root alone resizes the whole figure, so the offsets below are all written
        // for scale 1.
        model.Transform.LocalScale = new Vector3(look.Scale);
        float b = look.Bulk;
        // Without a vest colour the vest box is still built, in the shirt's colour. A missing
        // accent falls back to the boots here, but HeadMesh picks its own fallbacks.
        var vest = look.Vest ?? look.Shirt;
        var accent = look.Accent ?? look.Boots;

        // Hip height comes from the leg chain: 0.95 − 0.06 − 0.42 − 0.44 puts the boot soles at
        // 0.03. Bulk leaves heights alone, so wide figures stand level with slim ones.
        var hips = Bone(world, model.Transform, Hips, new Vector3(0, 0.95f, 0),
            new MeshBuilder().AddBox(new Vector3(0, 0, 0), new Vector3(0.38f * b, 0.2f, 0.24f * b), look.Trousers)
                .AddBox(new Vector3(0, 0.08f, 0), new Vector3(0.4f * b, 0.05f, 0.26f * b), accent));
        var spine = Bone(world, hips, Spine, new Vector3(0, 0.08f, 0),
            new MeshBuilder().AddBox(new Vector3(0, 0.3f, 0), new Vector3(0.46f * b, 0.56f, 0.26f * b), look.Shirt)
                .AddBox(new Vector3(0, 0.32f, 0.02f), new Vector3(0.48f * b, 0.36f, 0.28f * b), vest)
                .AddBox(new Vector3(0, 0.6f, 0), new Vector3(0.14f, 0.06f, 0.14f), look.Skin));
        var head = Bone(world, spine, Head, new Vector3(0, 0.62f, 0), HeadMesh(look));

        ArmPair(world, spine, look, b);
        LegPair(world, hips, look, b);
        _ = head;
        return model;
    }

    private void ArmPair(World world, Transform spine, HumanoidLook look, float b)
    {
        // Runs for −1 and then 1, the left limb taking negative X.
        for (int side = -1; side <= 1; side += 2)
        {
            // The shoulder moves out with bulk to clear the wider torso: 0.32 from the centre at
            // bulk 1, 0.445 at 1.5.
            var arm = Bone(world, spine, side < 0 ? LeftArm : RightArm, new Vector3(side * (0.25f * b + 0.07f), 0.54f, 0),
                new MeshBuilder().AddBox(new Vector3(0, -0.15f, 0), new Vector3(0.13f * b, 0.32f, 0.14f * b), look.Shirt)
                    .AddSphere(new Vector3(0, -0.01f, 0), 0.085f * b, look.Vest ?? look.Shirt, 4, 6));
            // Parented to the upper arm at its lower end, so turning the shoulder carries the
            // forearm and turning the forearm bends the elbow.
            Bone(world, arm, side < 0 ? LeftForearm : RightForearm, new Vector3(0, -0.31f, 0),
                new MeshBuilder().AddBox(new Vector3(0, -0.13f, 0), new Vector3(0.11f * b, 0.28f, 0.12f * b), look.Shirt)
                    .AddBox(new Vector3(0, -0.3f, 0.01f), new Vector3(0.09f, 0.1f, 0.1f), look.Skin));
        }
    }

    private void LegPair(World world, Transform hips, HumanoidLook look, float b)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var leg = Bone(world, hips, side < 0 ? LeftLeg : RightLeg, new Vector3(side * 0.11f * b, -0.06f, 0),
                new MeshBuilder().AddBox(new Vector3(0, -0.21f, 0), new Vector3(0.16f * b, 0.44f, 0.18f * b), look.Trousers));
            // The knee sits at −0.42 while the thigh box ends at −0.43, and the shin starts at its
            // own pivot; this small overlap keeps the straight leg closed.
            Bone(world, leg, side < 0 ? LeftShin : RightShin, new Vector3(0, -0.42f, 0),
                new MeshBuilder().AddBox(new Vector3(0, -0.18f, 0), new Vector3(0.14f * b, 0.36f, 0.16f * b), look.Trousers)
                    .AddBox(new Vector3(0, -0.38f, 0.05f), new Vector3(0.15f * b, 0.12f, 0.28f), look.Boots));
        }
    }

    private static MeshBuilder HeadMesh(HumanoidLook look)
    {
        var m = new MeshBuilder().AddBox(new Vector3(0, 0.14f, 0), new Vector3(0.22f, 0.26f, 0.23f), look.Skin)
            // Eyes, so the face reads from afar.
            .AddBox(new Vector3(-0.05f, 0.17f, 0.116f), new Vector3(0.04f, 0.03f, 0.01f), new Rgba(30, 30, 35))
            .AddBox(new Vector3(0.05f, 0.17f, 0.116f), new Vector3(0.04f, 0.03f, 0.01f), new Rgba(30, 30, 35));
        // HeadGear.None matches no case and leaves a bare head. The look's Head colour paints the
        // gear, while the face uses Skin.
        switch (look.Gear)
        {
            case HeadGear.Hair:
                m.AddBox(new Vector3(0, 0.28f, -0.02f), new Vector3(0.24f, 0.07f, 0.26f), look.Head)
                 .AddBox(new Vector3(0, 0.18f, -0.11f), new Vector3(0.24f, 0.2f, 0.05f), look.Head);
                break;
            case HeadGear.Cap:
                m.AddBox(new Vector3(0, 0.29f, 0), new Vector3(0.25f, 0.08f, 0.25f), look.Head)
                 .AddBox(new Vector3(0, 0.26f, 0.16f), new Vector3(0.22f, 0.03f, 0.12f), look.Head);
                break;
            case HeadGear.Helmet:
                m.AddSphere(new Vector3(0, 0.24f, 0), 0.15f, look.Head, 4, 8)
                 .AddBox(new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.03f, 0.3f), look.Head);
                break;
            // The opposite 0.5 rad turns lean the horn tips outward. The red strip's front, at z =
            // 0.13, lies ahead of the eyes at 0.121 and covers them.
            case HeadGear.HornedHelmet:
                m.AddSphere(new Vector3(0, 0.24f, 0), 0.16f, look.Head, 4, 8)
                 .AddBox(new Vector3(-0.17f, 0.34f, 0), new Vector3(0.05f, 0.2f, 0.05f), look.Accent ?? look.Head, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f))
                 .AddBox(new Vector3(0.17f, 0.34f, 0), new Vector3(0.05f, 0.2f, 0.05f), look.Accent ?? look.Head, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f))
                 .AddBox(new Vector3(0, 0.16f, 0.12f), new Vector3(0.2f, 0.05f, 0.02f), new Rgba(255, 60, 30));
                break;
            // The shell reaches z = 0.14 and hides the eyes, so the band, ending at 0.15, is what
            // marks the face.
            case HeadGear.Visor:
                m.AddBox(new Vector3(0, 0.2f, 0.01f), new Vector3(0.26f, 0.3f, 0.26f), look.Head)
                 .AddBox(new Vector3(0, 0.18f, 0.14f), new Vector3(0.22f, 0.07f, 0.02f), look.Accent ?? new Rgba(255, 70, 40));
                break;
        }
        return m;
    }

    /// <summary>
    /// Returns the new transform so that callers can hang child bones from it. The position is the
    /// joint, relative to the parent's joint, and the mesh is modelled around that point.
    /// </summary>
    private Transform Bone(World world, Transform parent, string name, Vector3 localPosition, MeshBuilder mesh)
    {
        var bone = world.CreateObject(name, parent);
        bone.Transform.LocalPosition = localPosition;
        // Has to come before the renderer below, which looks the mesh up by name. On later builds
        // the builder passed in goes unused.
        if (_building) _meshes[name] = mesh.Build(name);
        // Only the hips get a shadow radius, giving one blob per figure rather than one per bone;
        // at scale 2 it is 0.9.
        bone.AddComponent(new MeshRenderer { Mesh = _meshes[name], BlobShadowRadius = name == Hips ? 0.45f * _look.Scale : 0f });
        return bone.Transform;
    }
}
