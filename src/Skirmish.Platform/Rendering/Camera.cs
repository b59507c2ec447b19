using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its object's +Z. The active camera is the enabled one on an active object
/// tagged "MainCamera" (else the first enabled camera).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.1f;
    public float FarClip { get; set; } = 500f;

    /// <summary>
    /// A point the camera keeps in sight (a third-person camera's character), or null. What stands between the camera
    /// and it, inside the cone from the camera to a sphere of <see cref="SeeThroughRadius"/> metres round it, is drawn
    /// see-through.
    /// </summary>
    public Vector3? SeeThroughFocus { get; set; }

    /// <summary>Radius in metres of the sphere round <see cref="SeeThroughFocus"/> kept in sight.</summary>
    public float SeeThroughRadius { get; set; } = 1f;

    /// <summary>
    /// The object whose figure is the focus (the character), or null. Its meshes are never drawn see-through, so it
    /// stays itself however near the camera comes; everything else in the cone, or nearer the lens than
    /// <see cref="NearFade"/> metres, is.
    /// </summary>
    public GameObject? SeeThroughOwner { get; set; }

    /// <summary>Metres from the lens within which whatever is drawn (but <see cref="SeeThroughOwner"/>) is see-through.</summary>
    public const float NearFade = 0.5f;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => (float)World.Device.ScreenWidth / Math.Max(1, World.Device.ScreenHeight);

    /// <summary>A ray from the camera through a viewport point (x and y from 0 to 1, origin lower-left).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float x = (viewport.X * 2f - 1f) * tanHalf * Aspect;
        float y = (viewport.Y * 2f - 1f) * tanHalf;
        var local = Vector3.Normalize(new Vector3(x, y, 1f));
        var dir = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position + dir * NearClip, dir);
    }

    /// <summary>
    /// Where a world point shows: x and y in the viewport (0 to 1, origin lower-left, as <see cref="ViewportPointToRay"/>
    /// takes them) and z its depth in metres along the view; a point behind the camera has a negative depth.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Conjugate(Transform.Rotation));
        float tanHalf = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        return new Vector3(local.X / (depth * tanHalf * Aspect) * 0.5f + 0.5f, local.Y / (depth * tanHalf) * 0.5f + 0.5f, local.Z);
    }

    /// <summary>A ray through a screen point in pixels from the lower-left corner.</summary>
    public Ray ScreenPointToRay(Vector2 pixels)
        => ViewportPointToRay(new Vector3(pixels.X / Math.Max(1, World.Device.ScreenWidth), pixels.Y / Math.Max(1, World.Device.ScreenHeight), 0));

    /// <summary>The tag that marks the camera the host draws with.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The camera the host draws with (the first enabled one when none is tagged <see cref="MainCameraTag"/>), or null.</summary>
    public static Camera? FindMain(World world)
    {
        Camera? first = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (!go.ActiveInHierarchy) continue;
            var cam = go.GetComponent<Camera>();
            if (cam == null || !cam.Enabled) continue;
            if (go.Tag == MainCameraTag) return cam;
            first ??= cam;
        }
        return first;
    }
}
