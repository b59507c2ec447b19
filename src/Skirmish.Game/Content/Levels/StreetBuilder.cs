/*
 * Turns a city plan into the static props of its streets. Build runs the steps in turn, and each
 * appends finished props to the caller's list: the pavements, markings and plaza as one mesh each,
 * the lamps, trees and clutter through a CellMeshes that picks a builder by position.
 * StreetFurniture draws the single pieces into those builders and adds their colliders to the
 * step's list. Glowing parts from the lamps, cars and fountain gather in one shared field, which
 * is flushed only after all the steps have run.
 */
using System.Numerics;
using Skirmish.Platform.Rendering;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// The ground-level dressing of a city: pavements with kerbs round every block, road markings (dashed centre lines,
/// stop lines and zebra crossings round the plaza), lamp posts, trees, traffic lights, parked cars, cover (crates and
/// barriers) and the plaza with its fountain, planters and benches. Pieces of one kind share one static prop.
/// </summary>
public sealed class StreetBuilder
{
    /// <summary>
    /// Slabs are centred at half this height, so they stand on y = 0. Trees, planters and benches
    /// start at this height, while lamps and cover start at the plan's own points.
    /// </summary>
    private const float PavementTop = 0.06f;

    private readonly CityPalette _p;
    private readonly CityPlan _plan;
    private readonly StreetFurniture _f;
    /// <summary>
    /// Shared by Lamps, Clutter and Plaza, because glowing parts need an unlit prop apart from the
    /// lit meshes.
    /// </summary>
    private readonly CellMeshes _glow = new();

    public StreetBuilder(CityPalette palette, CityPlan plan)
    {
        _p = palette;
        _plan = plan;
        _f = new StreetFurniture(palette);
    }

    public void Build(List<StaticProp> props)
    {
        Pavements(props);
        Markings(props);
        Lamps(props);
        Trees(props);
        Clutter(props);
        Plaza(props);
        // Must stay last: a glowing part added after this flush would not reach the props through
        // it.
        _glow.Flush(props, "StreetGlow", unlit: true);
    }

    private void Pavements(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        float s = _plan.BlockSize / 2f;
        for (int ix = 0; ix < _plan.BlocksPerSide; ix++)
            for (int iz = 0; iz < _plan.BlocksPerSide; iz++)
            {
                var c = _plan.BlockCentre(ix, iz);
                // The slab ends 0.25 m short of each block edge and the 0.3 m kerb covers the
                // rest, overlapping it by 0.05 m so no gap shows.
                b.AddBox(c + new Vector3(0, PavementTop / 2f, 0), new Vector3(_plan.BlockSize - 0.5f, PavementTop, _plan.BlockSize - 0.5f), _plan.IsPlaza(ix, iz) ? _p.Plaza : _p.Pavement);
                Kerb(b, c, s, s);
            }
        // The pavement in front of the ring of buildings.
        float mid = (_plan.OuterKerb + CityPlan.Edge) / 2f, depth = CityPlan.Edge - _plan.OuterKerb;
        // The strips along x run the full width and take the corners; those along z stop at the
        // outer kerb, so no corner is paved twice. With a kerb at 50 and an edge at 60, mid is 55
        // and depth 10, so a strip covers 50 to 60.
        b.AddBox(new Vector3(0, PavementTop / 2f, mid), new Vector3(2 * CityPlan.Edge, PavementTop, depth), _p.Pavement);
        b.AddBox(new Vector3(0, PavementTop / 2f, -mid), new Vector3(2 * CityPlan.Edge, PavementTop, depth), _p.Pavement);
        b.AddBox(new Vector3(mid, PavementTop / 2f, 0), new Vector3(depth, PavementTop, 2 * _plan.OuterKerb), _p.Pavement);
        b.AddBox(new Vector3(-mid, PavementTop / 2f, 0), new Vector3(depth, PavementTop, 2 * _plan.OuterKerb), _p.Pavement);
        var kerb = new Vector3(0, 0.06f, 0);
        // These kerbs are centred on the outer kerb line, 0.15 m to each side, unlike the block
        // kerbs, which lie wholly inside their block.
        b.AddBox(kerb + new Vector3(0, 0, _plan.OuterKerb), new Vector3(2 * _plan.OuterKerb, 0.12f, 0.3f), _p.Kerb);
        b.AddBox(kerb + new Vector3(0, 0, -_plan.OuterKerb), new Vector3(2 * _plan.OuterKerb, 0.12f, 0.3f), _p.Kerb);
        b.AddBox(kerb + new Vector3(_plan.OuterKerb, 0, 0), new Vector3(0.3f, 0.12f, 2 * _plan.OuterKerb), _p.Kerb);
        b.AddBox(kerb + new Vector3(-_plan.OuterKerb, 0, 0), new Vector3(0.3f, 0.12f, 2 * _plan.OuterKerb), _p.Kerb);
        props.Add(new StaticProp("Pavements", b.Build("Pavements"), Vector3.Zero));
    }

    /// <summary>
    /// Takes half extents and pulls each strip in by half its 0.3 m width, so the outer faces end
    /// flush with the block's edge. The top is at 0.12, which is 0.06 above the slab.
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
        const float y = 0.015f, dash = 2.4f, gap = 3.2f;
        foreach (var road in _plan.Roads)
        {
            // Dashed centre lines between crossings, along x and along z.
            for (float a = -_plan.OuterKerb + 1f; a < _plan.OuterKerb - 1f; a += dash + gap)
            {
                // Tests the dash's middle, so a dash may still reach up to 1.2 m into the crossing
                // zone. One test serves both quads because the same road offsets are used along x
                // and z.
                if (InCrossing(a + dash / 2f)) continue;
                b.AddQuad(new Vector3(a + dash / 2f, y, road), Vector3.UnitY, Vector3.UnitZ, dash, 0.16f, _p.Marking);
                b.AddQuad(new Vector3(road, y, a + dash / 2f), Vector3.UnitY, Vector3.UnitZ, 0.16f, dash, _p.Marking);
            }
        }
        // Zebra crossings on the four roads that lead into the plaza's crossings.
        var plaza = _plan.PlazaCentre;
        // The two roads on either side of the plaza lie half a pitch from its centre.
        foreach (var road in new[] { -_plan.BlockPitch / 2f, _plan.BlockPitch / 2f })
            foreach (var side in new[] { -1f, 1f })
            {
                // Stripes are 2.4 m long, so this centre keeps them 0.4 m inside the block's edge:
                // a 24 m block gives 10.4, covering 9.2 to 11.6.
                float edge = side * (_plan.BlockSize / 2f - 1.6f);
                // Stripes of 0.55 m every 1.1 m leave equal gaps. An 8 m road gets six, with t
                // from -3 to 2.5.
                for (float t = -_plan.RoadWidth / 2f + 1f; t < _plan.RoadWidth / 2f - 0.5f; t += 1.1f)
                {
                    b.AddQuad(new Vector3(plaza.X + road + t, y, plaza.Z + edge), Vector3.UnitY, Vector3.UnitZ, 0.55f, 2.4f, _p.Marking);
                    b.AddQuad(new Vector3(plaza.X + edge, y, plaza.Z + road + t), Vector3.UnitY, Vector3.UnitZ, 2.4f, 0.55f, _p.Marking);
                }
            }
        props.Add(new StaticProp("RoadMarkings", b.Build("RoadMarkings"), Vector3.Zero));
    }

    /// <summary>
    /// True within half a road's width plus 3 m of a road's centre line, which leaves room for the
    /// crossings; false if the plan has no roads.
    /// </summary>
    private bool InCrossing(float a)
    {
        foreach (var road in _plan.Roads)
            if (MathF.Abs(a - road) < _plan.RoadWidth / 2f + 3f) return true;
        return false;
    }

    private void Lamps(List<StaticProp> props)
    {
        var cells = new CellMeshes();
        var solids = new List<StaticCollider>();
        float k = _plan.BlockSize / 2f - 0.6f;
        void Lamp(Vector3 at, float yaw) => _f.LampPost(cells.At(at), _glow.At(at), solids, at, yaw);
        for (int ix = 0; ix < _plan.BlocksPerSide; ix++)
            for (int iz = 0; iz < _plan.BlocksPerSide; iz++)
            {
                var c = _plan.BlockCentre(ix, iz);
                // One lamp per side, staggered so facing kerbs do not mirror each other; arms reach over the road.
                Lamp(c + new Vector3(-5f, 0, k), 0f);
                // An arm points along +z at yaw 0 and along +x at yaw 90, so each yaw here turns
                // it outward from the block.
                Lamp(c + new Vector3(5f, 0, -k), 180f);
                Lamp(c + new Vector3(k, 0, 5f), 90f);
                Lamp(c + new Vector3(-k, 0, -5f), 270f);
            }
        float o = _plan.OuterKerb + 0.6f;
        // Outside the ring road the yaws are the opposite ones, so these arms point inward over
        // the road.
        foreach (var t in _plan.OuterLamps)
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
                var corner = _plan.PlazaCentre + new Vector3(x * (_plan.BlockSize / 2f - 0.5f), 0, z * (_plan.BlockSize / 2f - 0.5f));
                // The phase runs 0 to 3 over the four corners and picks the lit lamp modulo 3, so
                // the first and last corners show the same colour.
                _f.TrafficLight(cells.At(corner), _glow.At(corner), solids, corner, x > 0 ? 90f : 270f, phase++);
            }
        cells.Flush(props, "StreetLamps", unlit: false, solids);
    }

    private void Trees(List<StaticProp> props)
    {
        var cells = new CellMeshes();
        var solids = new List<StaticCollider>();
        float k = _plan.BlockSize / 2f - 0.7f;
        int v = 0;
        // The counter runs on through both groups of trees, so adding or reordering trees changes
        // the height and foliage of those after it.
        void Tree(Vector3 at) => _f.Tree(cells.At(at), solids, at, v++);
        // Street trees on the blocks that face the plaza and along the ring road's outer pavement.
        var (px, pz) = _plan.Plaza;
        float along = _plan.BlockSize * 0.375f;
        foreach (var (ix, iz) in new[] { (px, pz - 1), (px, pz + 1), (px - 1, pz), (px + 1, pz) })
        {
            // A plaza at the rim of the grid has fewer than four neighbours.
            if (ix < 0 || iz < 0 || ix >= _plan.BlocksPerSide || iz >= _plan.BlocksPerSide) continue;
            var c = _plan.BlockCentre(ix, iz);
            foreach (var t in new[] { -along, 0f, along })
            {
                // The row stands on the block's side towards the plaza. For a 24 m block the trees
                // are at -9, 0 and 9 along it, clear of the lamps at 5 m from the middle.
                if (iz != pz) Tree(c + new Vector3(t, PavementTop, iz < pz ? k : -k));
                else Tree(c + new Vector3(ix < px ? k : -k, PavementTop, t));
            }
        }
        float o = _plan.OuterKerb + 1.2f;
        foreach (var t in _plan.OuterTrees)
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
        foreach (var (at, yaw, kind) in _plan.Cover)
        {
            // Kind 0 is a barrier; other kinds are passed on as the number of crates.
            if (kind == 0) _f.Barrier(cells.At(at), solids, at, yaw);
            else _f.Crates(cells.At(at), solids, at, yaw, kind);
        }
        int v = 0;
        foreach (var (at, yaw) in _plan.ParkedCars) _f.Car(cells.At(at), _glow.At(at), solids, at, yaw, v++);
        cells.Flush(props, "StreetClutter", unlit: false, solids);
    }

    private void Plaza(List<StaticProp> props)
    {
        var b = new MeshBuilder();
        var solids = new List<StaticCollider>();
        var ring = CityPalette.Shade(_p.Plaza, 0.82f);
        var c = _plan.PlazaCentre;
        // Raised 5 mm over the slab so the two surfaces do not flicker against each other.
        b.AddDisc(c + new Vector3(0, PavementTop + 0.005f, 0), 6.2f, ring, 16, CityPalette.Shade(ring, 0.9f));
        _f.Fountain(b, _glow.At(c), solids, c);
        // Planters and benches keep the day plaza's places, scaled to the block, clear of the walkers' round.
        float k = _plan.BlockSize / 24f, planter = 7f * k, bench = 7.5f * k;
        int v = 0;
        foreach (var x in new[] { -planter, planter })
            foreach (var z in new[] { -planter, planter })
                _f.PlanterTree(b, solids, c + new Vector3(x, PavementTop, z), v++);
        // A bench's front is +z, so these yaws turn all three towards the fountain.
        _f.Bench(b, solids, c + new Vector3(0, PavementTop, bench), 180f);
        _f.Bench(b, solids, c + new Vector3(bench, PavementTop, 0), 270f);
        _f.Bench(b, solids, c + new Vector3(-bench, PavementTop, 0), 90f);
        // The prop stands at the origin unturned, so the world coordinates of the colliders are
        // also its own frame.
        props.Add(new StaticProp("Plaza", b.Build("Plaza"), Vector3.Zero) { Colliders = solids.ToArray() });
    }
}
