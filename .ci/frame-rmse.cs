#:package Raylib-cs@7.0.2
// Prints the root mean square difference of two same-sized images' red, green and blue, from 0 (same) to 1.
// dotnet run .ci/frame-rmse.cs -- A.png B.png
// With --colours A.png it prints how many different colours the image holds instead: a lit, fogged 3D view holds
// thousands, an interface over a cleared screen a few hundred.
using System.Globalization;
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
if (args.Length == 2 && args[0] == "--colours")
{
    var image = Raylib.LoadImage(args[1]);
    try
    {
        if (image.Width == 0)
        {
            Console.Error.WriteLine($"frame-rmse: {args[1]} can't be read");
            return 2;
        }
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        Console.WriteLine(colours.Count.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
    finally
    {
        Raylib.UnloadImage(image);
    }
}
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: frame-rmse A.png B.png | frame-rmse --colours A.png");
    return 2;
}
var a = Raylib.LoadImage(args[0]);
var b = Raylib.LoadImage(args[1]);
try
{
    if (a.Width == 0 || b.Width == 0 || a.Width != b.Width || a.Height != b.Height)
    {
        Console.Error.WriteLine($"frame-rmse: the images can't be compared ({a.Width}x{a.Height} and {b.Width}x{b.Height})");
        return 2;
    }
    double sum = 0;
    for (int y = 0; y < a.Height; y++)
        for (int x = 0; x < a.Width; x++)
        {
            var p = Raylib.GetImageColor(a, x, y);
            var q = Raylib.GetImageColor(b, x, y);
            sum += (double)(p.R - q.R) * (p.R - q.R) + (double)(p.G - q.G) * (p.G - q.G) + (double)(p.B - q.B) * (p.B - q.B);
        }
    Console.WriteLine((Math.Sqrt(sum / (3.0 * a.Width * a.Height)) / 255.0).ToString("F4", CultureInfo.InvariantCulture));
    return 0;
}
finally
{
    Raylib.UnloadImage(a);
    Raylib.UnloadImage(b);
}
