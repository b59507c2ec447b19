using System.Numerics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Rendering;

/// <summary>Projecting world points into the camera's viewport, the inverse of its viewport rays.</summary>
public sealed class CameraProjectionTests
{
    // A point on the ray through a viewport point projects back onto that viewport point, for turned cameras and
    // window shapes from 4:3 to 21:9; its depth is its distance along the view.
    [Theory]
    [InlineData(1024, 768, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(1600, 900, 0.1f, 0.9f, 30f, -10f)]
    [InlineData(2520, 1080, 0.95f, 0.2f, -120f, 25f)]
    [InlineData(1280, 720, 0.3f, 0.05f, 200f, 5f)]
    public void PointOnAViewportRay_ProjectsBackOntoItsViewportPoint(int width, int height, float x, float y, float yaw, float pitch)
    {
        using var h = new Harness(screenWidth: width, screenHeight: height);
        Camera camera = null!;
        h.Build(w =>
        {
            var go = w.CreateObject("Camera");
            go.Transform.Position = new Vector3(3f, 2f, -7f);
            go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, 0f);
            camera = go.AddComponent(new Camera { FieldOfView = 60f });
        });
        var ray = camera.ViewportPointToRay(new Vector3(x, y, 0f));
        var point = ray.Origin + ray.Direction * 12f;

        var seen = camera.WorldToViewportPoint(point);

        Assert.Equal(x, seen.X, 3);
        Assert.Equal(y, seen.Y, 3);
        float depth = Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward);
        Assert.Equal(depth, seen.Z, 3);
    }

    [Fact]
    public void PointBehindTheCamera_HasANegativeDepth()
    {
        using var h = new Harness();
        Camera camera = null!;
        h.Build(w => camera = w.CreateObject("Camera").AddComponent(new Camera()));
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 0f, -2f)).Z < 0f);
    }
}
