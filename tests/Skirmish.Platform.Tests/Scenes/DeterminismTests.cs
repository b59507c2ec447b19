/*
 * Plays one scripted run of 300 frames in a fresh harness and folds the walker's final pose and
 * the fixed-step count into a string. Two runs with one seed must give equal strings and another
 * seed a different one, so game state that starts to depend on something outside seed, input and
 * frame time can show up here.
 */
using System.Numerics;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Scenes;

public class DeterminismTests
{
    /// <summary>Walks under the axes, turns under swipes, and hops at random moments.</summary>
    private sealed class Walker : Behaviour
    {
        protected override void Start() => InvokeRepeating(nameof(Hop), 0.3f, 0.7f);

        protected override void Update()
        {
            var input = World.Input;
            var move = new Vector3(input.GetAxis(InputAxes.Horizontal), 0, input.GetAxis(InputAxes.Vertical));
            Transform.Position += Transform.TransformDirection(move) * 3f * World.Time.DeltaTime;
            if (input.TouchCount > 0) Transform.Rotate(0, input.GetTouch(0).DeltaPosition.X * 0.2f, 0);
        }

        /// <summary>
        /// Here the seed enters the result, through height alone, since walking and turning stay
        /// level.
        /// </summary>
        private void Hop() => Transform.Position += Vector3.UnitY * World.Random.Range(0, 3) * 0.1f;
    }

    private static string Play(int seed)
    {
        using var h = new Harness(seed) { FrameTime = 1f / 60f };
        Walker? walker = null;
        h.Build(w => walker = w.CreateObject("Hero").AddComponent<Walker>());
        for (int frame = 0; frame < 300; frame++)
        {
            h.Axis(InputAxes.Vertical, frame < 150 ? 1f : -0.5f);
            h.Axis(InputAxes.Horizontal, frame % 100 < 50 ? 0.3f : 0f);
            // A swipe fills 10 of every 40 frames: 40 begins it, 41 to 49 move it, 50 lifts it.
            if (frame % 40 < 10) h.Touch(0, 600 + frame, 300, frame % 40 == 0 ? TouchPhase.Began : TouchPhase.Moved, dx: 4f);
            else h.NoTouch();
            h.Step();
        }
        var t = walker!.Transform;
        // R keeps enough digits to tell any two floats apart, so the smallest drift changes the
        // string.
        return FormattableString.Invariant($"{t.Position.X:R}|{t.Position.Y:R}|{t.Position.Z:R}|{t.Rotation.Y:R}|{t.Rotation.W:R}|{h.World.Time.FixedStepCount}");
    }

    [Fact]
    public void SameScriptedInputTwice_GivesTheSameStateHash()
    {
        Assert.Equal(Play(7), Play(7));
        Assert.NotEqual(Play(7), Play(8));
    }
}
