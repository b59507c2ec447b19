/*
 * Creates named objects with a single collider and advances the harness by fixed steps, for test
 * classes that import it with using static. Box and Sphere return the collider, through which
 * callers reach the object, its transform and its layer.
 */
using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Tests.Physics;

/// <summary>Small builders for physics tests.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// Size is the full edge length: size 2 centred at z 10 has its near face at z 9.
    /// </summary>
    public static BoxCollider Box(World w, string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = w.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(World w, string name, Vector3 position, float radius, bool trigger = false, int layer = 0)
    {
        var go = w.CreateObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = radius;
        s.IsTrigger = trigger;
        return s;
    }

    /// <summary>Runs exactly one fixed step (one 0.02 s frame).</summary>
    public static void FixedStep(this Skirmish.Testing.Harness h, int steps = 1) => h.Step(steps, 0.02f);
}
