/*
 * Populates the scene with ambient movers: civilians on foot and drones in the air, each following
 * a list of points. PlaceCivilian and PlaceDrone both put a root object at the first point, attach
 * what is seen, then hand the movement component an array of marker objects made by Waypoints. A
 * civilian also needs a rig, taken from the set Rigs creates, and an animator controller supplied
 * by the caller. Both methods need at least one point, because they read the first one
 * unconditionally.
 */
using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Game.Level;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Content.Enemies;

/// <summary>Civilians in casual clothes walking their loops, and hover drones carried round theirs by plain movers.</summary>
public static class CivilianBuilder
{
    /// <summary>
    /// The five colours in each row are positional and share one type, so a swapped pair still
    /// compiles and only shows on screen.
    /// </summary>
    private static readonly HumanoidLook[] Looks =
    {
        new(new Rgba(236, 196, 160), new Rgba(220, 60, 60), new Rgba(50, 80, 140), new Rgba(240, 240, 240), new Rgba(60, 40, 25), HeadGear.Hair),
        new(new Rgba(140, 95, 65), new Rgba(250, 200, 60), new Rgba(40, 40, 46), new Rgba(120, 70, 40), new Rgba(20, 20, 20), HeadGear.Cap),
        new(new Rgba(250, 214, 180), new Rgba(80, 170, 200), new Rgba(200, 180, 140), new Rgba(60, 50, 45), new Rgba(230, 200, 90), HeadGear.Hair),
        new(new Rgba(200, 150, 110), new Rgba(120, 200, 110), new Rgba(70, 70, 80), new Rgba(230, 90, 60), new Rgba(200, 60, 60), HeadGear.Cap),
        new(new Rgba(110, 75, 55), new Rgba(240, 130, 180), new Rgba(60, 90, 150), new Rgba(250, 250, 250), new Rgba(30, 25, 20), HeadGear.Hair),
    };

    /// <summary>Walking speed of civilians in m/s.</summary>
    public const float WalkSpeed = 1.5f;

    /// <summary>
    /// Builds a new rig per look on each call, in the order of the table, so an index into the
    /// result matches an index into Looks.
    /// </summary>
    public static HumanoidRig[] Rigs()
    {
        var rigs = new HumanoidRig[Looks.Length];
        for (int i = 0; i < rigs.Length; i++) rigs[i] = new HumanoidRig(Looks[i]);
        return rigs;
    }

    public static NPC PlaceCivilian(World world, HumanoidRig rig, AnimatorController controller, IReadOnlyList<Vector3> points, int index)
    {
        var go = world.CreateObject("Civilian" + index);
        go.Tag = GameTags.Npc;
        go.Layer = GameLayers.Civilian;
        go.Transform.Position = points[0];
        // Kinematic, so forces and gravity do not move the body; its position is left to script.
        go.AddComponent(new Rigidbody { IsKinematic = true });
        var body = go.AddComponent(new BoxCollider { Center = new Vector3(0, 0.9f, 0), Size = new Vector3(0.6f, 1.8f, 0.5f) });
        rig.Build(world, go.Transform);
        go.AddComponent(new Animator { Controller = controller });
        var npc = go.AddComponent(new NPC { Waypoints = Waypoints(world, "Civilian" + index, points, 0f), Speed = WalkSpeed });
        npc._collider = body;
        return npc;
    }

    /// <summary>A hover drone following a loop 5 m over its points at an even pace, never turning; its rotors spin.</summary>
    public static NPCWaypoint PlaceDrone(World world, DroneMeshes meshes, IReadOnlyList<Vector3> points, int index)
    {
        const float hover = 5f;
        var go = world.CreateObject("Drone" + index);
        go.Layer = GameLayers.Decoration;
        // The same lift goes to the waypoints below, so the drone starts exactly on its first one.
        go.Transform.Position = points[0] + new Vector3(0, hover, 0);
        go.AddComponent(new MeshRenderer { Mesh = meshes.Body, BlobShadowRadius = 0.6f });
        for (int r = 0; r < 4; r++)
        {
            var rotor = world.CreateObject("Rotor", go.Transform);
            rotor.Layer = GameLayers.Decoration;
            // Bit-like choice of corner: r = 0 to 3 gives (-,-), (+,-), (-,+) and (+,+) in x and
            // z.
            rotor.Transform.LocalPosition = new Vector3(r % 2 == 0 ? -0.55f : 0.55f, 0.12f, r < 2 ? -0.55f : 0.55f);
            // Rotors lie flat: turned so their own z axis points up, then Rotate spins them.
            rotor.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            rotor.AddComponent(new MeshRenderer { Mesh = meshes.Rotor });
            rotor.AddComponent<Rotate>();
        }
        // The modulo adds the closing leg from the last point back to the first.
        float total = 0f;
        for (int i = 0; i < points.Count; i++) total += Vector3.Distance(points[i], points[(i + 1) % points.Count]);
        // Speed is 3 divided by this average: a square with 6 m sides totals 24 m, averages 6 and
        // gives 0.5, while 12 m sides give 0.25. An average of 0.01 or less, as with a single
        // point, uses 1 instead of dividing by almost zero.
        float averageLeg = points.Count > 0 ? total / points.Count : 1f;
        return go.AddComponent(new NPCWaypoint
        {
            Waypoints = Waypoints(world, "Drone" + index, points, hover),
            Speed = averageLeg > 0.01f ? 3f / averageLeg : 1f,
        });
    }

    /// <summary>
    /// Markers are created without a parent, so they stay in place while their owner moves; array
    /// order is route order.
    /// </summary>
    private static GameObject[] Waypoints(World world, string owner, IReadOnlyList<Vector3> points, float lift)
    {
        var result = new GameObject[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            var wp = world.CreateObject(owner + "Waypoint" + i);
            wp.Transform.Position = points[i] + new Vector3(0, lift, 0);
            result[i] = wp;
        }
        return result;
    }
}
