/*
 * Appends each piece's boxes, cylinders, discs and spheres to builders the caller owns, and its
 * simplified colliders to the caller's list; nothing is built or kept here but the palette. Parts
 * are laid out in the piece's own frame and turned into the world by the PropParts helpers, where
 * Solid also chooses the collider's form. The palette's Night flag decides whether car lamps,
 * water and lamp heads go to the glow builder or the ordinary one, so both must be flushed by the
 * caller. A traffic light's lit lamp goes to glow by day too.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;
using static Skirmish.Game.Content.Levels.PropParts;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Low-poly street furniture appended to shared mesh builders in world coordinates, each piece adding its solid
/// boxes: lamp posts, trees, benches, crates, road barriers, parked cars, the plaza's fountain and planters.
/// Yaw in degrees, clockwise seen from above; a piece's front is its +z side.
/// </summary>
public sealed class StreetFurniture
{
    private readonly CityPalette _p;

    public StreetFurniture(CityPalette palette) => _p = palette;

    /// <summary>A lamp post on a kerb whose arm reaches over the road; at night its head glows and lights a pool on the ground.</summary>
    public void LampPost(MeshBuilder b, MeshBuilder glow, List<StaticCollider> solids, Vector3 at, float yaw)
    {
        var rot = Yaw(yaw);
        // Post and foot stand on the pivot and stay unturned whatever the yaw, so their collider
        // needs no turning either; only the arm and head follow the yaw.
        b.AddBox(at + new Vector3(0, 2.8f, 0), new Vector3(0.16f, 5.6f, 0.16f), _p.Metal);
        b.AddBox(at + new Vector3(0, 0.3f, 0), new Vector3(0.34f, 0.6f, 0.34f), _p.Metal);
        Box(b, at, rot, new Vector3(0, 5.55f, 0.7f), new Vector3(0.1f, 0.1f, 1.5f), _p.Metal);
        Box(b, at, rot, new Vector3(0, 5.5f, 1.45f), new Vector3(0.36f, 0.18f, 0.7f), _p.Metal);
        // The head hangs just under the housing, whose underside is at 5.41.
        var head = at + Vector3.Transform(new Vector3(0, 5.38f, 1.45f), rot);
        if (_p.Night)
        {
            glow.AddQuad(head + new Vector3(0, -0.005f, 0), -Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rot), 0.3f, 0.6f, _p.LampLight);
            // The rim takes the asphalt's colour so the pool fades out instead of ending in an edge.
            glow.AddDisc(new Vector3(head.X, 0.075f, head.Z), 3.2f, _p.LightPool, 12, _p.Asphalt);
        }
        else b.AddBox(head, new Vector3(0.3f, 0.06f, 0.6f), _p.LampLight, rot);
        // Covers only the lowest 3 m of the post; the arm and head get no collider.
        solids.Add(new StaticCollider(at + new Vector3(0, 1.5f, 0), new Vector3(0.3f, 3f, 0.3f)));
    }

    public void Tree(MeshBuilder b, List<StaticCollider> solids, Vector3 at, int variant)
    {
        // Trunk heights cycle through 2.2, 2.7 and 3.2: variant 4 gives 4 % 3 = 1, so 2.7. The
        // crown's underside is at h - 0.6, so the trunk, drawn to h + 0.4, ends inside the leaves.
        float h = 2.2f + (variant % 3) * 0.5f;
        b.AddCylinder(at, 0.16f, h + 0.4f, _p.Bark, 5);
        var leaf = CityPalette.Pick(_p.Foliage, variant);
        b.AddSphere(at + new Vector3(0, h + 0.9f, 0), 1.5f, leaf, 4, 7);
        b.AddSphere(at + new Vector3(0.5f, h + 1.8f, -0.3f), 1.0f, CityPalette.Shade(leaf, 1.15f), 3, 6);
        // A little wider than the trunk and 2.4 m high, for everything that must stop at it.
        solids.Add(new StaticCollider(at + new Vector3(0, 1.2f, 0), new Vector3(0.45f, 2.4f, 0.45f)));
        // The canopy keeps the shoulder camera out of the leaves; shots and walkers pass under and through it.
        solids.Add(new StaticCollider(at + new Vector3(0.15f, h + 1.2f, -0.1f), new Vector3(3.2f, 3.2f, 3.2f), CameraOnly: true));
    }

    /// <summary>A tree in a round planter, for the plaza.</summary>
    public void PlanterTree(MeshBuilder b, List<StaticCollider> solids, Vector3 at, int variant)
    {
        b.AddCylinder(at, 1.1f, 0.5f, _p.Concrete, 10);
        // The soil lies 1 cm above the planter's top so it is not hidden by the cylinder's cap.
        b.AddDisc(at + new Vector3(0, 0.51f, 0), 1.0f, _p.Night ? new Rgba(30, 26, 22) : new Rgba(90, 64, 40), 10);
        Tree(b, solids, at + new Vector3(0, 0.5f, 0), variant);
        // Reaches 0.6, just past the 0.5 where the raised trunk's own collider starts, so there is
        // no gap between them.
        solids.Add(new StaticCollider(at + new Vector3(0, 0.3f, 0), new Vector3(1.8f, 0.6f, 1.8f)));
    }

    public void Bench(MeshBuilder b, List<StaticCollider> solids, Vector3 at, float yaw)
    {
        var rot = Yaw(yaw);
        Box(b, at, rot, new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), _p.Wood);
        // The backrest is on the -z side, so a sitter looks along +z, the bench's front.
        Box(b, at, rot, new Vector3(0, 0.8f, -0.24f), new Vector3(1.8f, 0.4f, 0.06f), _p.Wood);
        Box(b, at, rot, new Vector3(-0.75f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.46f), _p.Metal);
        Box(b, at, rot, new Vector3(0.75f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.46f), _p.Metal);
        // One box for seat, back and legs. At yaw 90 Solid returns it unturned with its sides
        // swapped, 0.6 by 1 by 1.8.
        solids.Add(Solid(at, yaw, new Vector3(0, 0.5f, 0), new Vector3(1.8f, 1f, 0.6f)));
    }

    /// <summary>A stack of one to three crates, cover in a firefight.</summary>
    public void Crates(MeshBuilder b, List<StaticCollider> solids, Vector3 at, float yaw, int count)
    {
        // Counts below 2 give one crate and counts above 3 give three, since only the tests for
        // more than 1 and more than 2 add any.
        var rot = Yaw(yaw);
        var wood = _p.Wood;
        var band = CityPalette.Shade(wood, 0.7f);
        Crate(b, at, rot, new Vector3(0, 0.6f, 0), 1.2f, wood, band);
        if (count > 1) Crate(b, at, rot, new Vector3(1.3f, 0.55f, 0.1f), 1.1f, CityPalette.Shade(wood, 0.9f), band);
        if (count > 2) Crate(b, at, rot, new Vector3(0.2f, 1.65f, 0), 1.0f, CityPalette.Shade(wood, 1.1f), band);
        // The lower box always starts at the first crate's edge, x = -0.6. One crate ends at 0.6;
        // two give a width of 2.5 and a centre of 0.65, ending at 1.9, just past the second crate
        // at 1.85.
        float width = count > 1 ? 2.5f : 1.2f;
        solids.Add(Solid(at, yaw, new Vector3(width / 2f - 0.6f, 0.6f, 0.05f), new Vector3(width, 1.2f, 1.3f)));
        // The top crate has its own box, so the space above the second crate stays open.
        if (count > 2) solids.Add(Solid(at, yaw, new Vector3(0.2f, 1.65f, 0), new Vector3(1f, 1f, 1f)));
    }

    private static void Crate(MeshBuilder b, Vector3 at, Quaternion rot, Vector3 local, float s, Rgba wood, Rgba band)
    {
        Box(b, at, rot, local, new Vector3(s, s, s), wood);
        // The band is 4 cm wider than the crate, so it stands 2 cm proud on each side and is not
        // buried in the wood.
        Box(b, at, rot, local, new Vector3(s + 0.04f, 0.14f, s + 0.04f), band);
    }

    /// <summary>A concrete road barrier, 3 m long, striped red and white.</summary>
    public void Barrier(MeshBuilder b, List<StaticCollider> solids, Vector3 at, float yaw)
    {
        var rot = Yaw(yaw);
        Box(b, at, rot, new Vector3(0, 0.2f, 0), new Vector3(3f, 0.4f, 0.7f), _p.Concrete);
        Box(b, at, rot, new Vector3(0, 0.65f, 0), new Vector3(3f, 0.5f, 0.4f), _p.Concrete);
        var red = _p.Night ? new Rgba(120, 30, 30) : new Rgba(200, 40, 36);
        // Steps from -1 to 1 for two red stripes, each 1 cm proud of the wall's faces so that it
        // covers the concrete.
        for (int i = -1; i <= 1; i += 2)
            Box(b, at, rot, new Vector3(i * 0.75f, 0.65f, 0), new Vector3(0.7f, 0.52f, 0.42f), red);
        // One box as wide as the foot up to the full 0.9 m height, though the wall above the foot
        // is narrower.
        solids.Add(Solid(at, yaw, new Vector3(0, 0.45f, 0), new Vector3(3f, 0.9f, 0.7f)));
    }

    /// <summary>A parked car; its front is +z.</summary>
    public void Car(MeshBuilder b, MeshBuilder glow, List<StaticCollider> solids, Vector3 at, float yaw, int variant)
    {
        var rot = Yaw(yaw);
        var paint = CityPalette.Pick(_p.Cars, variant);
        var glass = _p.Night ? new Rgba(16, 18, 26) : new Rgba(50, 64, 80);
        Box(b, at, rot, new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.6f, 4.2f), paint);
        Box(b, at, rot, new Vector3(0, 1.18f, -0.25f), new Vector3(1.6f, 0.55f, 2.1f), paint);
        // Wider than the cabin but shorter, so this glass shows only at the sides; the next box is
        // narrower but longer, and shows only at the front and back.
        Box(b, at, rot, new Vector3(0, 1.16f, -0.25f), new Vector3(1.64f, 0.4f, 1.9f), glass);
        Box(b, at, rot, new Vector3(0, 1.14f, -0.25f), new Vector3(1.5f, 0.36f, 2.14f), glass);
        // The cylinder is first laid on its side about z and then turned with the car. Concatenate
        // applies its first argument first; swapped, the axles would not follow the car's yaw.
        var wheel = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), rot);
        foreach (var (x, z) in new[] { (-0.8f, 1.35f), (0.8f, 1.35f), (-0.8f, -1.35f), (0.8f, -1.35f) })
        {
            var hub = at + Vector3.Transform(new Vector3(x, 0.36f, z), rot);
            var side = Vector3.Transform(new Vector3(MathF.Sign(x) * 0.13f, 0, 0), rot);
            b.AddCylinder(hub - side, 0.36f, 0.26f, new Rgba(22, 22, 24), 6, wheel);
        }
        // The same lamp shapes are drawn by day and night; only the builder changes, so they glow
        // at night.
        var lamps = _p.Night ? glow : b;
        // Set at 2.11 against a body ending at 2.1, so the lamps stand slightly out of the paint.
        Box(lamps, at, rot, new Vector3(-0.6f, 0.72f, 2.11f), new Vector3(0.36f, 0.16f, 0.04f), new Rgba(255, 250, 220));
        Box(lamps, at, rot, new Vector3(0.6f, 0.72f, 2.11f), new Vector3(0.36f, 0.16f, 0.04f), new Rgba(255, 250, 220));
        Box(lamps, at, rot, new Vector3(-0.6f, 0.75f, -2.11f), new Vector3(0.36f, 0.14f, 0.04f), new Rgba(230, 30, 30));
        Box(lamps, at, rot, new Vector3(0.6f, 0.75f, -2.11f), new Vector3(0.36f, 0.14f, 0.04f), new Rgba(230, 30, 30));
        // Slightly larger than the body. A quarter turn swaps the sides; another angle, such as
        // 30, keeps the size and turns the collider.
        solids.Add(Solid(at, yaw, new Vector3(0, 0.75f, 0), new Vector3(1.9f, 1.5f, 4.3f)));
    }

    /// <summary>The plaza's round fountain with an upper bowl.</summary>
    public void Fountain(MeshBuilder b, MeshBuilder glow, List<StaticCollider> solids, Vector3 at)
    {
        var stone = _p.Night ? new Rgba(80, 78, 90) : new Rgba(200, 196, 186);
        b.AddCylinder(at, 3.4f, 0.7f, stone, 16);
        var water = _p.Night ? glow : b;
        // Lies 2 cm above the basin's top at 0.7 and inside its rim, so a ring of stone stays
        // visible.
        water.AddDisc(at + new Vector3(0, 0.72f, 0), 3.05f, _p.Water, 16, CityPalette.Shade(_p.Water, 0.8f));
        b.AddCylinder(at, 0.45f, 2.3f, stone, 8);
        b.AddCylinder(at + new Vector3(0, 1.9f, 0), 1.3f, 0.25f, stone, 12);
        // The bowl spans 1.9 to 2.15, so its water sits 1 cm above it.
        water.AddDisc(at + new Vector3(0, 2.16f, 0), 1.15f, _p.Water, 12);
        water.AddSphere(at + new Vector3(0, 2.55f, 0), 0.35f, CityPalette.Shade(_p.Water, 1.25f), 3, 6);
        // Two crossed squares make an octagon round the basin's rim.
        solids.Add(new StaticCollider(at + new Vector3(0, 0.5f, 0), new Vector3(6.8f, 1f, 6.8f)));
        // Built directly with its 45 degree yaw, since no swap of sides can stand in for that
        // turn.
        solids.Add(new StaticCollider(at + new Vector3(0, 0.5f, 0), new Vector3(6.8f, 1f, 6.8f), 45f));
    }

    /// <summary>A traffic light on a corner, facing <paramref name="yaw"/>.</summary>
    public void TrafficLight(MeshBuilder b, MeshBuilder glow, List<StaticCollider> solids, Vector3 at, float yaw, int phase)
    {
        var rot = Yaw(yaw);
        b.AddCylinder(at, 0.08f, 3.2f, _p.Metal, 6);
        Box(b, at, rot, new Vector3(0, 3.5f, 0), new Vector3(0.4f, 1.1f, 0.3f), new Rgba(30, 30, 34));
        Rgba[] lamp = { new(255, 40, 30), new(255, 190, 30), new(40, 230, 90) };
        for (int i = 0; i < 3; i++)
        {
            // The phase is fixed in the mesh: phase 3 lights lamp 0 again, the red one at the top.
            bool on = i == phase % 3;
            var c = on ? lamp[i] : CityPalette.Shade(lamp[i], 0.25f);
            // Lamps sit at heights 3.85, 3.51 and 3.17. The lit one goes to glow at full colour,
            // the other two stay in the ordinary mesh at a quarter of theirs.
            Box(on ? glow : b, at, rot, new Vector3(0, 3.85f - i * 0.34f, 0.16f), new Vector3(0.24f, 0.24f, 0.04f), c);
        }
        solids.Add(new StaticCollider(at + new Vector3(0, 1.5f, 0), new Vector3(0.25f, 3f, 0.25f)));
    }
}
