/*
 * Rebuild turns each enabled occluder on an active object into eight world corners and a bounding
 * sphere; Draw passes the boxes whose sphere meets the frustum to the occlusion buffer. The two
 * lists run in parallel, sphere i owning corners 8i to 8i + 7, so they must be cleared and filled
 * together. Changes to an occluder show only after another Rebuild.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Rendering.Visibility;

/// <summary>The scene's occluder boxes in world space, gathered once when it has loaded (they never move).</summary>
internal sealed class OccluderSet
{
    private readonly List<Vector3> _corners = new(512);
    private readonly List<Vector4> _spheres = new(64);
    private readonly List<Occluder> _scratch = new(2);

    public void Rebuild(World world)
    {
        _corners.Clear();
        _spheres.Clear();
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (var go in world.Objects)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) continue;
            go.GetComponents(_scratch);
            foreach (var o in _scratch)
            {
                if (!o.Enabled) continue;
                var t = go.Transform;
                // Scale goes into the half extents before they are rotated, so the box keeps its
                // object's orientation.
                var half = o.Size * 0.5f * t.LossyScale;
                var rotation = t.Rotation;
                var center = t.TransformPoint(o.Center);
                OcclusionBuffer.Corners(center, Vector3.Transform(new Vector3(half.X, 0, 0), rotation),
                    Vector3.Transform(new Vector3(0, half.Y, 0), rotation), Vector3.Transform(new Vector3(0, 0, half.Z), rotation), corners);
                foreach (var c in corners) _corners.Add(c);
                // The half diagonal reaches every corner, so the sphere encloses the box: half
                // extents (3, 4, 12) give radius 13.
                _spheres.Add(new Vector4(center, half.Length()));
            }
        }
    }

    /// <summary>Draws the occluders in view into <paramref name="buffer"/>.</summary>
    public void Draw(OcclusionBuffer buffer, in ViewFrustum frustum)
    {
        // The buffer's Begin must have run with this frame's view, since DrawOccluder projects
        // with it.
        var corners = CollectionsMarshal.AsSpan(_corners);
        var spheres = CollectionsMarshal.AsSpan(_spheres);
        for (int i = 0; i < spheres.Length; i++)
        {
            var s = spheres[i];
            if (!frustum.Intersects(new Vector3(s.X, s.Y, s.Z), s.W)) continue;
            buffer.DrawOccluder(corners.Slice(i * 8, 8));
        }
    }
}
