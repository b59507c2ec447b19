using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Testing;
using static Skirmish.Platform.Tests.Physics.PhysicsScene;

namespace Skirmish.Platform.Tests.Physics;

public class SphereCastTests
{
    private const float R = 0.5f;

    // A 2 m cube at the origin; a sphere of radius 0.5 swept at it from 10 m away along the direction given.
    [Theory]
    [InlineData(0f, 0f, -10f, 0f, 0f, 1f, 8.5f)]          // square on to a face: 10 − 1 − 0.5
    [InlineData(0.9f, 0.9f, -10f, 0f, 0f, 1f, 8.5f)]      // still over the face, near its corner
    [InlineData(1.3f, 0f, -10f, 0f, 0f, 1f, 8.6f)]        // 0.3 past a side: the rounded edge, 9 − √(0.25 − 0.09)
    [InlineData(1.3f, 1.3f, -10f, 0f, 0f, 1f, 8.7354f)]   // 0.3 past two sides: the rounded corner edge, 9 − √(0.25 − 0.18)
    [InlineData(-9f, 1.3f, 1.3f, 1f, 0f, 0f, 7.7354f)]    // the same along x from the other side
    [InlineData(1.6f, 0f, -10f, 0f, 0f, 1f, float.NaN)]   // clear of the rounded box
    public void SweptSphere_MeetsTheBoxGrownByItsRadius(float x, float y, float z, float dx, float dy, float dz, float expected)
    {
        using var h = new Harness();
        h.Build(w => Box(w, "Cube", Vector3.Zero, new Vector3(2f, 2f, 2f)));
        bool hit = h.World.Physics.SphereCast(new Vector3(x, y, z), R, new Vector3(dx, dy, dz), out var result, 20f);
        if (float.IsNaN(expected))
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, result.Distance, 3);
        Assert.Equal("Cube", result.GameObject.Name);
        // The touching point lies on the cube's surface.
        var p = result.Point;
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Max(MathF.Abs(p.Y), MathF.Abs(p.Z))) < 1.001f);
    }

    [Fact]
    public void TurnedBox_IsMetOnItsOwnFace()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            var box = Box(w, "Turned", new Vector3(0, 0, 10), new Vector3(2f, 2f, 2f));
            box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        });
        Assert.True(h.World.Physics.SphereCast(Vector3.Zero, R, Vector3.UnitZ, out var hit, 20f));
        // The turned cube's nearest edge is √2 in front of its centre; the sphere stops on the edge's rounding.
        Assert.Equal(10f - MathF.Sqrt(2f) - R, hit.Distance, 3);
    }

    [Fact]
    public void SphereAtSphere_StopsAtTheSumOfTheRadii_AndTheNearestOfSeveralWins()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            Sphere(w, "Far", new Vector3(0, 0, 12), 1f);
            Sphere(w, "Near", new Vector3(0.5f, 0, 6), 1f);
            Box(w, "Behind", new Vector3(0, 0, -6), Vector3.One);
        });
        Assert.True(h.World.Physics.SphereCast(Vector3.Zero, R, Vector3.UnitZ, out var hit, 30f));
        Assert.Equal("Near", hit.GameObject.Name);
        Assert.Equal(6f - MathF.Sqrt(1.5f * 1.5f - 0.25f), hit.Distance, 3);

        var all = new RaycastHit[4];
        int n = h.World.Physics.SphereCastAll(Vector3.Zero, R, Vector3.UnitZ, all, 30f);
        Assert.Equal(2, n);
        Assert.Equal("Near", all[0].GameObject.Name);
        Assert.Equal("Far", all[1].GameObject.Name);
        Assert.Equal(10.5f, all[1].Distance, 3);
        // Too short to reach either, or one result only: the nearest is kept.
        Assert.False(h.World.Physics.SphereCast(Vector3.Zero, R, Vector3.UnitZ, out _, 4f));
        Assert.Equal(1, h.World.Physics.SphereCastAll(Vector3.Zero, R, Vector3.UnitZ, all.AsSpan(0, 1), 30f));
        Assert.Equal("Near", all[0].GameObject.Name);
    }

    // A sphere that starts touching a wall stops at once when it moves into it, and slides free along or away from it.
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(0.3f, 0f, 1f, true)]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(0f, 0f, -1f, false)]
    public void StartingAgainstAWall_HitsAtZeroOnlyWhenMovingIn(float dx, float dy, float dz, bool hits)
    {
        using var h = new Harness();
        h.Build(w => Box(w, "Wall", new Vector3(0, 0, 1.2f), new Vector3(10f, 4f, 2f)));
        // The wall's face is at z 0.2; the sphere's centre 0 with radius 0.5 overlaps it by 0.3.
        bool hit = h.World.Physics.SphereCast(Vector3.Zero, R, new Vector3(dx, dy, dz), out var result, 5f);
        Assert.Equal(hits, hit);
        if (hits)
        {
            Assert.Equal(0f, result.Distance);
            Assert.Equal(-Vector3.UnitZ, result.Normal);
        }
    }

    [Fact]
    public void MaskAndTriggers_AreHonoured()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            Box(w, "Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
            Box(w, "Other layer", new Vector3(0, 0, 5), Vector3.One, layer: 9);
            Box(w, "Wall", new Vector3(0, 0, 8), Vector3.One);
        });
        var physics = h.World.Physics;
        Assert.True(physics.SphereCast(Vector3.Zero, R, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Zone", hit.GameObject.Name);
        Assert.True(physics.SphereCast(Vector3.Zero, R, Vector3.UnitZ, out hit, 20f, queryTriggers: false));
        Assert.Equal("Other layer", hit.GameObject.Name);
        Assert.True(physics.SphereCast(Vector3.Zero, R, Vector3.UnitZ, out hit, 20f, layerMask: 1, queryTriggers: false));
        Assert.Equal("Wall", hit.GameObject.Name);
    }

    [Fact]
    public void RepeatedCasts_AllocateNothing()
    {
        using var h = new Harness();
        h.Build(w =>
        {
            for (int i = 0; i < 20; i++) Box(w, "Crate" + i, new Vector3(i * 3f, 0, 6), Vector3.One);
        });
        var physics = h.World.Physics;
        var results = new RaycastHit[8];
        physics.SphereCast(Vector3.Zero, R, Vector3.UnitZ, out _, 20f);
        physics.SphereCastAll(Vector3.Zero, R, Vector3.UnitX, results, 40f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            physics.SphereCast(new Vector3(i % 7, 0, 0), R, Vector3.UnitZ, out _, 20f);
            physics.SphereCastAll(new Vector3(0, 0, 6 - i % 3), R, Vector3.UnitX, results, 40f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
