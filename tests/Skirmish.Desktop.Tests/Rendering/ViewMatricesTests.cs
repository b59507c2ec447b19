/*
 * Pins down the directions that the view and projection matrices give: which side is right, which
 * way is up, how a yaw turns the view, and which winding a box's near and far faces get on screen.
 * The tests project world points through ToNdc and judge mostly by sign, so a flipped axis in
 * either matrix shows up here.
 */
using System.Numerics;
using Skirmish.Desktop.Rendering.Visibility;
using Skirmish.Platform.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

public class ViewMatricesTests
{
    private static Vector2 ToNdc(Vector3 world, Vector3 camPos, Quaternion camRot)
    {
        var view = ViewMatrices.View(camPos, camRot);
        var proj = ViewMatrices.Perspective(60f, 16f / 9f, 0.1f, 500f);
        // System.Numerics treats the vector as a row, so the view stands left of the projection. W
        // has to be positive before the divide, or a point behind the camera would come out
        // mirrored and look valid.
        var clip = Vector4.Transform(new Vector4(world, 1f), view * proj);
        Assert.True(clip.W > 0, "the point is behind the camera");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void CameraLookingAlongPlusZ_SeesPlusXOnTheRightAndPlusYUp()
    {
        var right = ToNdc(new Vector3(1, 0, 5), Vector3.Zero, Quaternion.Identity);
        var up = ToNdc(new Vector3(0, 1, 5), Vector3.Zero, Quaternion.Identity);
        Assert.True(right.X > 0);
        Assert.True(up.Y > 0);
    }

    [Fact]
    public void CameraTurnedByPositiveYaw_TurnsClockwiseSeenFromAbove()
    {
        // +90° about +Y turns the view from +Z to +X in the game's frame.
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // X would be 0 for a point straight behind as well; the W check in ToNdc is what catches a
        // turn the wrong way.
        var ahead = ToNdc(new Vector3(5, 0, 0), Vector3.Zero, rot);
        Assert.Equal(0f, ahead.X, 3);
    }

    [Fact]
    public void BoxFacesTowardTheCamera_AreCounterClockwiseOnScreen_AndFacesAwayClockwise()
    {
        // OpenGL keeps counter-clockwise screen triangles; the box's far faces must be culled.
        var box = new MeshBuilder().AddBox(new Vector3(0.5f, 0.3f, 5f), Vector3.One, Rgba.White).Build("box");
        int front = 0, back = 0;
        for (int i = 0; i < box.Indices.Length; i += 3)
        {
            var pa = box.Vertices[box.Indices[i]];
            var pb = box.Vertices[box.Indices[i + 1]];
            var pc = box.Vertices[box.Indices[i + 2]];
            var normal = box.Normals[box.Indices[i]];
            // The camera is at the origin, so the triangle's centre doubles as the viewing
            // direction, and a negative dot product means the face looks back at the camera.
            float facing = Vector3.Dot(normal, (pa + pb + pc) / 3f);
            // A face seen edge-on has almost no area on screen, so its winding says nothing.
            if (MathF.Abs(facing) < 1e-3f) continue;
            var a = ToNdc(pa, Vector3.Zero, Quaternion.Identity);
            var b = ToNdc(pb, Vector3.Zero, Quaternion.Identity);
            var c = ToNdc(pc, Vector3.Zero, Quaternion.Identity);
            // Twice the signed area, with Y up: (0,0), (1,0), (0,1) gives 1, so positive is
            // counter-clockwise.
            float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            if (facing < 0) { front++; Assert.True(signedArea > 0, $"triangle {i / 3} faces the camera but would be culled"); }
            else { back++; Assert.True(signedArea < 0, $"triangle {i / 3} faces away but would be drawn"); }
        }
        Assert.True(front > 0 && back > 0);
    }
}
