/*
 * Checks ray and sphere overlap queries in small scenes where the answer follows from the box
 * positions. A test places its colliders in Harness.Build and queries h.World.Physics directly,
 * often with the shared Forward ray. The cases cover distance and normal, range limits, layer
 * masks, triggers, starts inside a shape, and results written to a caller's buffer. Apart from the
 * moved-object test, none steps the harness before querying.
 */
using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;
using static Skirmish.Platform.Tests.Physics.PhysicsScene;

namespace Skirmish.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Starts at the origin along +Z, so a unit box centred at z 3 is hit at distance 2.5.
    /// </summary>
    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void RayTowardBox_HitsNearFaceWithNormalAndDistance()
    {
        using var h = new Harness();
        h.Build(w => Box(w, "Crate", new Vector3(0, 0, 10), new Vector3(2, 2, 2)));

        Assert.True(h.World.Physics.Raycast(Forward, out var hit));
        Assert.Equal("Crate", hit.GameObject.Name);
        Assert.Equal(9f, hit.Distance, 4);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(new Vector3(0, 0, 9), hit.Point);
    }

    [Fact]
    public void RayStraightDown_HitsTopOfGroundUnderAWideLevel()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // Centre -0.1 with thickness 0.2 puts the top at y 0, so a ray from y 10 travels
            // exactly 10. The ray comes down far from the ground's centre, which tests that a very
            // wide collider is found everywhere it reaches.
            Box(w, "Ground", new Vector3(0, -0.1f, 0), new Vector3(400, 0.2f, 400));
            Box(w, "Crate", new Vector3(30, 0.5f, 30), Vector3.One);
        });
        Assert.True(h.World.Physics.Raycast(new Ray(new Vector3(-120, 10, 55), -Vector3.UnitY), out var hit));
        Assert.Equal("Ground", hit.GameObject.Name);
        Assert.Equal(10f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
    }

    [Fact]
    public void RayPointingAwayFromBox_ShouldNotHit()
    {
        using var h = new Harness();
        h.Build(w => Box(w, "Crate", new Vector3(0, 0, -10), Vector3.One));
        Assert.False(h.World.Physics.Raycast(Forward, out _));
    }

    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    public void RayShorterThanDistance_Misses(float maxDistance, bool expectHit)
    {
        using var h = new Harness();
        h.Build(w => Box(w, "Crate", new Vector3(0, 0, 10), new Vector3(2, 2, 2)));
        // The near face is at distance 9, so the two limits fall just short of it and just past
        // it.
        Assert.Equal(expectHit, h.World.Physics.Raycast(Forward, out _, maxDistance));
    }

    [Fact]
    public void DefaultMask_SkipsIgnoreRaycastLayer_AndMaskSkipsOtherLayers()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // The three objects stand in line, each on a different layer, so the name of the first
            // one hit tells which layers the mask let through.
            Box(w, "Glass", new Vector3(0, 0, 3), Vector3.One, layer: LayerTable.IgnoreRaycast);
            Sphere(w, "Decoration", new Vector3(0, 0, 5), 0.5f, layer: 13);
            Box(w, "Wall", new Vector3(0, 0, 8), Vector3.One);
        });
        var physics = h.World.Physics;

        Assert.True(physics.Raycast(Forward, out var hit));
        Assert.Equal("Decoration", hit.GameObject.Name);

        // Inverting the two bits keeps every other layer, including the wall's layer 0.
        Assert.True(physics.Raycast(Forward, out hit, layerMask: ~((1 << LayerTable.IgnoreRaycast) | (1 << 13))));
        Assert.Equal("Wall", hit.GameObject.Name);

        // An explicit mask replaces the default, so it can reach the layer that the default leaves
        // out.
        Assert.True(physics.Raycast(Forward, out hit, layerMask: 1 << LayerTable.IgnoreRaycast));
        Assert.Equal("Glass", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RayStartingInsideCollider_SkipsIt(bool sphere)
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // Both shapes reach 1 m from the origin. If the ray could hit a surface from the
            // inside, it would report Body at distance 1 instead of the wall at 5.5.
            if (sphere) Sphere(w, "Body", Vector3.Zero, 1f);
            else Box(w, "Body", Vector3.Zero, new Vector3(2, 2, 2));
            Box(w, "Wall", new Vector3(0, 0, 6), Vector3.One);
        });
        Assert.True(h.World.Physics.Raycast(Forward, out var hit));
        Assert.Equal("Wall", hit.GameObject.Name);
    }

    [Theory]
    [InlineData(true, "Zone")]
    [InlineData(false, "Wall")]
    public void Triggers_AreHitUnlessLeftOut(bool queryTriggers, string expected)
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // The zone stands in front of the wall, so it is the answer whenever triggers are
            // included.
            Box(w, "Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
            Box(w, "Wall", new Vector3(0, 0, 6), Vector3.One);
        });
        Assert.True(h.World.Physics.Raycast(Forward, out var hit, queryTriggers: queryTriggers));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void RaycastAll_FillsNearestFirstAndCapsAtSpan()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // The boxes are created farthest first, so returning them in creation order would fail
            // the test.
            for (int i = 5; i >= 1; i--) Box(w, "B" + i, new Vector3(0, 0, i * 3), Vector3.One);
        });
        // There is room for three of the five boxes. The nearest three must be kept, not the first
        // three found, which in creation order would be B5, B4 and B3.
        var hits = new RaycastHit[3];
        int n = h.World.Physics.RaycastAll(Forward, hits);
        Assert.Equal(3, n);
        Assert.Equal("B1", hits[0].GameObject.Name);
        Assert.Equal("B2", hits[1].GameObject.Name);
        Assert.Equal("B3", hits[2].GameObject.Name);
    }

    [Fact]
    public void ObjectMovedThisFrame_IsHitWhereItIsNow()
    {
        using var h = new Harness();
        BoxCollider crate = null!;
        h.Build(w => crate = Box(w, "Crate", new Vector3(0, 0, 10), Vector3.One));
        h.Step();
        // No step follows the move, so the query has to use the current transform and not the
        // place the crate had in the last step. One ray checks that the old place is empty, the
        // other that the new one is filled.
        crate.Transform.Position = new Vector3(50, 0, 0);
        Assert.False(h.World.Physics.Raycast(Forward, out _));
        Assert.True(h.World.Physics.Raycast(new Ray(new Vector3(50, 0, -5), Vector3.UnitZ), out _));
    }

    [Fact]
    public void OverlapSphere_FillsCallerBuffer()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            // Near begins at x 0.5, inside the 1 m query. Zone's centre is 1 m away with radius
            // 0.6, so it overlaps too, while Far begins at x 9.5.
            Box(w, "Near", new Vector3(1, 0, 0), Vector3.One);
            Box(w, "Far", new Vector3(10, 0, 0), Vector3.One);
            Sphere(w, "Zone", new Vector3(-1, 0, 0), 0.6f, trigger: true);
        });
        var found = new Collider[8];
        Assert.Equal(2, h.World.Physics.OverlapSphere(Vector3.Zero, 1f, found));
        // The same buffer is filled again from index 0, so the entry checked below belongs to this
        // second call.
        Assert.Equal(1, h.World.Physics.OverlapSphere(Vector3.Zero, 1f, found, includeTriggers: false));
        Assert.Equal("Near", found[0].Name);
    }
}
