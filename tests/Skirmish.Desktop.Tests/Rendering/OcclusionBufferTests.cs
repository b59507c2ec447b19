using System.Numerics;
using Skirmish.Desktop.Rendering.Visibility;

namespace Skirmish.Desktop.Tests.Rendering;

public class OcclusionBufferTests
{
    // Eye 1.8 m up at the origin, looking along +Z; a wall 20 m wide and 10 m high, 1 m thick, 20 m ahead.
    private static OcclusionBuffer WithWall(Quaternion? turn = null, Vector3? eye = null)
    {
        var at = eye ?? new Vector3(0, 1.8f, 0);
        var buffer = new OcclusionBuffer();
        buffer.Begin(ViewMatrices.View(at, turn ?? Quaternion.Identity) * ViewMatrices.Perspective(60f, 16f / 9f, 0.1f, 300f), at, 0.1f);
        Span<Vector3> corners = stackalloc Vector3[8];
        OcclusionBuffer.Corners(new Vector3(-10, 0, 20), new Vector3(10, 10, 21), corners);
        buffer.DrawOccluder(corners);
        return buffer;
    }

    [Theory]
    [InlineData(-2f, 0f, 30f, 2f, 4f, 32f, true)]      // a house right behind the wall
    [InlineData(-20f, 0f, 60f, 20f, 9f, 70f, true)]    // a wide block far behind, still under the wall's top edge
    [InlineData(-2f, 0f, 30f, 2f, 40f, 32f, false)]    // a tower that rises above the wall
    [InlineData(12f, 0f, 30f, 18f, 4f, 32f, false)]    // peeks out past the wall's end
    [InlineData(-2f, 0f, 10f, 2f, 4f, 12f, false)]     // in front of the wall
    [InlineData(-2f, 0f, 19f, 2f, 4f, 22f, false)]     // through the wall's face
    [InlineData(-1f, 0f, -1f, 1f, 3f, 1f, false)]      // round the eye, through the near plane
    public void Box_IsHiddenOnlyWhenWhollyBehindTheWall(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        Assert.Equal(hidden, WithWall().IsHidden(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    [Fact]
    public void WallSeenAtAGrazingAngle_HidesOnlyWhatLiesBeyondItsSurface()
    {
        // Turned 60 degrees to the right, the wall runs away from the eye; a box just past the wall's far end is
        // beside it on screen, one behind its middle is hidden.
        var buffer = WithWall(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60f * MathF.PI / 180f), new Vector3(-20, 1.8f, 5));
        Assert.True(buffer.IsHidden(new Vector3(-3, 0, 24), new Vector3(-1, 3, 26)));
        Assert.False(buffer.IsHidden(new Vector3(12, 0, 14), new Vector3(14, 3, 16)));
    }

    [Fact]
    public void NothingDrawn_HidesNothing_AndAWallBehindTheEyeIsIgnored()
    {
        var buffer = WithWall(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Assert.False(buffer.IsHidden(new Vector3(-2, 0, -32), new Vector3(2, 4, -30)));
    }
}
