/*
 * Generates the street-level geometry of a city and appends it to a list of static props. Build
 * runs one method per kind of dressing; most gather shapes in CellMeshes, picked by position,
 * together with a list of colliders, and flush both at the end. Glowing parts from the lamps,
 * traffic lights, cars and fountain go instead into the shared _glow, which Build flushes once as
 * unlit after the rest have run. Coordinates are in the city's own frame, centred on the plaza,
 * and the block and road measures come from CityPlan.
 */
using System.Numerics;
using Skirmish.Platform;
using static Skirmish.Game.Content.CityPlan;

namespace Skirmish.Game.Content;

/// <summary>
/// The ground-level dressing of a city: pavements with kerbs round every block, road markings (dashed centre lines,
/// stop lines and zebra crossings round the plaza), lamp posts, trees, traffic lights, parked cars, cover (crates and
/// barriers) and the plaza with its fountain, planters and benches. Pieces of one kind share one static prop.
/// </summary>
public sealed class StreetBuilder
{
    /// <summary>
    /// Height of the walking surface. Boxes are placed by their centre, so a pavement slab sits at
    /// half this value and spans 0 to 0.06.
    /// </summary>
    private const float PavementTop = 0.06f;

    private readonly CityPalette _p;
    private readonly StreetFurniture _f;
    /// <summary>
    /// Kept on the instance because several methods add to it. Anything added after the flush in
    /// Build would not reach the props.
    /// </summary>
    private readonly CellMeshes _glow = new();

    public StreetBuilder(CityPalette palette)
    {
        _p = palette;
        _f = new StreetFurniture(palette);
    }

    /// <summary>Where cover stands: crates and barriers, as (position, yaw, kind) with kind 0 barrier, 1-3 crates.</summary>
    public static readonly (Vector3 At, float Yaw, int Kind)[] Cover =
    {
        (new Vector3(-21f, 0, 4f), 90f, 0), (new Vector3(21.5f, 0, -5f), 90f, 2), (new Vector3(5f, 0, 21f), 0f, 0),
        (new Vector3(-6f, 0, -21.5f), 0f, 3), (new Vector3(15f, 0, 30f), 90f, 1), (new Vector3(-15f, 0, -40f), 90f, 0),
        (new Vector3(30f, 0, -15.5f), 0f, 2), (new Vector3(-42f, 0, 20.5f), 0f, 0), (new Vector3(51f, 0, 20f), 90f, 3),
        (new Vector3(-57f, 0, -24f), 90f, 0), (new Vector3(24f, 0, 57f), 0f, 2), (new Vector3(-30f, 0, -51f), 0f, 0),
        (new Vector3(57f, 0, -40f), 90f, 1), (new Vector3(-51f, 0, 44f), 90f, 2), (new Vector3(40f, 0, 51.5f), 0f, 0),
    };

    /// <summary>Parked cars along the kerbs: (position, yaw).</summary>
    public static readonly (Vector3 At, float Yaw)[] ParkedCars =
    {
        (new Vector3(-49.3f, 0, -30f), 0f), (new Vector3(-49.3f, 0, 38f), 180f), (new Vector3(58.7f, 0, 30f), 0f),
        (new Vector3(30f, 0, -58.7f), 90f), (new Vector3(-20f, 0, 58.7f), 270f), (new Vector3(49.3f, 0, -8f), 180f),
        (new Vector3(22.7f, 0, -44f), 0f), (new Vector3(-13.3f, 0, 40f), 180f), (new Vector3(44f, 0, 13.3f), 90f),
        (new Vector3(-38f, 0, -22.7f), 270f), (new Vector3(8f, 0, -49.3f), 90f), (new Vector3(-58.7f, 0, 8f), 0f),
    };

    /// <summary>
    /// The flush of _glow has to stay last; the order of the calls before it affects only the order
    /// of the props.
    /// </summary>
    public void Build(List<StaticProp> props)
    {
        Pavements(props);
        Markings(props);
        Lamps(props);
        Trees(props);
        Clutter(props);
        Plaza(props);
        _glow.Flush(props, "StreetGlow", unlit: true);
    }

    /// <summary>
    /// Lays slabs and kerbs into one mesh. The prop is added without colliders, so these low edges
    /// are scenery only.
    /// </summary>
    private void Pavements(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        float s = BlockSize / 2f;
        for (int ix = 0; ix < 3; ix++)
            for (int iz = 0; iz < 3; iz++)
            {
                var c = BlockCentre(ix, iz);
                // The slab stops 0.25 short of the block's edge on each side. The kerb covers the
                // outer 0.3, so the two overlap by 0.05 and no gap shows.
                b.AddBox(c + new Vector3(0, PavementTop / 2f, 0), new Vector3(BlockSize - 0.5f, PavementTop, BlockSize - 0.5f), IsPlaza(ix, iz) ? _p.Plaza : _p.Pavement);
                Kerb(b, c, s, s);
            }
        // The pavement in front of the ring of buildings.
        float mid = (OuterKerb + Edge) / 2f, depth = Edge - OuterKerb;
        // The strips along x run the full width and take the corners; the strips along z stop at
        // OuterKerb so that the slabs do not overlap there.
        b.AddBox(new Vector3(0, PavementTop / 2f, mid), new Vector3(2 * Edge, PavementTop, depth), _p.Pavement);
        b.AddBox(new Vector3(0, PavementTop / 2f, -mid), new Vector3(2 * Edge, PavementTop, depth), _p.Pavement);
        b.AddBox(new Vector3(mid, PavementTop / 2f, 0), new Vector3(depth, PavementTop, 2 * OuterKerb), _p.Pavement);
        b.AddBox(new Vector3(-mid, PavementTop / 2f, 0), new Vector3(depth, PavementTop, 2 * OuterKerb), _p.Pavement);
        // Half the kerb height of 0.12: the kerb stands from 0 to 0.12 and so rises 0.06 above the
        // pavement.
        var kerb = new Vector3(0, 0.06f, 0);
        b.AddBox(kerb + new Vector3(0, 0, OuterKerb), new Vector3(2 * OuterKerb, 0.12f, 0.3f), _p.Kerb);
        b.AddBox(kerb + new Vector3(0, 0, -OuterKerb), new Vector3(2 * OuterKerb, 0.12f, 0.3f), _p.Kerb);
        b.AddBox(kerb + new Vector3(OuterKerb, 0, 0), new Vector3(0.3f, 0.12f, 2 * OuterKerb), _p.Kerb);
        b.AddBox(kerb + new Vector3(-OuterKerb, 0, 0), new Vector3(0.3f, 0.12f, 2 * OuterKerb), _p.Kerb);
        props.Add(new StaticProp("Pavements", b.Build("Pavements"), Vector3.Zero));
    }

    /// <summary>
    /// Frames a rectangle of half-sizes hx and hz. Moving each 0.3 wide bar inward by 0.15 puts its
    /// outer face exactly on the rectangle's edge.
    /// </summary>
    private void Kerb(MeshBuilder b, Vector3 c, float hx, float hz)
    {
        b.AddBox(c + new Vector3(0, 0.06f, hz - 0.15f), new Vector3(2 * hx, 0.12f, 0.3f), _p.Kerb);
        b.AddBox(c + new Vector3(0, 0.06f, -hz + 0.15f), new Vector3(2 * hx, 0.12f, 0.3f), _p.Kerb);
        b.AddBox(c + new Vector3(hx - 0.15f, 0.06f, 0), new Vector3(0.3f, 0.12f, 2 * hz), _p.Kerb);
        b.AddBox(c + new Vector3(-hx + 0.15f, 0.06f, 0), new Vector3(0.3f, 0.12f, 2 * hz), _p.Kerb);
    }

    private void Markings(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        // The markings lie a little above zero so that they do not flicker against the road, yet
        // stay under the pavement's 0.06. A dash starts every 2.4 + 3.2 = 5.6 metres.
        const float y = 0.015f, dash = 2.4f, gap = 3.2f;
        foreach (var road in Roads)
        {
            // Dashed centre lines between crossings, along x and along z.
            for (float a = -OuterKerb + 1f; a < OuterKerb - 1f; a += dash + gap)
            {
                // Only the dash's middle is tested. A dash that passes has its middle at least 3
                // beyond the crossing road's edge, so its near end keeps at least 3 - 1.2 = 1.8
                // clear.
                if (InCrossing(a + dash / 2f)) continue;
                // One step of a serves both directions, because the same road offsets are used on
                // x and on z.
                b.AddQuad(new Vector3(a + dash / 2f, y, road), Vector3.UnitY, Vector3.UnitZ, dash, 0.16f, _p.Marking);
                b.AddQuad(new Vector3(road, y, a + dash / 2f), Vector3.UnitY, Vector3.UnitZ, 0.16f, dash, _p.Marking);
            }
        }
        // Zebra crossings on the four roads that lead into the plaza's crossings.
        foreach (var road in new[] { -InnerRoad, InnerRoad })
            foreach (var side in new[] { -1f, 1f })
            {
                // Centres the 2.4 long stripes 1.6 inside the line of the plaza block's edge, so
                // they cover from 2.8 to 0.4 inside it.
                float edge = side * (BlockSize / 2f - 1.6f);
                // Stripes are 0.55 wide at a spacing of 1.1, so stripe and gap are equal. Two
                // roads, two sides and two directions give eight crossings.
                for (float t = -RoadWidth / 2f + 1f; t < RoadWidth / 2f - 0.5f; t += 1.1f)
                {
                    b.AddQuad(new Vector3(road + t, y, edge), Vector3.UnitY, Vector3.UnitZ, 0.55f, 2.4f, _p.Marking);
                    b.AddQuad(new Vector3(edge, y, road + t), Vector3.UnitY, Vector3.UnitZ, 2.4f, 0.55f, _p.Marking);
                }
            }
        props.Add(new StaticProp("RoadMarkings", b.Build("RoadMarkings"), Vector3.Zero));
    }

    /// <summary>
    /// True within half a road width plus 3 of any road's centre line.
    /// </summary>
    private static bool InCrossing(float a)
    {
        foreach (var road in Roads)
            if (MathF.Abs(a - road) < RoadWidth / 2f + 3f) return true;
        return false;
    }

    private void Lamps(List<StaticProp> props)
    {
        var cells = new CellMeshes();
        var solids = new List<StaticCollider>();
        float k = BlockSize / 2f - 0.6f;
        // The post goes into this method's cells and its light into _glow, so the two can be drawn
        // with different lighting.
        void Lamp(Vector3 at, float yaw) => _f.LampPost(cells.At(at), _glow.At(at), solids, at, yaw);
        for (int ix = 0; ix < 3; ix++)
            for (int iz = 0; iz < 3; iz++)
            {
                var c = BlockCentre(ix, iz);
                // One lamp per side, staggered so facing kerbs do not mirror each other; arms reach over the road.
                Lamp(c + new Vector3(-5f, 0, k), 0f);
                // Yaw 0 points along +z and 90 along +x, so each side's yaw turns the arm away
                // from its block. A lamp at x -5 faces one at +5 across the road.
                Lamp(c + new Vector3(5f, 0, -k), 180f);
                Lamp(c + new Vector3(k, 0, 5f), 90f);
                Lamp(c + new Vector3(-k, 0, -5f), 270f);
            }
        float o = OuterKerb + 0.6f;
        // Five positions on four sides make 20 lamps. These stand outside the ring road, so their
        // yaws are the reverse of the block lamps' and the arms reach back inward.
        for (float t = -42f; t <= 42f; t += 21f)
        {
            Lamp(new Vector3(t, 0, o), 180f);
            Lamp(new Vector3(t, 0, -o), 0f);
            Lamp(new Vector3(o, 0, t), 270f);
            Lamp(new Vector3(-o, 0, t), 90f);
        }
        // Traffic lights at the plaza's crossings.
        int phase = 0;
        foreach (var x in new[] { -1f, 1f })
            foreach (var z in new[] { -1f, 1f })
            {
                var corner = new Vector3(x * (BlockSize / 2f - 0.5f), 0, z * (BlockSize / 2f - 0.5f));
                // The four corners get phases 0 to 3 in loop order, so no two are given the same
                // one.
                _f.TrafficLight(cells.At(corner), _glow.At(corner), solids, corner, x > 0 ? 90f : 270f, phase++);
            }
        cells.Flush(props, "StreetLamps", unlit: false, solids);
    }

    private void Trees(List<StaticProp> props)
    {
        var cells = new CellMeshes();
        var solids = new List<StaticCollider>();
        float k = BlockSize / 2f - 0.7f;
        int v = 0;
        // The running number v differs for each tree and is handed on as its variant, which keeps
        // the result the same on every build.
        void Tree(Vector3 at) => _f.Tree(cells.At(at), solids, at, v++);
        // Street trees on the blocks that face the plaza and along the ring road's outer pavement.
        foreach (var (ix, iz) in new[] { (1, 0), (1, 2), (0, 1), (2, 1) })
        {
            var c = BlockCentre(ix, iz);
            foreach (var t in new[] { -9f, 0f, 9f })
            {
                // Picks the side that faces the plaza: blocks with iz 0 or 2 get a row along x,
                // the other two a row along z. At -9, 0 and 9 the trees stay at least 4 from the
                // lamps at -5 and 5.
                if (iz != 1) Tree(c + new Vector3(t, PavementTop, iz == 0 ? k : -k));
                else Tree(c + new Vector3(ix == 0 ? k : -k, PavementTop, t));
            }
        }
        float o = OuterKerb + 1.2f;
        // Gives -31.5, -10.5, 10.5 and 31.5, midway between the outer lamps at -42, -21, 0, 21 and
        // 42.
        for (float t = -31.5f; t <= 31.5f; t += 21f)
        {
            Tree(new Vector3(t, PavementTop, o));
            Tree(new Vector3(t, PavementTop, -o));
            Tree(new Vector3(o, PavementTop, t));
            Tree(new Vector3(-o, PavementTop, t));
        }
        cells.Flush(props, "StreetTrees", unlit: false, solids);
    }

    private void Clutter(List<StaticProp> props)
    {
        var cells = new CellMeshes();
        var solids = new List<StaticCollider>();
        // Cover and car positions are literal numbers that do not follow CityPlan, so a change to
        // block or road sizes means revising both tables.
        foreach (var (at, yaw, kind) in Cover)
        {
            if (kind == 0) _f.Barrier(cells.At(at), solids, at, yaw);
            else _f.Crates(cells.At(at), solids, at, yaw, kind);
        }
        int v = 0;
        foreach (var (at, yaw) in ParkedCars) _f.Car(cells.At(at), _glow.At(at), solids, at, yaw, v++);
        cells.Flush(props, "StreetClutter", unlit: false, solids);
    }

    private void Plaza(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        var solids = new List<StaticCollider>();
        var ring = CityPalette.Shade(_p.Plaza, 0.82f);
        // Lifted 0.005 above the plaza slab so that the two flat surfaces do not flicker through
        // each other.
        b.AddDisc(new Vector3(0, PavementTop + 0.005f, 0), 6.2f, ring, 16, CityPalette.Shade(ring, 0.9f));
        _f.Fountain(b, _glow.At(Vector3.Zero), solids, Vector3.Zero);
        int v = 0;
        foreach (var x in new[] { -7f, 7f })
            foreach (var z in new[] { -7f, 7f })
                _f.PlanterTree(b, solids, new Vector3(x, PavementTop, z), v++);
        // Each bench is turned towards the fountain at the centre; the -z side has none.
        _f.Bench(b, solids, new Vector3(0, PavementTop, 7.5f), 180f);
        _f.Bench(b, solids, new Vector3(7.5f, PavementTop, 0), 270f);
        _f.Bench(b, solids, new Vector3(-7.5f, PavementTop, 0), 90f);
        // The prop stands at the origin, so mesh and collider coordinates are already city
        // coordinates.
        props.Add(new StaticProp("Plaza", b.Build("Plaza"), Vector3.Zero) { Colliders = solids.ToArray() });
    }
}
