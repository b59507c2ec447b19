using Raylib_cs;

namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>Reads a screenshot with raylib's image loader (no window needed) and says how much it shows.</summary>
internal static class Screenshot
{
    /// <summary>Distinct colours on a 32×18 grid of samples, coarsened to 5 bits a channel.</summary>
    public static int DistinctColours(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable image");
            var colours = new HashSet<int>();
            for (int gy = 0; gy < 18; gy++)
                for (int gx = 0; gx < 32; gx++)
                {
                    var c = Raylib.GetImageColor(image, gx * image.Width / 32 + image.Width / 64, gy * image.Height / 18 + image.Height / 36);
                    colours.Add((c.R >> 3) << 10 | (c.G >> 3) << 5 | (c.B >> 3));
                }
            return colours.Count;
        }
        finally { Raylib.UnloadImage(image); }
    }
}
