using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Rendering.Visibility;

/// <summary>
/// The one place where the game's left-handed frame meets OpenGL's right-handed one: the view matrix ends with a
/// Z flip, so meshes, model matrices and lighting all stay in the game's frame. Matrices are built in the
/// System.Numerics (row-vector) convention; the caller transposes once for raylib.
/// </summary>
internal static class ViewMatrices
{
    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>World (game frame) to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    /// <summary>OpenGL perspective projection (clip z from −1 to 1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathUtil.Deg2Rad * 0.5f);
        var m = default(Matrix4x4);
        m.M11 = f / Math.Max(1e-4f, aspect);
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }
}
