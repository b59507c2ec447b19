/*
 * Creates every object that shows or sounds combat feedback while the level is built, and hands
 * the references to one CombatFeedback component, which is returned. Screen pieces are laid out in
 * canvas units under a group that fills the HUD; tracers and puffs hang from a separate root
 * object, because they belong to the world. The helpers each create, configure and deactivate
 * their objects, so whoever holds the references only has to activate and place them.
 */
using System.Numerics;
using Skirmish.Game.Level;
using Skirmish.Game.UI;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// Builds the fight's feedback: under the HUD's controls, the hit and kill markers round the crosshair, the red
/// strips along the screen's edges and the arrow toward a shooter; in the world, a pool of tracers and of impact
/// puffs; and the source of the hit and kill ticks. Everything starts hidden.
/// </summary>
public static class CombatFeedbackBuilder
{
    /// <summary>
    /// Pool sizes are fixed: Pooled creates exactly this many objects and nothing here adds more
    /// later.
    /// </summary>
    private const int TracerCount = 8;
    private const int PuffCount = 10;

    private static readonly Rgba HitInk = new(255, 255, 255, 235);
    private static readonly Rgba KillInk = new(255, 50, 40, 245);
    /// <summary>
    /// The low alpha (115 of 255) keeps the scene visible through the strips.
    /// </summary>
    private static readonly Rgba Hurt = new(200, 0, 0, 115);

    public static CombatFeedback Build(World world, GameObject hud)
    {
        var group = UiKit.Fill(hud, "CombatFeedback");
        var feedback = group.AddComponent<CombatFeedback>();

        feedback.HitMarker = Marker(group, "HitMarker", 30f, 13f, HitInk, ring: false);
        feedback.KillMarker = Marker(group, "KillMarker", 40f, 17f, KillInk, ring: true);

        // Each centre lies half the strip's thickness inside its anchor: 90 wide at x = 45 covers
        // 0 to 90 from the left side. The array order is left, right, top, bottom.
        feedback.DamageEdges = new[]
        {
            Edge(group, "HurtLeft", Anchor.Left, new Vector2(45f, 0f), new Vector2(90f, 1080f)),
            Edge(group, "HurtRight", Anchor.Right, new Vector2(-45f, 0f), new Vector2(90f, 1080f)),
            Edge(group, "HurtTop", Anchor.Top, new Vector2(0f, -35f), new Vector2(1920f, 70f)),
            Edge(group, "HurtBottom", Anchor.Bottom, new Vector2(0f, 35f), new Vector2(1920f, 70f)),
        };

        // Three dots, largest nearest the crosshair, read as an arrowhead pointing outward.
        var arrow = new RectTransform[3];
        for (int i = 0; i < arrow.Length; i++)
        {
            // Gives 34, 25 and 16 units; a fourth dot would shrink to 7.
            float size = 34f - i * 9f;
            var dot = UiKit.Image(group, "ShooterArrow" + i, Anchor.Center, Vector2.Zero, new Vector2(size, size), new Rgba(255, 60, 40, 230), UiSprites.Round);
            dot.RaycastTarget = false;
            dot.GameObject.SetActive(false);
            arrow[i] = dot.GameObject.GetComponent<RectTransform>()!;
        }
        feedback.ShooterArrow = arrow;

        // Centred at z = 0.5 with length 1, the box starts at its origin, so scaling z stretches
        // it forward only.
        var tracerMesh = new MeshBuilder().AddBox(new Vector3(0f, 0f, 0.5f), new Vector3(0.035f, 0.035f, 1f), new Rgba(255, 236, 150)).Build("tracer");
        var puffMesh = new MeshBuilder().AddSphere(Vector3.Zero, 0.5f, Rgba.White, rings: 4, segments: 6).Build("impact puff");
        var pool = world.CreateObject("FeedbackPool");
        feedback.Tracers = Pooled(world, pool, "Tracer", TracerCount, tracerMesh, Rgba.White);
        feedback.Puffs = Pooled(world, pool, "ImpactPuff", PuffCount, puffMesh, new Rgba(200, 190, 170, 220));

        var source = group.AddComponent<AudioSource>();
        source.Volume = 0.6f;
        // Without this the source could start by itself when the level loads.
        source.PlayOnAwake = false;
        feedback.ConfirmSource = source;
        feedback.HitClip = LevelAudio.HitConfirm;
        feedback.KillClip = LevelAudio.KillConfirm;
        return feedback;
    }

    // Four short squares on the diagonals round the crosshair, with a ring round them for a kill.
    private static GameObject Marker(GameObject parent, string name, float reach, float size, Rgba ink, bool ring)
    {
        // Spans the ticks' outer edges: reach 30 and size 13 give 2 * 30 + 13 = 73.
        var marker = UiKit.Rect(parent, name, Anchor.Center, Vector2.Zero, new Vector2(2f * reach + size, 2f * reach + size));
        for (int i = 0; i < 4; i++)
        {
            // With y up, i = 0 to 3 gives upper left, upper right, lower left, lower right.
            var at = new Vector2(i % 2 == 0 ? -reach : reach, i < 2 ? reach : -reach);
            // Pictures take touches by default, so each must opt out or it would block the
            // controls under it.
            UiKit.Image(marker, "Tick" + i, Anchor.Center, at, new Vector2(size, size), ink, UiSprites.Square).RaycastTarget = false;
        }
        if (ring) UiKit.Image(marker, "Ring", Anchor.Center, Vector2.Zero, new Vector2(2f * reach + size, 2f * reach + size), ink, UiSprites.Ring).RaycastTarget = false;
        // Hiding the parent hides its ticks and ring too, so one switch shows the whole marker.
        marker.SetActive(false);
        return marker;
    }

    private static Image Edge(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var edge = UiKit.Image(parent, name, anchor, position, size, Hurt, UiSprites.Square);
        edge.RaycastTarget = false;
        edge.GameObject.SetActive(false);
        return edge;
    }

    /// <summary>
    /// All copies share one mesh; only their transforms and active state need to differ.
    /// </summary>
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
