/*
 * Checks the physics world's trigger pairs and raycasts against plain loops over the same
 * colliders. RandomScene fills a world from a seed and returns its colliders, Harness.Build runs
 * it, and each test then works out the expected result with ShapeTests before comparing it with
 * what the world reports. Meets repeats the pair filter for the brute-force side.
 */
using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;
using static Skirmish.Platform.Tests.Physics.PhysicsScene;

namespace Skirmish.Platform.Tests.Physics;

/// <summary>The grid must find exactly what testing every pair would find.</summary>
public class BroadPhaseTests
{
    /// <summary>
    /// The same seed must give the same scene, so adding, removing or reordering a draw changes
    /// everything after it. The list holds count + 1 colliders, because the slab comes last.
    /// </summary>
    private static List<Collider> RandomScene(World w, int seed, int count)
    {
        var rng = new Random(seed);
        w.Layers.SetCollision(8, 9, false);
        var all = new List<Collider>();
        for (int i = 0; i < count; i++)
        {
            // Mostly small shapes over 120 m, a few long walls and one slab under everything.
            var at = new Vector3(rng.NextSingle() * 120 - 60, rng.NextSingle() * 4, rng.NextSingle() * 120 - 60);
            bool trigger = rng.Next(3) == 0;
            int layer = rng.Next(3) switch { 0 => 0, 1 => 8, _ => 9 };
            Collider c;
            if (rng.Next(2) == 0)
            {
                // One box in ten becomes a wall 5 to 35 m long; the rest measure 0.2 to 3.2 m a
                // side.
                var size = rng.Next(10) == 0 ? new Vector3(rng.NextSingle() * 30 + 5, 3, 0.5f) : new Vector3(rng.NextSingle() * 3 + 0.2f, rng.NextSingle() * 3 + 0.2f, rng.NextSingle() * 3 + 0.2f);
                c = Box(w, "C" + i, at, size, trigger, layer);
                c.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6.3f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f);
            }
            else c = Sphere(w, "C" + i, at, rng.NextSingle() * 2 + 0.1f, trigger, layer);
            all.Add(c);
        }
        all.Add(Box(w, "Slab", new Vector3(0, 0, 0), new Vector3(130, 0.5f, 130), trigger: true));
        return all;
    }

    /// <summary>
    /// Two solid colliders are left out even when they overlap, since the test expects trigger
    /// contacts only.
    /// </summary>
    private static bool Meets(World w, Collider a, Collider b)
        => (a.IsTrigger || b.IsTrigger) && w.Layers.Collides(a.GameObject.Layer, b.GameObject.Layer);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TriggerPairs_MatchBruteForce(int seed)
    {
        using var h = new Harness();
        List<Collider> all = null!;
        h.Build(w => all = RandomScene(w, seed, 400));
        h.FixedStep();

        var expected = new List<long>();
        // A key holds the earlier collider's proxy id in the high 32 bits and the later one's in
        // the low 32, so ids 2 and 5 give (2 << 32) | 5. The uint cast stops sign extension from
        // overwriting the high half.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
                if (Meets(h.World, all[i], all[j]) && ShapeTests.Overlap(all[i].ComputeShape(), all[j].ComputeShape()))
                    expected.Add(((long)all[i].ProxyId << 32) | (uint)all[j].ProxyId);
        var found = new List<long>();
        foreach (var c in h.World.Physics.TouchingContacts) found.Add(c.Key);

        Assert.NotEmpty(expected);
        // Only the expected keys are sorted, so TouchingContacts must itself yield ascending keys
        // without duplicates.
        Assert.Equal(expected.OrderBy(k => k), found);
        // Far fewer tests than the ~80 000 pairs.
        Assert.True(h.World.Physics.PairTests < 20_000, $"{h.World.Physics.PairTests} pair tests");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void RayHits_MatchBruteForce(int seed)
    {
        using var h = new Harness();
        List<Collider> all = null!;
        h.Build(w => all = RandomScene(w, seed, 300));
        var rng = new Random(seed);
        for (int r = 0; r < 200; r++)
        {
            var origin = new Vector3(rng.NextSingle() * 140 - 70, rng.NextSingle() * 5 + 0.3f, rng.NextSingle() * 140 - 70);
            var dir = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, (rng.NextSingle() - 0.5f) * 0.2f, rng.NextSingle() - 0.5f));
            float maxDistance = r % 2 == 0 ? float.PositiveInfinity : 40f;
            // Layer 9 is taken out of the default mask so that the ray query has colliders to
            // filter.
            int mask = LayerTable.DefaultRaycastMask & ~(1 << 9);

            float best = float.PositiveInfinity;
            Collider? expected = null;
            foreach (var c in all)
            {
                if ((mask & (1 << c.GameObject.Layer)) == 0) continue;
                if (ShapeTests.Raycast(c.ComputeShape(), origin, dir, maxDistance, out float t, out _) && t < best) { best = t; expected = c; }
            }

            bool hit = h.World.Physics.Raycast(new Ray(origin, dir), out var got, maxDistance, mask);
            Assert.Equal(expected != null, hit);
            // Distances are compared, not colliders, because two shapes may be hit equally far
            // away.
            if (hit) Assert.Equal(best, got.Distance, 0.001f);
        }
    }
}
