using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Hud;
using Skirmish.Game.UI;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Content.Levels;

/// <summary>
/// Builds the fight's feedback: under the HUD's controls, the hit and kill markers round the crosshair, the red
/// strips along the screen's edges and the arcs toward shooters; in the world, a pool of tracers and of impact
/// puffs; and the source of the hit and kill ticks. Everything starts hidden.
/// </summary>
public static class CombatFeedbackBuilder
{
    private const int TracerCount = 8;
    private const int PuffCount = 10;
    private const int ArcCount = 4;

    private static readonly Rgba ArcInk = new(255, 40, 25, 235);

    private static readonly Rgba HitInk = new(255, 255, 255, 235);
    private static readonly Rgba KillInk = new(255, 50, 40, 245);
    // The flash is two frames, a darker one at the window's edge and a fainter one inside it, so its inner edge
    // is soft. Each frame's side strips lie between its top and bottom strips, so no corner is painted twice.
    private static readonly Rgba[] HurtRings = { new(200, 0, 0, 115), new(200, 0, 0, 50) };
    private const float HurtSide = 45f;
    private const float HurtBand = 35f;

    public static CombatFeedback Build(World world, GameObject hud)
    {
        var group = UiKit.Fill(hud, "CombatFeedback");
        var feedback = group.AddComponent<CombatFeedback>();

        feedback.HitMarker = Marker(group, "HitMarker", 30f, 13f, HitInk, ring: false);
        feedback.KillMarker = Marker(group, "KillMarker", 40f, 17f, KillInk, ring: true);

        var edges = new List<Image>();
        for (int ring = 0; ring < HurtRings.Length; ring++) HurtFrame(group, ring, edges);
        feedback.DamageEdges = edges.ToArray();

        // One arc per shooter at a time: a few cover a crossfire.
        var arcs = new Image[ArcCount];
        for (int i = 0; i < arcs.Length; i++)
        {
            var arc = UiKit.Image(group, "DamageArc" + i, Anchor.Center, Vector2.Zero, new Vector2(800f, 800f), ArcInk, UiSprites.Ring);
            arc.RaycastTarget = false;
            arc.GameObject.SetActive(false);
            arcs[i] = arc;
        }
        feedback.DamageArcs = arcs;

        var tracerMesh = new MeshBuilder().AddBox(new Vector3(0f, 0f, 0.5f), new Vector3(0.035f, 0.035f, 1f), new Rgba(255, 236, 150)).Build("tracer");
        var puffMesh = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, Rgba.White, rings: 4, segments: 6).Build("impact puff");
        var pool = world.CreateObject("FeedbackPool");
        feedback.Tracers = Pooled(world, pool, "Tracer", TracerCount, tracerMesh, Rgba.White);
        feedback.Puffs = Pooled(world, pool, "ImpactPuff", PuffCount, puffMesh, new Rgba(200, 190, 170, 220));

        var source = group.AddComponent<AudioSource>();
        source.Volume = 1f;
        source.PlayOnAwake = false;
        feedback.ConfirmSource = source;
        feedback.HitClip = LevelAudio.HitConfirm;
        feedback.KillClip = LevelAudio.KillConfirm;
        return feedback;
    }

    // Four short squares on the diagonals round the crosshair, with a ring round them for a kill.
    private static GameObject Marker(GameObject parent, string name, float reach, float size, Rgba ink, bool ring)
    {
        var marker = UiKit.Rect(parent, name, Anchor.Center, Vector2.Zero, new Vector2(2f * reach + size, 2f * reach + size));
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector2(i % 2 == 0 ? -reach : reach, i < 2 ? reach : -reach);
            UiKit.Image(marker, "Tick" + i, Anchor.Center, at, new Vector2(size, size), ink, UiSprites.Square).RaycastTarget = false;
        }
        if (ring) UiKit.Image(marker, "Ring", Anchor.Center, Vector2.Zero, new Vector2(2f * reach + size, 2f * reach + size), ink, UiSprites.Ring).RaycastTarget = false;
        marker.SetActive(false);
        return marker;
    }

    // Frame number ring (0 at the window's edge), stretched along the window's sides whatever its shape.
    private static void HurtFrame(GameObject parent, int ring, List<Image> edges)
    {
        float side = (ring + 0.5f) * HurtSide, band = (ring + 0.5f) * HurtBand;
        float across = -2f * ring * HurtSide, between = -2f * (ring + 1) * HurtBand;
        var color = HurtRings[ring];
        string suffix = ring.ToString(System.Globalization.CultureInfo.InvariantCulture);
        edges.Add(Edge(parent, "HurtTop" + suffix, Anchor.TopLeft, Anchor.TopRight, new(0f, -band), new(across, HurtBand), color));
        edges.Add(Edge(parent, "HurtBottom" + suffix, Anchor.BottomLeft, Anchor.BottomRight, new(0f, band), new(across, HurtBand), color));
        edges.Add(Edge(parent, "HurtLeft" + suffix, Anchor.BottomLeft, Anchor.TopLeft, new(side, 0f), new(HurtSide, between), color));
        edges.Add(Edge(parent, "HurtRight" + suffix, Anchor.BottomRight, Anchor.TopRight, new(-side, 0f), new(HurtSide, between), color));
    }

    private static Image Edge(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Rgba color)
    {
        var edge = UiKit.Image(parent, name, Anchor.Center, position, size, color, UiSprites.Square);
        var rect = edge.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        edge.RaycastTarget = false;
        edge.GameObject.SetActive(false);
        return edge;
    }

    private static GameObject[] Pooled(World world, GameObject pool, string name, int count, MeshData mesh, Rgba color)
    {
        var items = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var go = world.CreateObject(name, pool.Transform);
            go.Layer = GameLayers.Decoration;
            go.AddComponent(new MeshRenderer { Mesh = mesh, Unlit = true, Color = color });
            go.SetActive(false);
            items[i] = go;
        }
        return items;
    }
}
