using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Generates the buildings of a city level: each block's plot split into two to four buildings (or one tower) of
/// varied heights and colours, and the closed ring of buildings round the city. A building is one static prop with
/// one solid box: body, plinth, floor ledge, cornice, roof slab and rooftop clutter, windows on its street sides
/// only (the hidden sides stay bare to keep the vertex count low), a shop front with an awning on the ground floor.
/// At night a share of the windows, the signs and neon strips go into one unlit prop per block.
/// Meshes are built in world coordinates; the props stand at the origin.
/// </summary>
public sealed class CityBlockBuilder
{
    private const float GroundFloor = 4f;
    private const float FloorHeight = 3.2f;

    private readonly CityPalette _p;
    private readonly CityPlan _plan;
    private readonly Random _rng;
    private readonly MeshBuilder _glow = new();
    private int _count;

    public CityBlockBuilder(CityPalette palette, CityPlan plan, int seed)
    {
        _p = palette;
        _plan = plan;
        _rng = new Random(seed);
    }

    /// <summary>The buildings of the block centred at <paramref name="centre"/>; <paramref name="kind"/> picks the split of the plot.</summary>
    public void Block(List<StaticProp> props, Vector3 centre, int kind)
    {
        float s = _plan.BlockSize / 2f - _plan.PavementWidth;
        float q = s / 2f;
        switch (kind % 4)
        {
            case 0:
                Building(props, centre + new Vector3(-q, 0, -q), 2 * q, 2 * q, Height(9, 20), StreetFaces.West | StreetFaces.South, false);
                Building(props, centre + new Vector3(q, 0, -q), 2 * q, 2 * q, Height(12, 24), StreetFaces.East | StreetFaces.South, false);
                Building(props, centre + new Vector3(-q, 0, q), 2 * q, 2 * q, Height(14, 26), StreetFaces.West | StreetFaces.North, false);
                Building(props, centre + new Vector3(q, 0, q), 2 * q, 2 * q, Height(9, 18), StreetFaces.East | StreetFaces.North, false);
                break;
            case 1:
                Building(props, centre + new Vector3(-q, 0, 0), 2 * q, 2 * s, Height(12, 22), StreetFaces.West | StreetFaces.North | StreetFaces.South, false);
                Building(props, centre + new Vector3(q, 0, 0), 2 * q, 2 * s, Height(18, 30), StreetFaces.East | StreetFaces.North | StreetFaces.South, true);
                break;
            case 2:
                Building(props, centre, 2 * s, 2 * s, Height(26, 36), StreetFaces.All, true);
                break;
            default:
                Building(props, centre + new Vector3(0, 0, -q), 2 * s, 2 * q, Height(10, 18), StreetFaces.West | StreetFaces.East | StreetFaces.South, false);
                Building(props, centre + new Vector3(-q, 0, q), 2 * q, 2 * q, Height(16, 28), StreetFaces.West | StreetFaces.North, true);
                Building(props, centre + new Vector3(q, 0, q), 2 * q, 2 * q, Height(8, 14), StreetFaces.East | StreetFaces.North, false);
                break;
        }
        FlushGlow(props, "BlockGlow");
    }

    /// <summary>The ring of buildings that closes the city: rows along each side, windows facing inward, touching each other.</summary>
    public void OuterRing(List<StaticProp> props)
    {
        float inner = _plan.OuterPlot, outer = CityPlan.Edge, depth = outer - inner, mid = (inner + outer) / 2f;
        // North and south rows run the full width, corners included; east and west rows fill between them.
        Row(props, -outer, outer, x => new Vector3(x, 0, mid), true, depth, StreetFaces.South);
        Row(props, -outer, outer, x => new Vector3(x, 0, -mid), true, depth, StreetFaces.North);
        Row(props, -inner, inner, z => new Vector3(mid, 0, z), false, depth, StreetFaces.West);
        Row(props, -inner, inner, z => new Vector3(-mid, 0, z), false, depth, StreetFaces.East);
    }

    /// <summary>
    /// Far towers beyond the ring, seen over its roofs by day: no collider, glass only on the side facing the city
    /// and only above the ring's height. Lost in the fog at night, so the night city leaves them out.
    /// </summary>
    public void Skyline(List<StaticProp> props)
    {
        if (_p.Night) return;
        var b = new MeshBuilder();
        for (int side = 0; side < 4; side++)
        {
            for (int i = -2; i <= 2; i++)
            {
                float along = i * 34f + _rng.Next(-6, 7), dist = 92f + _rng.Next(0, 24);
                float w = 14f + _rng.Next(0, 10), h = 36f + _rng.Next(0, 34);
                var (n, c) = side switch
                {
                    0 => (-Vector3.UnitZ, new Vector3(along, 0, dist)),
                    1 => (Vector3.UnitZ, new Vector3(along, 0, -dist)),
                    2 => (-Vector3.UnitX, new Vector3(dist, 0, along)),
                    _ => (Vector3.UnitX, new Vector3(-dist, 0, along)),
                };
                var facade = CityPalette.Shade(CityPalette.Pick(_p.Facades, _rng.Next(0, 100)), 0.95f);
                b.AddBox(c + new Vector3(0, h / 2f, 0), new Vector3(w, h, w), facade);
                b.AddBox(c + new Vector3(0, h + 0.4f, 0), new Vector3(w + 0.6f, 0.8f, w + 0.6f), CityPalette.Shade(facade, 0.75f));
                var t = Vector3.Cross(Vector3.UnitY, n);
                int count = (int)(w / 3f);
                for (float y = 22f; y < h - 2f; y += 3.4f)
                    for (int k = 0; k < count; k++)
                        b.AddQuad(c + n * (w / 2f + 0.06f) + t * ((k + 0.5f) * 3f - count * 1.5f) + new Vector3(0, y, 0), n, Vector3.UnitY, 2.4f, 2.2f, k % 3 == 0 ? _p.GlassBright : _p.Glass);
            }
        }
        props.Add(new StaticProp("Skyline", b.Build("Skyline"), Vector3.Zero));
    }

    private void Row(List<StaticProp> props, float from, float to, Func<float, Vector3> at, bool alongX, float depth, StreetFaces face)
    {
        float a = from;
        while (a < to - 0.01f)
        {
            float width = MathF.Min(8f + _rng.Next(0, 8), to - a);
            if (to - (a + width) < 6f) width = to - a;
            var centre = at(a + width / 2f);
            float w = alongX ? width : depth, d = alongX ? depth : width;
            Building(props, centre, w, d, Height(10, 26), face, _rng.Next(0, 4) == 0);
            a += width;
        }
        FlushGlow(props, "RingGlow");
    }

    private float Height(int min, int max) => _rng.Next(min, max + 1);

    private void Building(List<StaticProp> props, Vector3 c, float w, float d, float h, StreetFaces street, bool office)
    {
        var b = new MeshBuilder();
        var facade = CityPalette.Pick(_p.Facades, _rng.Next(0, 100));
        var trim = CityPalette.Shade(facade, _p.Night ? 1.35f : 0.78f);
        var accent = CityPalette.Pick(_p.Accents, _rng.Next(0, 100));
        if (office) facade = CityPalette.Shade(facade, _p.Night ? 0.9f : 0.92f);

        b.AddBox(c + new Vector3(0, h / 2f, 0), new Vector3(w, h, d), facade);
        b.AddBox(c + new Vector3(0, 0.3f, 0), new Vector3(w + 0.12f, 0.6f, d + 0.12f), CityPalette.Shade(facade, 0.62f));
        b.AddBox(c + new Vector3(0, GroundFloor, 0), new Vector3(w + 0.24f, 0.3f, d + 0.24f), trim);
        b.AddBox(c + new Vector3(0, h - 0.3f, 0), new Vector3(w + 0.5f, 0.6f, d + 0.5f), trim);
        b.AddBox(c + new Vector3(0, h + 0.05f, 0), new Vector3(w - 0.3f, 0.1f, d - 0.3f), _p.Roof);
        Rooftop(b, c, w, d, h, office);

        bool neonDone = false;
        foreach (var face in Faces(street))
        {
            Windows(b, c, w, d, h, face, office);
            ShopFront(b, c, w, d, face, accent);
            if (!neonDone && (_p.Night || _rng.Next(0, 3) == 0))
            {
                Sign(b, c, w, d, h, face, accent);
                neonDone = true;
            }
        }
        props.Add(new StaticProp("Building" + _count++, b.Build("Building"), Vector3.Zero)
        {
            Colliders = new[] { new StaticCollider(c + new Vector3(0, h / 2f, 0), new Vector3(w, h, d)) { Occludes = true } },
        });
    }

    private static IEnumerable<StreetFaces> Faces(StreetFaces street)
    {
        if ((street & StreetFaces.South) != 0) yield return StreetFaces.South;
        if ((street & StreetFaces.North) != 0) yield return StreetFaces.North;
        if ((street & StreetFaces.East) != 0) yield return StreetFaces.East;
        if ((street & StreetFaces.West) != 0) yield return StreetFaces.West;
    }

    // Outward normal and the tangent along the face (left to right seen from the street).
    private static (Vector3 N, Vector3 T, float Length, float Offset) Frame(StreetFaces face, float w, float d) => face switch
    {
        StreetFaces.North => (Vector3.UnitZ, -Vector3.UnitX, w, d / 2f),
        StreetFaces.South => (-Vector3.UnitZ, Vector3.UnitX, w, d / 2f),
        StreetFaces.East => (Vector3.UnitX, Vector3.UnitZ, d, w / 2f),
        _ => (-Vector3.UnitX, -Vector3.UnitZ, d, w / 2f),
    };

    // A box lying on a face: sizes along the face, up, and out of it.
    private static Vector3 OnFace(Vector3 n, float along, float up, float outward)
        => MathF.Abs(n.X) > 0.5f ? new Vector3(outward, up, along) : new Vector3(along, up, outward);

    private void Windows(MeshBuilder b, Vector3 c, float w, float d, float h, StreetFaces face, bool office)
    {
        var (n, t, length, offset) = Frame(face, w, d);
        float pitch = office ? 3f : 2.6f;
        float winW = office ? pitch - 0.4f : 1.25f;
        float winH = office ? 2.3f : 1.6f;
        int count = Math.Max(1, (int)((length - 1.2f) / pitch));
        float span = count * pitch;
        var faceCentre = c + n * offset;
        for (float y = GroundFloor + 0.6f + winH / 2f; y + winH / 2f < h - 1.1f; y += FloorHeight)
        {
            for (int i = 0; i < count; i++)
            {
                var at = faceCentre + t * (-span / 2f + pitch * (i + 0.5f)) + new Vector3(0, y, 0) + n * 0.06f;
                if (_p.Night && _rng.Next(0, 100) < 32) _glow.AddQuad(at, n, Vector3.UnitY, winW, winH, CityPalette.Pick(_p.LitWindows, _rng.Next(0, 100)));
                else b.AddQuad(at, n, Vector3.UnitY, winW, winH, _rng.Next(0, 100) < 25 ? _p.GlassBright : _p.Glass);
            }
        }
    }

    private void ShopFront(MeshBuilder b, Vector3 c, float w, float d, StreetFaces face, Rgba accent)
    {
        var (n, t, length, offset) = Frame(face, w, d);
        var faceCentre = c + n * offset;
        float paneW = (length - 3.2f) / 2f;
        if (paneW < 1.5f) return;
        // Shops at night: most glow dimly behind their glass, a few are dark.
        var glass = _p.Night ? (_rng.Next(0, 4) == 0 ? _p.GlassBright : CityPalette.Shade(CityPalette.Pick(_p.LitWindows, _rng.Next(0, 100)), 0.62f)) : _p.Glass;
        var left = faceCentre + t * (-paneW / 2f - 0.9f) + new Vector3(0, 1.9f, 0) + n * 0.08f;
        var right = faceCentre + t * (paneW / 2f + 0.9f) + new Vector3(0, 1.9f, 0) + n * 0.08f;
        // Lit shop windows glow at night; by day they are glass like the rest.
        (_p.Night ? _glow : b).AddQuad(left, n, Vector3.UnitY, paneW, 2.4f, glass);
        (_p.Night ? _glow : b).AddQuad(right, n, Vector3.UnitY, paneW, 2.4f, glass);
        b.AddQuad(faceCentre + new Vector3(0, 1.35f, 0) + n * 0.08f, n, Vector3.UnitY, 1.3f, 2.5f, CityPalette.Shade(accent, 0.55f));
        b.AddBox(faceCentre + new Vector3(0, 3.45f, 0) + n * 0.65f, OnFace(n, length * 0.8f, 0.16f, 1.3f), accent);
        if (_p.Night) _glow.AddQuad(faceCentre + new Vector3(0, 3.45f, 0) + n * 1.32f, n, Vector3.UnitY, length * 0.8f, 0.1f, CityPalette.Pick(_p.Neon, _rng.Next(0, 100)));
    }

    // A vertical sign at one corner of a street face; neon at night, painted by day.
    private void Sign(MeshBuilder b, Vector3 c, float w, float d, float h, StreetFaces face, Rgba accent)
    {
        var (n, t, length, offset) = Frame(face, w, d);
        float signH = MathF.Min(5f, h - GroundFloor - 2f);
        if (signH < 2f) return;
        var at = c + n * (offset + 0.7f) + t * (length / 2f - 1.2f) + new Vector3(0, GroundFloor + 1f + signH / 2f, 0);
        var size = OnFace(n, 0.3f, signH, 1.2f);
        if (!_p.Night)
        {
            b.AddBox(at, size, accent);
            return;
        }
        var neon = CityPalette.Pick(_p.Neon, _rng.Next(0, 100));
        b.AddBox(at, size, new Rgba(24, 24, 30));
        _glow.AddQuad(at + t * 0.16f, t, Vector3.UnitY, 0.9f, signH - 0.3f, neon);
        _glow.AddQuad(at - t * 0.16f, -t, Vector3.UnitY, 0.9f, signH - 0.3f, neon);
        _glow.AddQuad(at + n * 0.61f, n, Vector3.UnitY, 0.12f, signH - 0.3f, neon);
        // A strip along the top edge of the face as well.
        _glow.AddQuad(c + n * (offset + 0.26f) + new Vector3(0, h - 0.3f, 0), n, Vector3.UnitY, length + 0.4f, 0.14f, CityPalette.Pick(_p.Neon, _rng.Next(0, 100)));
    }

    private void Rooftop(MeshBuilder b, Vector3 c, float w, float d, float h, bool office)
    {
        var unit = new Rgba(150, 150, 150);
        if (_p.Night) unit = new Rgba(50, 52, 60);
        var top = c + new Vector3(0, h + 0.1f, 0);
        b.AddBox(top + new Vector3(w * 0.2f, 0.6f, -d * 0.15f), new Vector3(2f, 1.2f, 1.6f), unit);
        if (office)
        {
            b.AddBox(top + new Vector3(-w * 0.1f, 1.2f, d * 0.1f), new Vector3(w * 0.4f, 2.4f, d * 0.35f), CityPalette.Shade(_p.Roof, 1.3f));
            if (h > 24f)
            {
                b.AddBox(top + new Vector3(-w * 0.1f, 4.4f, d * 0.1f), new Vector3(0.2f, 4f, 0.2f), _p.Metal);
                if (_p.Night) _glow.AddSphere(top + new Vector3(-w * 0.1f, 6.5f, d * 0.1f), 0.25f, new Rgba(255, 40, 40), 3, 6);
            }
        }
        else if (_rng.Next(0, 2) == 0)
        {
            var tank = top + new Vector3(-w * 0.2f, 0f, d * 0.2f);
            b.AddBox(tank + new Vector3(0, 0.6f, 0), new Vector3(1.6f, 1.2f, 1.6f), _p.Metal);
            b.AddCylinder(tank + new Vector3(0, 1.2f, 0), 1.1f, 1.8f, _p.Night ? new Rgba(60, 50, 44) : new Rgba(140, 100, 70), 8);
        }
    }

    private void FlushGlow(List<StaticProp> props, string name)
    {
        if (_glow.VertexCount == 0) return;
        props.Add(new StaticProp(name + _count++, _glow.Build(name), Vector3.Zero, Unlit: true));
        _glow.Clear();
    }
}
