/*
 * Steps a one-object world through 60 frames of 1/60 s and checks that movement scaled by
 * DeltaTime adds up to one unit along Z, to three decimals because float sums are inexact.
 */
using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Scenes;

public class HelloWorldTests
{
    private sealed class Mover : Behaviour
    {
        protected override void Update() => Transform.Position += Vector3.UnitZ * World.Time.DeltaTime;
    }

    [Fact]
    public void OneSecondOfFrames_MovesObjectOneMetreForward()
    {
        using var h = new Harness();
        GameObject? box = null;
        h.Build(w => { box = w.CreateObject("Box"); box.AddComponent<Mover>(); });
        h.Step(60, 1f / 60f);
        Assert.Equal(1f, box!.Transform.Position.Z, 3);
    }
}
