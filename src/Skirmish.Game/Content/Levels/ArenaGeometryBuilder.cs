using System.Numerics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using static Skirmish.Game.Content.Levels.PropParts;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The arena of Infernum: an octagon of 5 m walls whose inner faces stand <see cref="Apothem"/> metres from the
/// centre, stands of four tiers with a crowd rising behind them, a gatehouse round the door gap in the north wall,
/// the bosses' pen behind it, braziers on the wall corners and on the floor, broken columns to fight round, and a
/// sand floor with glowing rings and lava cracks. Meshes in world coordinates; props at the origin.
/// </summary>
public sealed class ArenaGeometryBuilder
{
    /// <summary>Distance from the centre to the inner face of each wall, in metres.</summary>
    public const float Apothem = 30f;
    public const float WallHeight = 5f;
    public const float WallThickness = 2f;

    /// <summary>Half the width of the door gap: the door frame's pillars reach 4.3 m either side of its centre.</summary>
    public const float DoorHalfGap = 4.3f;

    /// <summary>The pen behind the door: inner half width and the inner face of its back wall (z).</summary>
    public const float PenHalfWidth = 6f;
    public const float PenBack = Apothem + WallThickness + 12f;

    public static readonly Vector3 Door = new(0f, 0f, Apothem + WallThickness / 2f);

    /// <summary>Metres the gatehouse's pylons stand out in front of the door's centre line.</summary>
    public const float GatehouseDepth = 1.8f;

    /// <summary>
    /// Depth of the iron apron in front of the doorway (and beside it), which only bosses walk on: with the hero
    /// at its edge, a boss coming out stops clear of the doorway.
    /// </summary>
    public const float ApronDepth = 1.7f;

    private static readonly float Tan = MathF.Tan(MathF.PI / 8f);

    private readonly Random _rng = new(404);
    private readonly MeshBuilder _glow = new();

    private static readonly Rgba Stone = new(128, 84, 62);
    private static readonly Rgba StoneDark = new(84, 52, 42);
    private static readonly Rgba StoneLight = new(160, 110, 80);
    private static readonly Rgba Iron = new(46, 40, 40);
    private static readonly Rgba Sand = new(150, 112, 88);
    private static readonly Rgba[] Skin = { new(230, 190, 160), new(190, 140, 100), new(120, 80, 56), new(210, 170, 130) };

    public void Build(List<StaticProp> props)
    {
        Walls(props);
        Stands(props);
        Gatehouse(props);
        Pen(props);
        Columns(props);
        Floor(props);
        Braziers(props);
        props.Add(new StaticProp("ArenaGlow", _glow.Build("ArenaGlow"), Vector3.Zero, Unlit: true));
    }

    private static Vector3 Radial(float degrees) => new(MathF.Sin(degrees * MathUtil.Deg2Rad), 0, MathF.Cos(degrees * MathUtil.Deg2Rad));

    private static void Walls(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        var solids = new List<StaticCollider>();
        float r = Apothem + WallThickness / 2f;
        float length = 2f * (Apothem + WallThickness) * Tan;
        for (int k = 0; k < 8; k++)
        {
            float yaw = k * 45f;
            var rot = Yaw(yaw);
            var centre = Radial(yaw) * r;
            if (k == 0)
            {
                // The north wall leaves the door's gap in its middle.
                float piece = length / 2f - DoorHalfGap;
                foreach (var side in new[] { -1f, 1f })
                {
                    var local = new Vector3(side * (DoorHalfGap + piece / 2f), WallHeight / 2f, 0);
                    Box(b, centre, rot, local, new Vector3(piece, WallHeight, WallThickness), Stone);
                    Box(b, centre, rot, local + new Vector3(0, WallHeight / 2f + 0.2f, -0.2f), new Vector3(piece, 0.4f, WallThickness + 0.4f), StoneDark);
                    Box(b, centre, rot, local + new Vector3(0, -WallHeight / 2f + 0.5f, -1.05f), new Vector3(piece, 1f, 0.1f), StoneDark);
                    solids.Add(Solid(centre, yaw, local, new Vector3(piece, WallHeight, WallThickness)) with { Occludes = true });
                }
                continue;
            }
            Box(b, centre, rot, new Vector3(0, WallHeight / 2f, 0), new Vector3(length, WallHeight, WallThickness), Stone);
            Box(b, centre, rot, new Vector3(0, WallHeight + 0.2f, -0.2f), new Vector3(length, 0.4f, WallThickness + 0.4f), StoneDark);
            Box(b, centre, rot, new Vector3(0, 0.5f, -1.05f), new Vector3(length, 1f, 0.1f), StoneDark);
            // Iron shields along the wall's face.
            for (int i = -2; i <= 2; i++)
                Box(b, centre, rot, new Vector3(i * 4.6f, 3f, -1.06f), new Vector3(1.2f, 1.4f, 0.1f), i % 2 == 0 ? Iron : new Rgba(150, 40, 30));
            solids.Add(Solid(centre, yaw, new Vector3(0, WallHeight / 2f, 0), new Vector3(length, WallHeight, WallThickness)) with { Occludes = true });
        }
        props.Add(new StaticProp("ArenaWalls", b.Build("ArenaWalls"), Vector3.Zero) { Colliders = solids.ToArray() });
    }

    private void Stands(List<StaticProp> props)
    {
        // One prop per side, so the renderer can leave out the sides behind the camera.
        var b = new MeshBuilder();
        Rgba[] crowd = { new(200, 60, 40), new(230, 170, 60), new(60, 40, 36), new(150, 120, 100), new(110, 30, 30), new(220, 210, 190) };
        for (int k = 0; k < 8; k++)
        {
            float yaw = k * 45f;
            var rot = Yaw(yaw);
            var dir = Radial(yaw);
            for (int tier = 0; tier < 4; tier++)
            {
                float inner = Apothem + WallThickness + tier * 2.6f;
                float top = WallHeight + 1.6f * (tier + 1);
                float length = 2f * (inner + 2.6f) * Tan;
                var centre = dir * (inner + 1.3f);
                Box(b, centre, rot, new Vector3(0, top / 2f, 0), new Vector3(length, top, 2.6f), tier % 2 == 0 ? StoneDark : CityPalette.Shade(StoneDark, 1.15f));
                if (k == 0) continue;
                // The crowd: flat figures facing the sand, a body and a head each, some with raised arms.
                var inward = -dir;
                var along = Vector3.Transform(Vector3.UnitX, rot);
                for (float t = -length / 2f + 1f; t < length / 2f - 1f; t += 1.1f)
                {
                    var c = crowd[_rng.Next(0, crowd.Length)];
                    float lift = _rng.Next(0, 3) * 0.08f;
                    var at = centre + along * (t + _rng.Next(-2, 3) * 0.05f) + inward * 0.45f + new Vector3(0, top, 0);
                    b.AddQuad(at + new Vector3(0, 0.42f + lift, 0), inward, Vector3.UnitY, 0.62f, 0.84f, c);
                    b.AddQuad(at + new Vector3(0, 1.05f + lift, 0) + inward * 0.01f, inward, Vector3.UnitY, 0.36f, 0.38f, Skin[_rng.Next(0, Skin.Length)]);
                    if (_rng.Next(0, 4) == 0) b.AddQuad(at + along * 0.36f + new Vector3(0, 1.05f + lift, 0), inward, Vector3.UnitY, 0.14f, 0.6f, c);
                }
            }
            // Banners on the top tier.
            var banner = dir * (Apothem + WallThickness + 4 * 2.6f);
            b.AddCylinder(banner + new Vector3(0, WallHeight + 6.4f, 0), 0.1f, 6f, Iron, 5);
            Box(b, banner, rot, new Vector3(0.8f, WallHeight + 10.2f, -0.1f), new Vector3(1.5f, 3.2f, 0.06f), k % 2 == 0 ? new Rgba(170, 20, 20) : new Rgba(30, 20, 20));
            props.Add(new StaticProp("ArenaStands" + k, b.Build("ArenaStands"), Vector3.Zero));
            b.Clear();
        }
    }

    private void Gatehouse(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        var solids = new List<StaticCollider>();
        foreach (var side in new[] { -1f, 1f })
        {
            var pylon = Door + new Vector3(side * (DoorHalfGap + 1.5f), 0, 1.6f - GatehouseDepth);
            b.AddBox(pylon + new Vector3(0, 5f, 0), new Vector3(3f, 10f, 3.2f), StoneLight);
            b.AddBox(pylon + new Vector3(0, 10.3f, 0), new Vector3(3.4f, 0.6f, 3.6f), StoneDark);
            b.AddBox(pylon + new Vector3(0, 0.4f, 0), new Vector3(3.3f, 0.8f, 3.5f), StoneDark);
            solids.Add(new StaticCollider(pylon + new Vector3(0, 5f, 0), new Vector3(3f, 10f, 3.2f)) { Occludes = true });
            // A skull-like mask and a brazier bowl on each pylon.
            b.AddSphere(pylon + new Vector3(0, 7.6f, -1.7f), 0.7f, new Rgba(220, 210, 190), 4, 8);
            _glow.AddBox(pylon + new Vector3(-0.25f, 7.75f, -2.3f), new Vector3(0.25f, 0.2f, 0.1f), new Rgba(255, 90, 20));
            _glow.AddBox(pylon + new Vector3(0.25f, 7.75f, -2.3f), new Vector3(0.25f, 0.2f, 0.1f), new Rgba(255, 90, 20));
            b.AddCylinder(pylon + new Vector3(0, 10.6f, 0), 1f, 0.6f, Iron, 8);
            Flame(pylon + new Vector3(0, 11.2f, 0), 1.2f);
        }
        // The apron: an iron grate before the door, edged with a glowing line the hero does not cross.
        float apronFront = Door.Z - WallThickness / 2f - ApronDepth, apronHalf = DoorHalfGap + ApronDepth;
        float pylonFace = Door.Z - GatehouseDepth;
        b.AddBox(new Vector3(0, 0.03f, (apronFront + pylonFace) / 2f), new Vector3(2 * apronHalf, 0.06f, pylonFace - apronFront), Iron);
        b.AddBox(new Vector3(0, 0.03f, (pylonFace + Door.Z) / 2f), new Vector3(2 * DoorHalfGap, 0.06f, Door.Z - pylonFace), Iron);
        for (float x = -apronHalf + 0.5f; x < apronHalf; x += 0.6f)
            b.AddBox(new Vector3(x, 0.07f, (apronFront + pylonFace) / 2f), new Vector3(0.08f, 0.02f, pylonFace - apronFront), StoneDark);
        _glow.AddBox(new Vector3(0, 0.08f, apronFront + 0.06f), new Vector3(2 * apronHalf, 0.03f, 0.12f), new Rgba(255, 110, 30));
        foreach (var side in new[] { -1f, 1f })
            _glow.AddBox(new Vector3(side * (apronHalf - 0.06f), 0.08f, (apronFront + pylonFace) / 2f), new Vector3(0.12f, 0.03f, pylonFace - apronFront), new Rgba(255, 110, 30));
        // Above the door frame's lintel, up to the pylons' tops.
        b.AddBox(Door + new Vector3(0, 8.5f, 0), new Vector3(2 * DoorHalfGap, 3f, 2.4f), Stone);
        b.AddBox(Door + new Vector3(0, 9.6f, -1.25f), new Vector3(2 * DoorHalfGap, 0.3f, 0.1f), new Rgba(255, 80, 20));
        props.Add(new StaticProp("ArenaGatehouse", b.Build("ArenaGatehouse"), Vector3.Zero) { Colliders = solids.ToArray() });
    }

    private void Pen(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        var solids = new List<StaticCollider>();
        float front = Apothem + WallThickness, depth = PenBack - front, midZ = (front + PenBack) / 2f;
        void Wall(Vector3 c, Vector3 size)
        {
            b.AddBox(c, size, StoneDark);
            solids.Add(new StaticCollider(c, size) { Occludes = true });
        }
        Wall(new Vector3(0, 3.5f, PenBack + 1f), new Vector3(2 * PenHalfWidth + 4f, 7f, 2f));
        Wall(new Vector3(-PenHalfWidth - 1f, 3.5f, midZ), new Vector3(2f, 7f, depth + 0.2f));
        Wall(new Vector3(PenHalfWidth + 1f, 3.5f, midZ), new Vector3(2f, 7f, depth + 0.2f));
        b.AddBox(new Vector3(0, 0.02f, midZ), new Vector3(2 * PenHalfWidth, 0.04f, depth), new Rgba(60, 36, 30));
        // Chains and a red glow at the back, seen through the open door.
        _glow.AddBox(new Vector3(0, 3.2f, PenBack - 0.05f), new Vector3(6f, 2.4f, 0.1f), new Rgba(180, 30, 10));
        for (int i = -2; i <= 2; i++) b.AddBox(new Vector3(i * 2.2f, 4.5f, PenBack - 0.3f), new Vector3(0.12f, 4f, 0.12f), Iron);
        props.Add(new StaticProp("ArenaPen", b.Build("ArenaPen"), Vector3.Zero) { Colliders = solids.ToArray() });
    }

    /// <summary>Broken columns: (position, height).</summary>
    public static readonly (Vector3 At, float Height)[] ColumnSpots =
    {
        (new Vector3(-15f, 0, 9f), 7f), (new Vector3(15f, 0, 9f), 4.5f), (new Vector3(-17f, 0, -9f), 3.2f),
        (new Vector3(17f, 0, -9f), 6.5f), (new Vector3(5f, 0, 16f), 5.5f), (new Vector3(-7f, 0, -2f), 2.2f), (new Vector3(8f, 0, -1f), 2.6f),
    };

    private static void Columns(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        var solids = new List<StaticCollider>();
        foreach (var (at, h) in ColumnSpots)
        {
            b.AddBox(at + new Vector3(0, 0.3f, 0), new Vector3(2.6f, 0.6f, 2.6f), StoneDark);
            b.AddCylinder(at + new Vector3(0, 0.6f, 0), 0.95f, h - 0.6f, StoneLight, 8);
            if (h > 5f) b.AddBox(at + new Vector3(0, h + 0.25f, 0), new Vector3(2.4f, 0.5f, 2.4f), Stone);
            else b.AddBox(at + new Vector3(1.6f, 0.35f, 0.8f), new Vector3(1.6f, 0.7f, 0.9f), StoneLight, Yaw(30f));
            solids.Add(new StaticCollider(at + new Vector3(0, MathF.Min(h, 4f) / 2f, 0), new Vector3(2.2f, MathF.Min(h, 4f), 2.2f)));
        }
        props.Add(new StaticProp("ArenaColumns", b.Build("ArenaColumns"), Vector3.Zero) { Colliders = solids.ToArray() });
    }

    private void Floor(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        // Dark flagstones along the walls, raked sand inside.
        b.AddDisc(new Vector3(0, 0.005f, 0), Apothem + 1.5f, new Rgba(74, 56, 50), 16);
        b.AddDisc(new Vector3(0, 0.01f, 0), Apothem - 3f, CityPalette.Shade(Sand, 0.8f), 24, Sand);
        b.AddDisc(new Vector3(0, 0.02f, 0), 12f, new Rgba(120, 64, 44), 24);
        b.AddDisc(new Vector3(0, 0.03f, 0), 10.8f, CityPalette.Shade(Sand, 0.92f), 24);
        _glow.AddDisc(new Vector3(0, 0.04f, 0), 2.6f, new Rgba(255, 120, 30), 12, new Rgba(200, 40, 10));
        // Lava cracks running out from the centre's ring.
        for (int i = 0; i < 10; i++)
        {
            float yaw = i * 36f + _rng.Next(0, 20);
            float from = 12.5f + _rng.Next(0, 4), len = 4f + _rng.Next(0, 6);
            var c = Radial(yaw) * (from + len / 2f) + new Vector3(0, 0.035f, 0);
            _glow.AddBox(c, new Vector3(0.22f, 0.02f, len), new Rgba(255, 100, 20), Yaw(yaw + _rng.Next(-8, 9)));
        }
        props.Add(new StaticProp("ArenaFloor", b.Build("ArenaFloor"), Vector3.Zero));
    }

    private void Braziers(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        var solids = new List<StaticCollider>();
        // On the wall corners, clear of the gatehouse.
        float corner = (Apothem + WallThickness / 2f) / MathF.Cos(MathF.PI / 8f);
        for (int k = 1; k < 7; k++)
        {
            var at = Radial(k * 45f - 22.5f) * corner + new Vector3(0, WallHeight + 0.4f, 0);
            b.AddCylinder(at, 0.35f, 1.2f, Iron, 6);
            b.AddCylinder(at + new Vector3(0, 1.2f, 0), 0.9f, 0.45f, Iron, 8);
            Flame(at + new Vector3(0, 1.65f, 0), 1f);
        }
        // Floor braziers: cover that burns.
        foreach (var yaw in new[] { 45f, 135f, 225f, 315f })
        {
            var at = Radial(yaw) * 14f;
            b.AddCylinder(at, 0.5f, 0.3f, Iron, 8);
            b.AddCylinder(at, 0.18f, 1.2f, Iron, 6);
            b.AddCylinder(at + new Vector3(0, 1.2f, 0), 0.8f, 0.4f, Iron, 8);
            Flame(at + new Vector3(0, 1.6f, 0), 0.8f);
            solids.Add(new StaticCollider(at + new Vector3(0, 0.8f, 0), new Vector3(1.4f, 1.6f, 1.4f)));
        }
        props.Add(new StaticProp("ArenaBraziers", b.Build("ArenaBraziers"), Vector3.Zero) { Colliders = solids.ToArray() });
    }

    // A low-poly flame: three glowing blobs, red at the base to yellow at the tip.
    private void Flame(Vector3 at, float size)
    {
        _glow.AddSphere(at + new Vector3(0, 0.2f * size, 0), 0.6f * size, new Rgba(230, 60, 10), 3, 6);
        _glow.AddSphere(at + new Vector3(0.1f * size, 0.6f * size, 0), 0.42f * size, new Rgba(255, 140, 20), 3, 6);
        _glow.AddSphere(at + new Vector3(-0.05f * size, 0.95f * size, 0.05f * size), 0.24f * size, new Rgba(255, 220, 90), 3, 5);
    }
}
