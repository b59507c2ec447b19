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

    /// <summary>Root mean square difference of two same-sized images' red, green and blue, from 0 (same) to 1.</summary>
    public static double Rmse(string a, string b)
    {
        var first = Raylib.LoadImage(a);
        var second = Raylib.LoadImage(b);
        try
        {
            Assert.True(first.Width == second.Width && first.Height == second.Height, $"{a} and {b} differ in size");
            double sum = 0;
            for (int y = 0; y < first.Height; y++)
                for (int x = 0; x < first.Width; x++)
                {
                    var p = Raylib.GetImageColor(first, x, y);
                    var q = Raylib.GetImageColor(second, x, y);
                    sum += Square(p.R - q.R) + Square(p.G - q.G) + Square(p.B - q.B);
                }
            return Math.Sqrt(sum / (3.0 * first.Width * first.Height)) / 255.0;
        }
        finally
        {
            Raylib.UnloadImage(first);
            Raylib.UnloadImage(second);
        }
    }

    private static double Square(int d) => (double)d * d;
}
