using System.Globalization;
using System.Numerics;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Hosting.Window;
using Skirmish.Game.Contracts;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;
using Skirmish.Platform.Navigation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Bench.HostBenches;

/// <summary>
/// `bench --visibility --scene N [--distance M] [--screenshot FILE]`: how well a soldier stands out from the street
/// behind it. In the window, a soldier stands M metres (30 by default) straight ahead of the hero down the first
/// clear line from the hero's start, still, facing the hero, with the level's other people taken away. The view is
/// drawn twice without the interface, with the soldier and without it; the pixels that differ inside the soldier's
/// projected box are its figure, and the luminance there in one picture against the other is its contrast with what
/// stands behind. Prints one JSON object; with --screenshot saves the view with the soldier and the interface, and
/// the street alone beside it (FILE with "-street" added), and both round the soldier's box enlarged ("-zoom").
/// </summary>
internal static class VisibilityBench
{
    private const float FrameTime = 1f / 60f;
    private const float ChestHeight = 1.2f;
    private const float KneeHeight = 0.4f;
    private const int ZoomFactor = 6;
    private const float Height = 1.85f;
    private const float HalfWidth = 0.45f;
    // A channel this far apart (of 255) in the two pictures is the soldier's pixel, not noise.
    private const int FigureChannelStep = 6;
    // A pixel whose luminance differs this much from the street behind reads at a glance.
    private const float ClearStep = 0.1f;

    public static int Run(HostOptions options, int scene, float distance, string? screenshot)
    {
        using var game = WindowedGame.TryOpen(options with { Fullscreen = false }, WindowChoice.Plain);
        if (game == null) return 2;
        var world = game.World;
        world.Display.ResetToDefaults();
        if (!world.Scenes.Has(scene) || scene < 2)
        {
            Console.Error.WriteLine($"bench: no level with build index {scene}.");
            return 2;
        }
        world.Scenes.LoadNow(0);
        world.Step(FrameTime);
        world.Scenes.LoadNow(scene);
        world.Step(FrameTime);
        var hero = world.FindWithTag(GameTags.Player);
        var spawn = MainController.Instance?.SpawnCont;
        if (hero == null || spawn == null)
        {
            Console.Error.WriteLine("bench: the level has no hero or no spawn controller.");
            return 2;
        }
        ClearThePeople(world);
        float heading = ClearHeading(world, hero.Transform, distance);
        hero.Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad), hero.Transform.Rotation);
        var spot = hero.Transform.Position + hero.Transform.Forward * distance;

        spawn.SpawnEnemy(spot);
        var soldier = NearestSoldier(world, spot);
        if (soldier == null)
        {
            Console.Error.WriteLine("bench: no soldier came.");
            return 2;
        }
        if (soldier.GetComponent<NavMeshAgent>() is { } agent) agent.Enabled = false;
        soldier.Enabled = false;
        soldier.Transform.Position = spot;
        var from = hero.Transform.Position;
        soldier.Transform.LookAt(new Vector3(from.X, spot.Y, from.Z));
        for (int i = 0; i < 30; i++) world.Step(FrameTime);
        soldier.Transform.Position = spot;
        world.Step(FrameTime);

        var camera = Camera.FindMain(world);
        if (camera == null) return 2;
        var box = ScreenBox(camera, spot, world.Device.ScreenWidth, world.Device.ScreenHeight);
        game.Renderer.DrawsInterface = false;
        var withSoldier = Grab(game);
        soldier.GameObject.SetActive(false);
        var street = Grab(game);
        game.Renderer.DrawsInterface = true;
        try
        {
            var figures = Compare(withSoldier, street, box);
            if (screenshot != null)
            {
                var path = Path.GetFullPath(screenshot);
                var stem = Path.ChangeExtension(path, null);
                ExportImage(street, stem + "-street.png");
                ExportZoom(withSoldier, box, stem + "-zoom.png");
                ExportZoom(street, box, stem + "-street-zoom.png");
                soldier.GameObject.SetActive(true);
                game.Draw(() =>
                {
                    var image = LoadImageFromScreen();
                    ExportImage(image, path);
                    UnloadImage(image);
                });
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"scene\": {scene}, \"distance_m\": {distance:0.0}, \"heading_deg\": {heading:0}, \"box\": [{box.X}, {box.Y}, {box.W}, {box.H}], \"box_pixels\": {box.W * box.H}, " +
                $"\"figure_pixels\": {figures.Figure}, \"clear_pixels\": {figures.Clear}, \"figure_luminance\": {figures.FigureLuminance:0.000}, \"street_luminance\": {figures.StreetLuminance:0.000}, \"mean_contrast\": {figures.MeanContrast:0.000}}}"));
            return 0;
        }
        finally
        {
            UnloadImage(withSoldier);
            UnloadImage(street);
        }
    }

    private readonly record struct PixelBox(int X, int Y, int W, int H);

    private readonly record struct Figures(int Figure, int Clear, double FigureLuminance, double StreetLuminance, double MeanContrast);

    // Soldiers, bosses and civilians out of the picture, so only the measured soldier stands in the street.
    private static void ClearThePeople(World world)
    {
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<SoldierScript>() != null || go.GetComponent<BossScript>() != null || go.GetComponent<NPC>() != null) go.SetActive(false);
        }
    }

    // The first turn from the hero's start (0°, then 10° either way, and so on) whose line, at knee and at chest
    // height, is clear of the level's solids to a few metres beyond the spot.
    private static float ClearHeading(World world, Transform hero, float distance)
    {
        for (int step = 0; step <= 18; step++)
        {
            for (int sign = 1; sign >= -1; sign -= 2)
            {
                float heading = sign * step * 10f;
                var forward = Vector3.Transform(hero.Forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad));
                if (Clear(world, hero.Position + Vector3.UnitY * KneeHeight, forward, distance) && Clear(world, hero.Position + Vector3.UnitY * ChestHeight, forward, distance))
                    return heading;
                if (step == 0) break;
            }
        }
        return 0f;
    }

    private static bool Clear(World world, Vector3 from, Vector3 forward, float distance)
        => !world.Physics.Raycast(new Ray(from, forward), out _, distance + 4f, GameLayers.CameraMask);

    private static SoldierScript? NearestSoldier(World world, Vector3 spot)
    {
        SoldierScript? best = null;
        float bestDistance = float.MaxValue;
        foreach (var go in world.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var soldier = go.GetComponent<SoldierScript>();
            float d = Vector3.DistanceSquared(go.Transform.Position, spot);
            if (soldier == null || d >= bestDistance) continue;
            best = soldier;
            bestDistance = d;
        }
        return best;
    }

    // The soldier's upright box seen from the camera, in image pixels from the top-left corner.
    private static PixelBox ScreenBox(Camera camera, Vector3 feet, int width, int height)
    {
        var toCamera = camera.Transform.Position - feet;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, toCamera)) * HalfWidth;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        float tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float aspect = (float)width / Math.Max(1, height);
        for (int i = 0; i < 4; i++)
        {
            var corner = feet + (i % 2 == 0 ? side : -side) + (i < 2 ? Vector3.Zero : Vector3.UnitY * Height);
            var local = camera.Transform.InverseTransformPoint(corner);
            float x = (0.5f + local.X / (local.Z * tanHalf * aspect) * 0.5f) * width;
            float y = (0.5f - local.Y / (local.Z * tanHalf) * 0.5f) * height;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        int x0 = Math.Clamp((int)MathF.Floor(minX), 0, width), y0 = Math.Clamp((int)MathF.Floor(minY), 0, height);
        int x1 = Math.Clamp((int)MathF.Ceiling(maxX), 0, width), y1 = Math.Clamp((int)MathF.Ceiling(maxY), 0, height);
        return new PixelBox(x0, y0, x1 - x0, y1 - y0);
    }

    // The soldier's box and as much again round it, six times larger, pixel for pixel.
    private static void ExportZoom(Raylib_cs.Image image, PixelBox box, string path)
    {
        int x = Math.Max(0, box.X - box.W), y = Math.Max(0, box.Y - box.H / 2);
        int w = Math.Min(image.Width - x, box.W * 3), h = Math.Min(image.Height - y, box.H * 2);
        if (w <= 0 || h <= 0) return;
        var crop = ImageFromImage(image, new Raylib_cs.Rectangle(x, y, w, h));
        ImageResizeNN(ref crop, w * ZoomFactor, h * ZoomFactor);
        ExportImage(crop, path);
        UnloadImage(crop);
    }

    private static Raylib_cs.Image Grab(WindowedGame game)
    {
        Raylib_cs.Image image = default;
        game.Draw(() => image = LoadImageFromScreen());
        return image;
    }

    private static Figures Compare(Raylib_cs.Image withSoldier, Raylib_cs.Image street, PixelBox box)
    {
        int figure = 0, clear = 0;
        double figureSum = 0, streetSum = 0, contrastSum = 0;
        for (int y = box.Y; y < box.Y + box.H; y++)
        {
            for (int x = box.X; x < box.X + box.W; x++)
            {
                var a = GetImageColor(withSoldier, x, y);
                var b = GetImageColor(street, x, y);
                if (Math.Abs(a.R - b.R) < FigureChannelStep && Math.Abs(a.G - b.G) < FigureChannelStep && Math.Abs(a.B - b.B) < FigureChannelStep) continue;
                float la = Luminance(a), lb = Luminance(b);
                figure++;
                figureSum += la;
                streetSum += lb;
                contrastSum += Math.Abs(la - lb);
                if (Math.Abs(la - lb) >= ClearStep) clear++;
            }
        }
        return figure == 0 ? default : new Figures(figure, clear, figureSum / figure, streetSum / figure, contrastSum / figure);
    }

    private static float Luminance(Raylib_cs.Color c) => (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;
}
