/*
 * Exercises how the physics step separates overlapping solid bodies. Each scene is made in
 * Harness.Build from boxes and a Character, whose Walker moves the transform straight into
 * obstacles every fixed step, and the physics has to undo the overlap. After some simulated
 * seconds the tests compare the resting position with one worked out from the box sizes.
 * Constraints, kinematic bodies, a turned wall and gravity vary who may be moved and where.
 */
using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;
using static Skirmish.Platform.Tests.Physics.PhysicsScene;

namespace Skirmish.Platform.Tests.Physics;

public class PushOutTests
{
    /// <summary>Walks a character into a wall by setting its position each fixed step, as the hero's movement does.</summary>
    private sealed class Walker : Behaviour
    {
        /// <summary>
        /// Metres added per fixed step, not per second: 0.1 at 0.02 s a step is 5 m/s. It stays
        /// zero, so the character stands still, until a test sets it.
        /// </summary>
        public Vector3 Step;
        protected override void FixedUpdate() => Transform.Position += Step;
    }

    /// <summary>
    /// The box is centred 1 m up and is 2 m tall, so the transform sits at the feet, and the body
    /// reaches 0.5 m to each side.
    /// </summary>
    private static (Rigidbody Body, Walker Walker) Character(World w, Vector3 at, RigidbodyConstraints constraints)
    {
        var go = w.CreateObject("Hero");
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.Constraints = constraints;
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1, 0);
        box.Size = new Vector3(1, 2, 1);
        return (body, go.AddComponent<Walker>());
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None)]
    [InlineData(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation)]
    public void CharacterWalkingIntoWall_StopsAtTheWall(RigidbodyConstraints constraints)
    {
        using var h = new Harness();
        Rigidbody body = null!;
        h.Build(w =>
        {
            Box(w, "Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            Box(w, "Wall", new Vector3(0, 2, 5), new Vector3(10, 4, 1));
            var c = Character(w, Vector3.Zero, constraints);
            body = c.Body;
            c.Walker.Step = new Vector3(0, 0, 0.1f);
        });
        // Two seconds would carry the character 10 m if nothing stopped it, well beyond the wall.
        h.StepSeconds(2f);

        var p = body.Transform.Position;
        // The wall's near face is at z 4.5 and the body's half depth is 0.5, which leaves the feet
        // at z 4. X and Y must stay at zero, so neither ground nor wall may push sideways or
        // upwards.
        Assert.Equal(4f, p.Z, 2);
        Assert.Equal(0f, p.Y, 3);
        Assert.Equal(0f, p.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void CharacterWalkingIntoAnother_StandsApart_PushingItOnlyWhereItMayMove(bool otherFrozen)
    {
        using var h = new Harness();
        Rigidbody walker = null!, other = null!;
        h.Build(w =>
        {
            Box(w, "Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
            var a = Character(w, Vector3.Zero, RigidbodyConstraints.FreezePositionY);
            walker = a.Body;
            a.Walker.Step = new Vector3(0, 0, 0.05f);
            // Freezing Z as well blocks the axis of the push, so the whole separation has to fall
            // on the walker.
            other = Character(w, new Vector3(0, 0, 3), otherFrozen
                ? RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ
                : RigidbodyConstraints.FreezePositionY).Body;
        });
        // The walker covers 2 m before the boxes touch, in 40 of the 100 steps, and keeps pressing
        // for the rest.
        h.StepSeconds(2f);

        // One body width apart, never through each other.
        Assert.InRange(other.Transform.Position.Z - walker.Transform.Position.Z, 0.99f, 1.01f);
        if (otherFrozen) Assert.Equal(3f, other.Transform.Position.Z, 3);
        else Assert.True(other.Transform.Position.Z > 3.5f, $"the other character was not pushed along ({other.Transform.Position.Z})");
        Assert.Equal(0f, other.Transform.Position.X, 3);
    }

    [Fact]
    public void CharacterAgainstRotatedWall_SlidesAlongIt()
    {
        using var h = new Harness();
        Rigidbody body = null!;
        h.Build(w =>
        {
            var wall = Box(w, "Wall", new Vector3(0, 2, 5), new Vector3(20, 4, 1));
            // The quarter-pi turn makes the near face point towards -X and -Z. Removing the part
            // of a 0.1 m forward step that goes into the face leaves about -0.05 in X and 0.05 in
            // Z, hence the slide to negative X.
            wall.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            var c = Character(w, Vector3.Zero, RigidbodyConstraints.FreezePositionY);
            body = c.Body;
            c.Walker.Step = new Vector3(0, 0, 0.1f);
        });
        h.StepSeconds(3f);

        // The face runs diagonally, so holding forward slides the character sideways along it, never into it.
        var p = body.Transform.Position;
        var touching = new Collider[4];
        // The probe uses 0.49, just under the body's 0.5 half width, so resting against the face
        // does not count as being in it. Take(n) is needed because the unfilled slots are null.
        int n = h.World.Physics.OverlapBox(p + Vector3.UnitY, new Vector3(0.49f), Quaternion.Identity, touching);
        Assert.DoesNotContain(touching.Take(n), c => c.Name == "Wall");
        Assert.True(p.X < -1f, $"character at {p} did not slide along the wall");
    }

    [Fact]
    public void FallingBody_ComesToRestOnTheGround()
    {
        using var h = new Harness();
        Rigidbody body = null!;
        h.Build(w =>
        {
            Box(w, "Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
            var c = Character(w, new Vector3(0, 3, 0), RigidbodyConstraints.FreezeRotation);
            body = c.Body;
            body.UseGravity = true;
        });
        h.StepSeconds(2f);
        Assert.Equal(0f, body.Transform.Position.Y, 2);
        // A right position is not enough: speed must not build up while the ground keeps holding
        // the body.
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);
    }

    [Fact]
    public void KinematicBody_IsNotPushed()
    {
        using var h = new Harness();
        Rigidbody body = null!;
        h.Build(w =>
        {
            // The wall spans z 0 to 1 and the body z -0.5 to 0.5, so they overlap from the start
            // and any push would show.
            Box(w, "Wall", new Vector3(0, 1, 0.5f), new Vector3(10, 2, 1));
            body = Character(w, Vector3.Zero, RigidbodyConstraints.None).Body;
            body.IsKinematic = true;
        });
        h.FixedStep(3);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }
    [Fact]
    public void KinematicDoor_BlocksAWalkerWhileClosed_LetsItThroughWhenRaised_AndStaysOutOfTheBake()
    {
        using var h = new Harness();
        Rigidbody body = null!;
        Walker walker = null!;
        GameObject panel = null!;
        h.Build(w =>
        {
            var door = w.CreateObject("Door");
            // The body sits on the door while the collider sits on its child, so the panel counts
            // as kinematic through its parent.
            door.AddComponent(new Rigidbody { IsKinematic = true });
            panel = w.CreateObject("Panel", door.Transform);
            panel.Transform.LocalPosition = new Vector3(0, 0, 5);
            panel.AddComponent(new BoxCollider { Center = new Vector3(0, 2.5f, 0), Size = new Vector3(6, 5, 0.5f) });
            var c = Character(w, Vector3.Zero, RigidbodyConstraints.FreezeRotation);
            body = c.Body;
            walker = c.Walker;
            walker.Step = new Vector3(0, 0, 0.1f);
            w.Navigation.Bake(new Vector3(-10, 0, -10), new Vector3(10, 4, 10));
        });
        // The bake ran with the closed panel in place, so a walkable point there shows that the
        // panel was left out.
        Assert.True(h.World.Navigation.IsWalkable(new Vector3(0, 0, 5)));

        h.StepSeconds(2f);
        // The panel's near face is at z 5 - 0.25 = 4.75, less the walker's 0.5 half depth.
        Assert.Equal(4.25f, body.Transform.Position.Z, 2);
        Assert.Equal(new Vector3(0, 0, 5), panel.Transform.LocalPosition);

        // Raising the panel by 5 m puts its lower edge at y 5, clear of the 2 m tall walker. One
        // more second allows 5 m of travel, enough to pass z 6.
        panel.Transform.LocalPosition = new Vector3(0, 5, 5);
        h.StepSeconds(1f);
        Assert.True(body.Transform.Position.Z > 6f, $"walker held at {body.Transform.Position} under the raised door");
    }
}
