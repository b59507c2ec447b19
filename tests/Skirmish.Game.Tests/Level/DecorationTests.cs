/*
 * Checks the turning of decorative objects: two spinners in a bare harness world, and an eye that
 * tracks the camera in a real level.
 */
using System.Numerics;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Game.Tests.Level;

[Collection(SingletonsCollection.Name)]
public sealed class DecorationTests
{
    /// <summary>
    /// The three numbers are degrees per second about x, y and z, so after 2 s Rotate has turned 50
    /// degrees about z and RotateHeart 100 about y.
    /// </summary>
    [Theory]
    [InlineData("Rotate", 0f, 0f, 25f)]
    [InlineData("RotateHeart", 0f, 50f, 0f)]
    public void Spinner_TurnsAboutItsOwnAxis(string kind, float x, float y, float z)
    {
        using var game = new Harness();
        GameObject spinner = null!;
        // Without a starting tilt, turning about the object's own axis and about the world's would
        // look the same.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        game.Build(w =>
        {
            spinner = w.CreateObject("Spinner");
            spinner.Transform.Rotation = tilt;
            if (kind == "Rotate") spinner.AddComponent<Rotate>(); else spinner.AddComponent<RotateHeart>();
        });
        game.Step(); // the first frame starts it
        var before = spinner.Transform.Rotation;
        game.StepSeconds(2f);
        // Concatenate applies its first argument first, so the spin happens in the object's own
        // frame before the starting rotation.
        var expected = Quaternion.Concatenate(MathUtil.FromEuler(new Vector3(x, y, z) * 2f), before);
        Assert.True(MathUtil.Angle(expected, spinner.Transform.Rotation) < 0.5f);
    }

    [Fact]
    public void LookAt_KeepsFacingTheMainCamera()
    {
        using var game = EnemyLevel.Quiet();
        var eye = EnemyLevel.All<LookAt>(game.World).First(l => l.Name == "Eye");
        game.Harness.StepSeconds(0.5f);
        var camera = Camera.FindMain(game.World)!;
        var toCamera = Vector3.Normalize(camera.Transform.Position - eye.Transform.Position);
        // A dot product above 0.999 allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(eye.Transform.Forward, toCamera) > 0.999f);
    }
}
