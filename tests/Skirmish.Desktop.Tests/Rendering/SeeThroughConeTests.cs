using System.Numerics;
using Skirmish.Desktop.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>Which static pieces the see-through program draws: those between the camera and the hero.</summary>
public class SeeThroughConeTests
{
    // The camera 4 m behind a hero whose chest is at (0, 1.1, 0), looking along +Z; a focus radius of 1.1 m.
    private static readonly SeeThroughCone Cone = new(new Vector3(0.5f, 1.6f, -4f), new Vector3(0f, 1.1f, 0f), 1.1f);

    [Theory]
    [InlineData(0.3f, 0f, -2f, 0.5f, 5.6f, "a lamp post halfway", true)]
    [InlineData(-1f, 2.2f, -1.5f, 3.2f, 3.2f, "a tree canopy hanging over the line", true)]
    [InlineData(4f, 0f, -2f, 0.5f, 5.6f, "a lamp post 4 m aside", false)]
    [InlineData(0f, 0f, 3f, 2f, 3f, "a crate ahead of the hero", false)]
    [InlineData(-2f, 0f, -6f, 2f, 3f, "a wall behind the camera", false)]
    [InlineData(0.5f, 0f, 2f, 0.5f, 5.6f, "a lamp post 2 m beyond the hero", false)]
    public void PiecesBetweenCameraAndHero_AreDrawnSeeThrough(float x, float y, float z, float width, float height, string what, bool seeThrough)
    {
        var min = new Vector3(x - width / 2, y, z - width / 2);
        var max = new Vector3(x + width / 2, y + height, z + width / 2);
        Assert.True(Cone.Touches(min, max) == seeThrough, what);
    }

    [Fact]
    public void NoFocus_OrACameraAtTheHero_DrawsNothingSeeThrough()
    {
        Assert.False(default(SeeThroughCone).Touches(new Vector3(-100), new Vector3(100)));
        var pressed = new SeeThroughCone(new Vector3(0f, 1.1f, -0.3f), new Vector3(0f, 1.1f, 0f), 1.1f);
        Assert.False(pressed.Active);
    }
}
