using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.UI;

/// <summary>The player's interface scale: drawing and touches follow it; screens never grow out of the window.</summary>
public sealed class InterfaceScaleTests
{
    // A 200 × 100 button in the lower-right corner of a canvas, 150 units in from each edge.
    private static (Button Button, Canvas Canvas) CornerButton(World world, bool grows)
    {
        var root = world.CreateObject("Canvas");
        var canvas = root.AddComponent<Canvas>();
        canvas.GrowsWithInterfaceScale = grows;
        root.AddComponent<RectTransform>().StretchToParent();
        var go = world.CreateObject("Corner", root.Transform);
        go.AddComponent<RectTransform>().PinTo(new Vector2(1, 0), new Vector2(-150, 150), new Vector2(200, 100));
        go.AddComponent<Image>();
        return (go.AddComponent<Button>(), canvas);
    }

    [Theory]
    [InlineData(true, 0.8f, 0.8f)]
    [InlineData(true, 1.5f, 1.5f)]
    [InlineData(true, 2f, 2f)]
    [InlineData(false, 0.8f, 0.8f)]
    [InlineData(false, 1.5f, 1f)]
    [InlineData(false, 2f, 1f)]
    public void ACornerControl_GrowsAsFarAsItsCanvasAllows_AndIsHitWhereItIsDrawn(bool grows, float setting, float applied)
    {
        using var h = new Harness(screenWidth: 1920, screenHeight: 1080);
        var (button, canvas) = CornerButton(h.World, grows);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        h.World.Display.UiScale = setting;
        Assert.Equal(applied, h.World.UI.ScaleFor(canvas), 4);

        var centre = h.World.UI.ScreenCenterOf(button.GetComponent<RectTransform>()!);
        // Still in the corner: its centre is 150 scaled units in from the right and the bottom.
        Assert.Equal(1920 - 150 * applied, centre.X, 1);
        Assert.Equal(150 * applied, centre.Y, 1);
        // Its edge moved with the scale: a point just inside it hits it, one just outside does not.
        Assert.Same(button.GameObject, h.World.UI.HitTest(centre + new Vector2(95 * applied, 0)));
        Assert.NotSame(button.GameObject, h.World.UI.HitTest(centre + new Vector2(105 * applied, 0)));
        h.Tap(centre.X, centre.Y);
        Assert.Equal(1, clicks);
    }
}
