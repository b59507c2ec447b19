/*
 * Fills a world with fixed content for drawing: static ground, blocks and lamps first, then moving
 * characters, then a camera and interface. The random generator has a constant seed and is drawn
 * from in loop order, so builds on the same runtime give the same heights and tints; an extra draw
 * would change the buildings after it. Lamps and characters share a few meshes built once, while
 * each building gets its own. Build does the placing and leans on two helpers, one for a
 * character's child parts and one for setting a renderer's flags.
 */
using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Bench.HostBenches;

/// <summary>
/// A stand-in for a busy level, built from <see cref="MeshFactory"/> parts: a city block of static buildings,
/// a street grid and lamp posts, 40 characters of eight parts each walking in circles with blob shadows, a main
/// camera behind the first character, a crosshair and a small HUD.
/// </summary>
internal static class StandInScene
{
    /// <summary>
    /// Sets both the loop count and the angle between neighbours. A multiple of 5 fills the five
    /// rings evenly: 40 gives 8 on each.
    /// </summary>
    public const int Characters = 40;

    /// <summary>
    /// Adds to what the world already holds and clears nothing, so a second call would double the
    /// scene.
    /// </summary>
    public static void Build(World world)
    {
        // Fog and sky share one colour, so far blocks fade into the background. The farthest block
        // centre is about 96 from the camera, between the fog's start and end.
        world.Lighting = new SceneLighting
        {
            LightDirection = new Vector3(-0.5f, -1f, 0.35f),
            Sky = new Rgba(150, 180, 210),
            FogColor = new Rgba(150, 180, 210),
            FogStart = 35f,
            FogEnd = 120f,
        };
        var ground = world.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>().Set(MeshFactory.Plane(200, 200, new Rgba(90, 94, 90)), isStatic: true);
        var random = new Random(7);
        var buildingPart = new MeshBuilder();
        for (int bx = -4; bx <= 4; bx++)
        {
            for (int bz = -4; bz <= 4; bz++)
            {
                // Leaves the middle 3 by 3 blocks open for the characters, so 72 of 81 are built.
                // Skipped blocks draw no random numbers.
                if (Math.Abs(bx) <= 1 && Math.Abs(bz) <= 1) continue;
                // The builder is reused, so without this each building would also contain the
                // boxes of those before it.
                buildingPart.Clear();
                float h = 6 + random.Next(0, 18);
                var tint = new Rgba((byte)random.Next(120, 220), (byte)random.Next(110, 200), (byte)random.Next(100, 190));
                buildingPart.AddBox(new Vector3(0, h / 2, 0), new Vector3(10, h, 10), tint);
                // Window strips every 3 units, on the -Z face only. A height of 6 gives one strip
                // (1 < 2), a height of 10 gives three, the last at 9.
                for (int floor = 1; floor < h / 3; floor++)
                    buildingPart.AddBox(new Vector3(0, floor * 3, -5.05f), new Vector3(8, 1.2f, 0.1f), new Rgba(60, 80, 110));
                buildingPart.AddBox(new Vector3(0, h + 0.3f, 0), new Vector3(10.4f, 0.6f, 10.4f), new Rgba(70, 70, 75));
                var b = world.CreateObject($"Building {bx},{bz}");
                // Blocks 10 wide at a pitch of 16 leave streets 6 wide.
                b.Transform.Position = new Vector3(bx * 16, 0, bz * 16);
                b.AddComponent<MeshRenderer>().Set(buildingPart.Build("building"), isStatic: true);
            }
        }
        var lamp = new MeshBuilder().AddCylinder(Vector3.Zero, 0.12f, 4f, new Rgba(50, 50, 55), 6).Build("lamp post");
        var lampHead = MeshFactory.Sphere(0.35f, new Rgba(255, 240, 180), 4, 6, "lamp head");
        for (int i = -4; i <= 4; i++)
        {
            foreach (float side in new[] { -7.5f, 7.5f })
            {
                var post = world.CreateObject("Lamp");
                post.Transform.Position = new Vector3(i * 16 + 8, 0, side);
                post.AddComponent<MeshRenderer>().Set(lamp, isStatic: true);
                var light = world.CreateObject("Lamp light", post.Transform);
                light.Transform.LocalPosition = new Vector3(0, 4.1f, 0);
                light.AddComponent<MeshRenderer>().Set(lampHead, isStatic: true, unlit: true);
            }
        }

        var body = MeshFactory.Box(new Vector3(0.6f, 0.8f, 0.35f), new Rgba(200, 60, 50), "body");
        var head = MeshFactory.Sphere(0.22f, new Rgba(235, 200, 170), 5, 8, "head");
        var limb = MeshFactory.Box(new Vector3(0.18f, 0.7f, 0.18f), new Rgba(60, 60, 80), "limb");
        var gun = MeshFactory.Box(new Vector3(0.1f, 0.12f, 0.6f), new Rgba(30, 30, 30), "gun");
        GameObject? first = null;
        for (int c = 0; c < Characters; c++)
        {
            var ch = world.CreateObject($"Character {c}");
            float angle = c * MathF.Tau / Characters;
            // Five rings, from 4 to 14 in radius. With three speeds, ring and speed pair up the
            // same way again only after 15 characters.
            float radius = 4 + (c % 5) * 2.5f;
            ch.Transform.Position = new Vector3(MathF.Cos(angle) * radius, 0, MathF.Sin(angle) * radius + 6);
            var walker = ch.AddComponent<CircleWalker>();
            walker.Radius = radius;
            walker.Angle = angle;
            walker.Speed = 0.4f + (c % 3) * 0.15f;
            // Only the body passes a shadow radius, so each character casts one blob rather than
            // one for each part.
            Part(world, ch, body, new Vector3(0, 1.2f, 0), shadow: 0.55f);
            Part(world, ch, head, new Vector3(0, 1.8f, 0));
            Part(world, ch, limb, new Vector3(-0.4f, 1.15f, 0));
            Part(world, ch, limb, new Vector3(0.4f, 1.15f, 0));
            Part(world, ch, limb, new Vector3(-0.16f, 0.4f, 0));
            Part(world, ch, limb, new Vector3(0.16f, 0.4f, 0));
            Part(world, ch, gun, new Vector3(0.4f, 1.0f, 0.35f));
            first ??= ch;
        }

        var cam = world.CreateObject("Main Camera");
        cam.Tag = GameTags.MainCamera;
        cam.Transform.Position = new Vector3(0, 4.5f, -8f);
        // Pitched 14 degrees down, the view's centre meets the ground near z = 10, a little past
        // the middle of the starting rings at z = 6.
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 14f * MathUtil.Deg2Rad);
        cam.AddComponent<Camera>();
        cam.AddComponent<Crosshair>();

        var canvas = world.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        var bar = world.CreateObject("Health", canvas.Transform);
        var rt = bar.AddComponent<RectTransform>();
        // Equal anchors and a matching pivot pin the bar's top-left corner to the canvas's; y
        // grows upward, so -40 moves it down.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(40, -40);
        rt.SizeDelta = new Vector2(420, 36);
        var img = bar.AddComponent<Image>();
        img.Color = new Rgba(200, 40, 40);
        img.Filled = true;
        img.FillAmount = 0.7f;
        var label = world.CreateObject("Score", canvas.Transform);
        var lrt = label.AddComponent<RectTransform>();
        lrt.AnchorMin = lrt.AnchorMax = new Vector2(1, 1);
        lrt.Pivot = new Vector2(1, 1);
        lrt.AnchoredPosition = new Vector2(-40, -40);
        lrt.SizeDelta = new Vector2(500, 60);
        var text = label.AddComponent<Text>();
        // The dash, heart and euro sign lie outside ASCII, so the label needs more than the basic
        // glyphs.
        text.Value = "Score 12 345 — ♥ 3 · 1 200 €";
        text.Alignment = TextAlignment.Right;
    }

    /// <summary>
    /// The offset is local to the parent, so the part follows the character as it walks. The mesh
    /// is shared, not built again.
    /// </summary>
    private static void Part(World world, GameObject parent, MeshData mesh, Vector3 at, float shadow = 0f)
    {
        var part = world.CreateObject(mesh.Name, parent.Transform);
        part.Transform.LocalPosition = at;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.BlobShadowRadius = shadow;
    }

    /// <summary>
    /// Writes both flags each time, so an omitted one is set to false.
    /// </summary>
    private static void Set(this MeshRenderer r, MeshData mesh, bool isStatic = false, bool unlit = false)
    {
        r.Mesh = mesh;
        r.IsStatic = isStatic;
        r.Unlit = unlit;
    }
}
