using System.Numerics;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.Level;

/// <summary>A flat, empty level for the camera and aim tests, with what a test adds: boxes and street furniture.</summary>
internal static class OpenGround
{
    public static readonly Vector3 HeroStart = new(0f, 0f, -60f);

    /// <summary>The six hero indices, for tests that run once per hero.</summary>
    public static TheoryData<int> EveryHero => new() { 0, 1, 2, 3, 4, 5 };

    public static LevelLayout Layout(IReadOnlyList<StaticBox>? boxes = null, IReadOnlyList<StaticProp>? props = null) => new()
    {
        Name = "Open ground",
        BuildIndex = GameScenes.City,
        GroundSize = new Vector2(200f, 200f),
        HeroStart = HeroStart,
        Boxes = boxes ?? Array.Empty<StaticBox>(),
        Props = props ?? Array.Empty<StaticProp>(),
    };

    /// <summary>A street tree (trunk, and the canopy box only the camera meets) standing at <paramref name="at"/>.</summary>
    public static StaticProp Tree(Vector3 at)
    {
        var mesh = new MeshBuilder();
        var solids = new List<StaticCollider>();
        new StreetFurniture(CityPalette.Day).Tree(mesh, solids, at, 0);
        return new StaticProp("Tree", mesh.Build("tree"), Vector3.Zero) { Colliders = solids };
    }

    /// <summary>A street lamp post (its pole the camera and walkers meet) standing at <paramref name="at"/>.</summary>
    public static StaticProp LampPost(Vector3 at)
    {
        var mesh = new MeshBuilder();
        var solids = new List<StaticCollider>();
        new StreetFurniture(CityPalette.Day).LampPost(mesh, new MeshBuilder(), solids, at, 0f);
        return new StaticProp("Lamp post", mesh.Build("lamp post"), Vector3.Zero) { Colliders = solids };
    }

    // The spot on the ground under the crosshair, <paramref name="ahead"/> metres ahead of the hero.
    public static Vector3 CrosshairSpot(LevelGame game, float ahead)
    {
        var ray = Camera.FindMain(game.World)!.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        var along = Vector3.Normalize(new Vector3(ray.Direction.X, 0f, ray.Direction.Z));
        var from = new Vector3(ray.Origin.X, 0f, ray.Origin.Z);
        var hero = game.Hero.Transform;
        var forward = hero.Forward;
        float t = (ahead - Vector3.Dot(from - new Vector3(hero.Position.X, 0f, hero.Position.Z), forward)) / Vector3.Dot(along, forward);
        return from + along * t + Vector3.UnitY * hero.Position.Y;
    }

    /// <summary>The name of a visible part under <paramref name="root"/> whose mesh the segment passes through, or null.</summary>
    public static string? SegmentMeetsMeshes(GameObject root, Vector3 from, Vector3 to)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        foreach (var r in renderers)
        {
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy || r.Mesh == null) continue;
            var m = r.GameObject.Transform.LocalToWorld;
            var v = r.Mesh.Vertices;
            var idx = r.Mesh.Indices;
            for (int t = 0; t + 2 < idx.Length; t += 3)
                if (SegmentTriangle(from, to, Vector3.Transform(v[idx[t]], m), Vector3.Transform(v[idx[t + 1]], m), Vector3.Transform(v[idx[t + 2]], m)))
                    return r.GameObject.Name;
        }
        return null;
    }

    // Möller–Trumbore, both windings.
    private static bool SegmentTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c)
    {
        var d = q - p;
        var e1 = b - a;
        var e2 = c - a;
        var h = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = p - a;
        float u = Vector3.Dot(s, h) * inv;
        if (u < 0f || u > 1f) return false;
        var qv = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, qv) * inv;
        if (w < 0f || u + w > 1f) return false;
        float t = Vector3.Dot(e2, qv) * inv;
        return t > 0f && t < 1f;
    }
}
