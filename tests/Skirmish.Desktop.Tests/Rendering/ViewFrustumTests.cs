using System.Numerics;
using Skirmish.Desktop.Rendering.Visibility;

namespace Skirmish.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    private static ViewFrustum LookingAlongPlusZ() =>
        ViewFrustum.From(ViewMatrices.View(Vector3.Zero, Quaternion.Identity) * ViewMatrices.Perspective(60f, 16f / 9f, 0.1f, 100f));

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]     // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]   // behind
    [InlineData(40f, 0f, 10f, 1f, false)]     // far off to the right
    [InlineData(-40f, 0f, 10f, 1f, false)]    // far off to the left
    [InlineData(0f, 30f, 10f, 1f, false)]     // above
    [InlineData(0f, 0f, 150f, 10f, false)]    // beyond the far plane
    [InlineData(12f, 0f, 10f, 3f, true)]       // just outside the edge, but its bounds reach in
    [InlineData(0f, 0f, -1f, 2f, true)]       // around the camera
    public void Sphere_IsKeptOnlyWhenItReachesIntoTheView(float x, float y, float z, float radius, bool expected)
    {
        Assert.Equal(expected, LookingAlongPlusZ().Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void TurnedCamera_KeepsWhatIsAheadOfIt()
    {
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var f = ViewFrustum.From(ViewMatrices.View(new Vector3(5, 1, 5), rot) * ViewMatrices.Perspective(60f, 16f / 9f, 0.1f, 100f));
        Assert.True(f.Intersects(new Vector3(25, 1, 5), 1f));
        Assert.False(f.Intersects(new Vector3(5, 1, 25), 1f));
    }
}
