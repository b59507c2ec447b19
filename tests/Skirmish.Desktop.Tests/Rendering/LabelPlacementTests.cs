using Raylib_cs;
using Skirmish.Desktop.Rendering.UI;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>Boss labels bunched on the screen never overlap and never rise into the HUD's band.</summary>
public class LabelPlacementTests
{
    [Theory]
    [InlineData(400f, 3)]
    [InlineData(130f, 3)]  // right under the HUD's band: the later ones step down
    [InlineData(300f, 6)]
    public void BunchedLabels_StepApart_UnderTheHud(float y, int count)
    {
        const float top = 120f;
        var placed = new Rectangle[count];
        for (int i = 0; i < count; i++)
        {
            // Each a little right of the last, all at the same height: bosses standing shoulder to shoulder.
            var r = new Rectangle(600f + i * 20f, y, 110f, 40f);
            placed[i] = LabelPlacement.StepAside(r, placed.AsSpan(0, i), top, 6f);
        }
        for (int i = 0; i < count; i++)
        {
            Assert.True(placed[i].Y >= top, $"label {i} at {placed[i].Y} rose into the HUD");
            for (int j = 0; j < i; j++)
                Assert.False(Overlaps(placed[i], placed[j]), $"labels {j} and {i} overlap");
        }
    }

    private static bool Overlaps(Rectangle a, Rectangle b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
