/*
 * Fixes the conventions of transforms: Z is forward, X is right, Y is up, and angles are in
 * degrees. The tests set a rotation, target or parent and compare the resulting directions and
 * positions with values worked out by hand. Near allows a small distance, since rotations through
 * sines and cosines rarely come out exact.
 */
using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Transform NewTransform(Harness h, string name = "T", Transform? parent = null) => h.World.CreateObject(name, parent).Transform;

    [Fact]
    public void PositiveYaw_TurnsClockwiseSeenFromAbove()
    {
        using var h = new Harness();
        var t = NewTransform(h);
        // A quarter turn carries forward from +Z to +X and right from +X to -Z; a reversed sign
        // would flip both.
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);   // forward swings to the right
        Near(-Vector3.UnitZ, t.Right);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(300f, 90f, 15f)]
    public void EulerAngles_RoundTrip(float x, float y, float z)
    {
        var q = MathUtil.FromEuler(new Vector3(x, y, z));
        var back = MathUtil.ToEuler(q);
        Assert.True(MathUtil.Angle(q, MathUtil.FromEuler(back)) < 0.01f);
        // Stricter than the check above, which accepts any angles for the same rotation: 300 must
        // come back as 300, not as -60.
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void LookAt_PointsForwardAtTargetWithUpKept()
    {
        using var h = new Harness();
        var t = NewTransform(h);
        t.Position = new Vector3(1, 0, 1);
        // The target lies 6 units along -Z at the same height, hence a yaw of 180 with up
        // unchanged.
        t.LookAt(new Vector3(1, 0, -5));
        Near(-Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitY, t.Up);
        Assert.Equal(180f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Child_WorldPoseComposesParent_AndReparentingKeepsWorldPose()
    {
        using var h = new Harness();
        var parent = NewTransform(h, "Parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = NewTransform(h, "Child", parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        // One local unit forward is doubled by the scale and turned to +X by the yaw: 10 + 2 = 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        child.SetParent(parent, keepWorldPose: true);
        // Reversed: the world offset of 2 along X is turned back to Z and halved by the scale,
        // giving 1.
        Near(new Vector3(0, 0, 1), child.LocalPosition);
        child.Position = new Vector3(10, 0, 4);
        Near(new Vector3(10, 0, 4), child.Position);
    }
}
