using System.Numerics;
using Skirmish.Game.CameraRig;
using Skirmish.Game.Content.Levels;
using Skirmish.Game.Contracts;
using Skirmish.Game.Tests.Level;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Tests.CameraRig;

/// <summary>The shoulder camera over a minute of ordinary moves through a real level's streets.</summary>
[Collection(SingletonsCollection.Name)]
public sealed class ShoulderCameraRoamTests
{
    private const int Frames = 60 * 60;
    // The most the camera's distance may change in one frame before it counts as a jump.
    private const float StepBound = 0.15f;

    private static readonly Vector2[] Moves =
    {
        new(0f, -1f), new(0f, 1f), new(1f, 0f), new(-1f, 0f), new(0.7f, -0.7f), new(-0.7f, -0.7f),
    };

    // Every second and a half the hero takes a new walk (backwards, forwards, sideways, backwards on a slant) and a
    // new turn of up to 150° a second either way, as a player looking round a street does. The camera is never
    // inside level geometry, and it jumps (the look-ahead missed what came) in no more than one frame in 200.
    [Theory]
    [InlineData(GameScenes.City)]
    [InlineData(GameScenes.Dark)]
    [InlineData(GameScenes.Arena)]
    public void OrdinaryMovesThroughTheStreets_RarelyJumpTheCamera_AndNeverPutItInsideGeometry(int scene)
    {
        using var game = new LevelGame().Enter(LevelLayouts.ForBuildIndex(scene));
        var main = Camera.FindMain(game.World)!;
        var shoulder = main.GetComponent<ShoulderCamera>()!;
        var hero = game.Hero;
        var random = new Random(5);
        Span<Collider> found = new Collider[4];
        float last = -1f, turn = 0f;
        int jumps = 0, inside = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            if (frame % 90 == 0)
            {
                game.Joystick.ExternalInput = Moves[random.Next(Moves.Length)];
                turn = (float)(random.NextDouble() * 300.0 - 150.0);
            }
            hero.Hit(hero.Health - hero.HealthFull);
            hero.Transform.Rotation = Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad / 60f), hero.Transform.Rotation);
            game.Harness.Step();
            var at = main.Transform.Position;
            if (game.World.Physics.OverlapSphere(at, 0.15f, found, GameLayers.CameraMask, includeTriggers: false) > 0) inside++;
            float distance = Vector3.Distance(at, shoulder.ShoulderPoint(hero.Transform.Position, hero.Transform.Rotation));
            if (last >= 0f && MathF.Abs(distance - last) > StepBound) jumps++;
            last = distance;
        }
        Assert.Equal(0, inside);
        Assert.True(jumps <= Frames / 200, $"the camera jumped in {jumps} of {Frames} frames");
    }
}
