using System.Numerics;
using Skirmish.Desktop.Rendering.Visibility;
using Skirmish.Platform.Rendering;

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

    // Near the lens everything is see-through, in the cone or not; a label's point is faded in the cone or at the lens.
    [Theory]
    [InlineData(0.5f, 1.6f, -3.7f, "a coin hanging at the lens", true)]
    [InlineData(0.9f, 1.6f, -3.7f, "a civilian's shoulder 0.4 m beside the lens", true)]
    [InlineData(0.2f, 1.4f, -2f, "a health plate halfway to the hero", true)]
    [InlineData(3f, 1.4f, -2f, "a health plate 3 m aside", false)]
    [InlineData(0f, 2.2f, 3f, "a boss's level over its head beyond the hero", false)]
    [InlineData(0f, 1.1f, -0.1f, "right at the hero's chest, in the depth kept solid", false)]
    [InlineData(0.1f, 1.1f, -0.45f, "a trunk pressed against the hero's back", true)]
    public void PointsInTheConeOrAtTheLens_AreFaded(float x, float y, float z, string what, bool faded)
    {
        Assert.True(Cone.Contains(new Vector3(x, y, z)) == faded, what);
        var at = new Vector3(x, y, z);
        if (faded) Assert.True(Cone.Touches(at - new Vector3(0.05f), at + new Vector3(0.05f)), what);
    }

    // Moving figures are picked by their placed bounds: a soldier on the line halfway to the hero is faded, one
    // beside it or beyond the hero is not, and a coin scaled up at the lens is.
    [Theory]
    [InlineData(0.2f, 0f, -2f, 1f, "a soldier halfway to the hero", true)]
    [InlineData(3.5f, 0f, -2f, 1f, "a soldier 3.5 m aside", false)]
    [InlineData(0f, 0f, 4f, 1f, "a boss beyond the hero", false)]
    [InlineData(0.5f, 1.5f, -3.6f, 0.2f, "a small coin at the lens", true)]
    public void MovingFigures_ArePickedByTheirPlacedBounds(float x, float y, float z, float scale, string what, bool faded)
    {
        var figure = new MeshBuilder().AddBox(new Vector3(0f, 0.9f, 0f), new Vector3(0.6f, 1.8f, 0.4f), Rgba.White).Build("figure");
        var model = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.True(Cone.TouchesMesh(figure, model) == faded, what);
    }

    [Fact]
    public void CameraAtTheHero_StillFadesWhatTouchesTheLens()
    {
        var pressed = new SeeThroughCone(new Vector3(0f, 1.1f, -0.3f), new Vector3(0f, 1.1f, 0f), 1.1f);
        Assert.True(pressed.Touches(new Vector3(0.1f, 1f, -0.5f), new Vector3(0.3f, 1.3f, -0.4f)));
        Assert.False(pressed.Touches(new Vector3(2f, 0f, 2f), new Vector3(3f, 2f, 3f)));
    }

    [Fact]
    public void NoFocus_OrACameraAtTheHero_DrawsNothingSeeThrough()
    {
        Assert.False(default(SeeThroughCone).Touches(new Vector3(-100), new Vector3(100)));
        var pressed = new SeeThroughCone(new Vector3(0f, 1.1f, -0.3f), new Vector3(0f, 1.1f, 0f), 1.1f);
        Assert.False(pressed.Active);
    }
}
