/*
 * Checks the built-in levels by entering them in a test game and comparing the baked navigation
 * with the layout data. Most tests call Flood, which spreads from the hero's start over walkable
 * cells and returns a Reach, and then put their questions to it: how many cells, whether the edge
 * was met, whether a point was reached or lies in the surrounding box. Flood needs a baked grid,
 * so a level is entered before it is called. The last two tests compare layouts alone and enter no
 * level. The shared collection keeps xUnit from running these tests in parallel with others in it.
 */
using System.Numerics;
using Skirmish.Game.Arena;
using Skirmish.Game.Content.Heroes;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;

namespace Skirmish.Game.Tests.Content;

/// <summary>
/// Each level, built by the real scene builder: the hero starts on open ground, everything the level places on the
/// ground can be walked to over the baked navigation grid, and the walkable area is closed (no walk reaches the
/// grid's edge).
/// </summary>
[Collection(SingletonsCollection.Name)]
public sealed class LevelLayoutTests
{
    /// <summary>
    /// Side of one flood cell in metres. Flood and Reach.Contains must divide by the same value, or
    /// a position would look up another cell's flag.
    /// </summary>
    private const float Cell = 0.5f;

    public static TheoryData<int> Levels => new() { GameScenes.City, GameScenes.Dark, GameScenes.Arena };

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelBuilds_HeroStartsOnOpenGround_InAClosedWalkableArea(int buildIndex)
    {
        using var game = new LevelGame().Enter(buildIndex);
        var layout = LevelLayouts.ForBuildIndex(buildIndex);
        var nav = game.World.Navigation;
        Assert.True(nav.IsBaked);
        // Compared to one decimal place, and only in X and Z, so the height at which the hero
        // stands is left open.
        Assert.Equal(layout.HeroStart.X, game.Hero.Transform.Position.X, 1);
        Assert.Equal(layout.HeroStart.Z, game.Hero.Transform.Position.Z, 1);
        Assert.True(nav.IsWalkable(layout.HeroStart));

        // The shoulder camera starts in the open, not inside a wall or a prop.
        var camera = game.World.FindWithTag("MainCamera")!.Transform.Position;
        var hits = new Collider[4];
        // The query takes a bit mask, so the layer index is shifted into one.
        Assert.Equal(0, game.World.Physics.OverlapSphere(camera, 0.2f, hits, 1 << GameLayers.Default, includeTriggers: false));

        var reach = Flood(nav, layout);
        Assert.False(reach.TouchesEdge, $"{layout.Name}: the walkable area reaches the edge of the ground");
        // A city needs room: tens of thousands of free cells, not a corridor.
        Assert.True(reach.Count > 8000, $"{layout.Name}: only {reach.Count} walkable cells");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EverythingOnTheGround_CanBeWalkedToFromTheStart(int buildIndex)
    {
        using var game = new LevelGame().Enter(buildIndex);
        var layout = LevelLayouts.ForBuildIndex(buildIndex);
        var reach = Flood(game.World.Navigation, layout);

        var spots = new List<(string What, Vector3 At)>();
        // Each spot carries a label so that a failure names the kind of thing that cannot be
        // reached.
        foreach (var s in layout.SpawnPoints) spots.Add(("spawner", s.Position));
        foreach (var s in layout.SoldierSpawnSpots) spots.Add(("soldier spot", s));
        foreach (var p in layout.HealthPickUps) spots.Add(("health pick-up", p));
        foreach (var b in layout.BossPositions) spots.Add(("boss", b));
        foreach (var loop in layout.WaypointLoops)
            if (loop.Civilian)
                foreach (var p in loop.Points) spots.Add(("civilian waypoint", p));
        // Only hearts have to be reachable; other decorations need only lie over the ground, which
        // the next test checks.
        foreach (var d in layout.Decorations)
            if (d.Kind == DecorationKind.RotateHeart) spots.Add(("heart", d.Position));
        // These are looked up in the running world, not in the layout, so the level must have been
        // entered first.
        foreach (var s in EnemyLevel.All<ArenaSpawner>(game.World)) spots.Add(("arena spawner", s.Transform.Position));
        if (layout.IsArena) Assert.Single(EnemyLevel.All<ArenaSpawner>(game.World));

        foreach (var (what, at) in spots)
            Assert.True(reach.Contains(at), $"{layout.Name}: {what} at {at} cannot be walked to");
        // Civilian legs run over open ground all the way, not only at their corners.
        foreach (var loop in layout.WaypointLoops)
        {
            if (!loop.Civilian) continue;
            for (int i = 0; i < loop.Points.Count; i++)
            {
                var a = loop.Points[i];
                // The modulo joins the last point back to the first: with 4 points, leg 3 runs
                // from point 3 to point 0.
                var b = loop.Points[(i + 1) % loop.Points.Count];
                // A step of 0.05 checks a 10 m leg every 0.5 m, one cell. Rounding in the running
                // sum may drop t = 1, but that corner is already among the spots above.
                for (float t = 0f; t <= 1f; t += 0.05f)
                    Assert.True(reach.Contains(Vector3.Lerp(a, b, t)), $"{layout.Name}: a civilian leg from {a} to {b} crosses blocked ground");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void FlyingMoversAndDecorations_StayOverTheClosedArea(int buildIndex)
    {
        using var game = new LevelGame().Enter(buildIndex);
        var layout = LevelLayouts.ForBuildIndex(buildIndex);
        // GroundSize is a Vector2 whose Y holds the extent along world Z, hence half.Y is compared
        // with Position.Z below.
        var half = new Vector2(layout.GroundSize.X / 2f, layout.GroundSize.Y / 2f);
        var reach = Flood(game.World.Navigation, layout);
        // Bounds, not Contains: a loop that is not civilian may pass over blocked cells as long as
        // it stays within the box.
        foreach (var loop in layout.WaypointLoops)
            foreach (var p in loop.Points)
                Assert.True(reach.Bounds(p), $"{layout.Name}: waypoint {p} lies outside the walkable area");
        foreach (var d in layout.Decorations)
            Assert.True(MathF.Abs(d.Position.X) < half.X && MathF.Abs(d.Position.Z) < half.Y, $"{layout.Name}: decoration at {d.Position} is off the ground");
        // Each level must hold these decoration kinds and both sorts of loop, so the checks over
        // them cannot pass on empty lists.
        Assert.Contains(layout.Decorations, d => d.Kind == DecorationKind.Rotate);
        Assert.Contains(layout.Decorations, d => d.Kind == DecorationKind.RotateHeart);
        Assert.Contains(layout.Decorations, d => d.Kind == DecorationKind.LookAt);
        Assert.Contains(layout.WaypointLoops, l => l.Civilian);
        Assert.Contains(layout.WaypointLoops, l => !l.Civilian);
    }

    [Theory]
    [InlineData(GameScenes.City)]
    [InlineData(GameScenes.Dark)]
    public void Spawners_WorkAtMiddleDistanceOverMostOfTheStreets_AndNeverBesideTheStart(int buildIndex)
    {
        using var game = new LevelGame().Enter(buildIndex);
        var layout = LevelLayouts.ForBuildIndex(buildIndex);
        var reach = Flood(game.World.Navigation, layout);
        // A spawner works while the hero's outer volume touches its zone and the shooting-range volume does not.
        bool Works(SpawnPoint s, Vector3 hero)
        {
            float d = Vector2.Distance(new Vector2(s.Position.X, s.Position.Z), new Vector2(hero.X, hero.Z));
            // Circles touch when the distance is below the sum of their radii. With made-up radii
            // of 30 outer, 10 inner and 2 for the zone, the spawner works from 12 m up to just
            // under 32 m.
            return d < HeroModelBuilder.SpawnDistanceRadius + s.ZoneRadius && d >= HeroModelBuilder.SoldierDistanceRadius + s.ZoneRadius;
        }
        foreach (var s in layout.SpawnPoints)
        {
            float d = Vector3.Distance(s.Position, layout.HeroStart);
            Assert.True(d >= HeroModelBuilder.SoldierDistanceRadius + s.ZoneRadius, $"{layout.Name}: spawner at {s.Position} lies in the hero's shooting range at the start");
        }
        int sampled = 0, covered = 0;
        // Samples a 4 m lattice starting 1 m inside the ground's edge; places the flood did not
        // reach are left out of both counts.
        for (float x = -layout.GroundSize.X / 2f + 1f; x < layout.GroundSize.X / 2f; x += 4f)
            for (float z = -layout.GroundSize.Y / 2f + 1f; z < layout.GroundSize.Y / 2f; z += 4f)
            {
                var p = new Vector3(x, 0f, z);
                if (!reach.Contains(p)) continue;
                sampled++;
                foreach (var s in layout.SpawnPoints)
                    if (Works(s, p)) { covered++; break; }
            }
        Assert.True(covered >= sampled * 0.85f, $"{layout.Name}: spawners work at only {covered} of {sampled} sampled places");
    }

    [Fact]
    public void NoxCity_HasStreetsOfItsOwn_NotTheDayCityRecoloured()
    {
        // Collider centres rounded to whole metres, as a set, so that two layouts can be
        // intersected despite small offsets and repeated centres count once.
        static HashSet<(int, int)> Footprints(LevelLayout layout) => layout.Props
            .Where(p => p.Name.StartsWith("Building", StringComparison.Ordinal))
            .SelectMany(p => p.Colliders)
            .Select(c => ((int)MathF.Round(c.Center.X), (int)MathF.Round(c.Center.Z)))
            .ToHashSet();
        var day = Footprints(LevelLayouts.Lucernville);
        var night = Footprints(LevelLayouts.NoxCity);
        // The ring of buildings round the edge may line up here and there; the streets inside do not.
        Assert.True(night.Count > day.Count, $"{night.Count} buildings at night, {day.Count} by day");
        // Integer division: with 57 daytime entries the limit is 11, so at most 10 may be shared.
        Assert.True(night.Intersect(day).Count() < day.Count / 5, "Nox City's buildings stand where Lucernville's do");
        Assert.NotEqual(LevelLayouts.Lucernville.HeroStart, LevelLayouts.NoxCity.HeroStart);
        Assert.Empty(LevelLayouts.NoxCity.SpawnPoints.Select(s => s.Position).Intersect(LevelLayouts.Lucernville.SpawnPoints.Select(s => s.Position)));
    }

    [Fact]
    public void Layouts_AreBuiltOnce()
    {
        // Same compares references, so two reads must give one instance, and the lookup by build
        // index must hand out that instance too.
        Assert.Same(LevelLayouts.Lucernville, LevelLayouts.Lucernville);
        Assert.Same(LevelLayouts.NoxCity, LevelLayouts.ForBuildIndex(GameScenes.Dark));
        Assert.Same(LevelLayouts.Infernum, LevelLayouts.ForBuildIndex(GameScenes.Arena));
    }

    /// <summary>Free cells reached from the hero's start through the navigation grid's free cells (4-connected).</summary>
    private static Reach Flood(NavigationWorld nav, LevelLayout layout)
    {
        var min = new Vector2(-layout.GroundSize.X / 2f, -layout.GroundSize.Y / 2f);
        int w = (int)(layout.GroundSize.X / Cell), h = (int)(layout.GroundSize.Y / Cell);
        var seen = new bool[w * h];
        var open = new Queue<(int X, int Z)>();
        // The start must lie on the ground, as the index is not checked. On a ground 100 m wide, a
        // start at x = 3.2 gives (3.2 + 50) / 0.5 = 106.4, so column 106. Its cell counts as
        // reached without asking the grid.
        int sx = (int)((layout.HeroStart.X - min.X) / Cell), sz = (int)((layout.HeroStart.Z - min.Y) / Cell);
        seen[sz * w + sx] = true;
        open.Enqueue((sx, sz));
        int count = 0;
        bool edge = false;
        float loX = float.MaxValue, hiX = float.MinValue, loZ = float.MaxValue, hiZ = float.MinValue;
        while (open.Count > 0)
        {
            var (x, z) = open.Dequeue();
            count++;
            if (x == 0 || z == 0 || x == w - 1 || z == h - 1) edge = true;
            // Cell centres are what is measured, so the box ends half a cell short of the
            // outermost cells' borders.
            float wx = min.X + (x + 0.5f) * Cell, wz = min.Y + (z + 0.5f) * Cell;
            loX = MathF.Min(loX, wx); hiX = MathF.Max(hiX, wx); loZ = MathF.Min(loZ, wz); hiZ = MathF.Max(hiZ, wz);
            foreach (var (nx, nz) in new[] { (x + 1, z), (x - 1, z), (x, z + 1), (x, z - 1) })
            {
                // The range test must come before the lookup: column w in one row would otherwise
                // read column 0 of the next.
                if (nx < 0 || nz < 0 || nx >= w || nz >= h || seen[nz * w + nx]) continue;
                if (!nav.IsWalkable(new Vector3(min.X + (nx + 0.5f) * Cell, 0f, min.Y + (nz + 0.5f) * Cell))) continue;
                // Marked when queued, not when taken out, so a cell with several free neighbours
                // enters the queue once and count stays exact.
                seen[nz * w + nx] = true;
                open.Enqueue((nx, nz));
            }
        }
        // The box is packed as lowest X, highest X, lowest Z, highest Z, so its Z and W components
        // are both limits along world Z.
        return new Reach(seen, w, h, min, count, edge, new Vector4(loX, hiX, loZ, hiZ));
    }

    private sealed record Reach(bool[] Seen, int W, int H, Vector2 Min, int Count, bool TouchesEdge, Vector4 Box)
    {
        public bool Contains(Vector3 p)
        {
            // Floor, not a plain cast: 0.2 m outside the low edge gives -0.4, which a cast would
            // turn into cell 0 but Floor makes -1, and that is refused.
            int x = (int)MathF.Floor((p.X - Min.X) / Cell), z = (int)MathF.Floor((p.Z - Min.Y) / Cell);
            return x >= 0 && z >= 0 && x < W && z < H && Seen[z * W + x];
        }

        /// <summary>Inside the box round every reached cell.</summary>
        public bool Bounds(Vector3 p) => p.X >= Box.X && p.X <= Box.Y && p.Z >= Box.Z && p.Z <= Box.W;
    }
}
