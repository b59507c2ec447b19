/*
 * Checks when OnTriggerEnter and OnTriggerExit reach the objects on both sides of a contact.
 * ContactRecorder components log the callbacks in order, the tests move or switch colliders
 * between fixed steps, and the logs are compared whole, so an extra or repeated callback fails as
 * well. Build supplies the usual zone and ball; tests about child colliders, layers and
 * misbehaving callbacks set up their own scenes. Changes made between steps show up in the logs
 * only after the next FixedStep.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Skirmish.Platform.Physics;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;
using static Skirmish.Platform.Tests.Physics.PhysicsScene;

namespace Skirmish.Platform.Tests.Physics;

public class TriggerContactTests
{
    private sealed class Scene
    {
        public BoxCollider Zone = null!;
        public SphereCollider Ball = null!;
        public ContactRecorder ZoneLog = null!;
        public ContactRecorder BallLog = null!;
    }

    /// <summary>
    /// The zone reaches 1 m from the origin and the ball has radius 0.5, so along X they overlap
    /// while the ball's centre is less than 1.5 m away. The fields are filled inside Harness.Build,
    /// so they may be read only after it returns.
    /// </summary>
    private static Scene Build(Harness h, Vector3 ballAt)
    {
        var s = new Scene();
        h.Build(w =>
        {
            s.Zone = Box(w, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            s.ZoneLog = s.Zone.GameObject.AddComponent<ContactRecorder>();
            s.Ball = Sphere(w, "Ball", ballAt, 0.5f);
            s.BallLog = s.Ball.GameObject.AddComponent<ContactRecorder>();
        });
        return s;
    }

    [Fact]
    public void BallEntersAndLeavesTrigger_BothSidesHearStartAndStopOnce()
    {
        using var h = new Harness();
        var s = Build(h, new Vector3(5, 0, 0));
        h.FixedStep();
        Assert.Empty(s.ZoneLog.Events);

        s.Ball.Transform.Position = new Vector3(1.2f, 0, 0);
        // Three steps with one expected entry show that a lasting contact is not announced again.
        h.FixedStep(3);
        Assert.Equal(new[] { "enter:Ball" }, s.ZoneLog.Events);
        Assert.Equal(new[] { "enter:Zone" }, s.BallLog.Events);

        s.Ball.Transform.Position = new Vector3(5, 0, 0);
        h.FixedStep(2);
        Assert.Equal(new[] { "enter:Ball", "exit:Ball" }, s.ZoneLog.Events);
        Assert.Equal(new[] { "enter:Zone", "exit:Zone" }, s.BallLog.Events);
    }

    [SuppressMessage("Maintainability", "CA1515:Consider making public types internal", Justification = "A public theory's parameter type must be public")]
    public enum Ending { DisableCollider, HideObject, DestroyObject, DisableTrigger }

    [Theory]
    [InlineData(Ending.DisableCollider)]
    [InlineData(Ending.HideObject)]
    [InlineData(Ending.DestroyObject)]
    [InlineData(Ending.DisableTrigger)]
    public void ContactEndedBySwitchingOff_EndsSilently(Ending ending)
    {
        using var h = new Harness();
        var s = Build(h, Vector3.Zero);
        h.FixedStep();
        Assert.Equal(new[] { "enter:Ball" }, s.ZoneLog.Events);

        switch (ending)
        {
            // Each case ends the overlap without moving anything, from either the ball's or the
            // zone's side.
            case Ending.DisableCollider: s.Ball.Enabled = false; break;
            case Ending.HideObject: s.Ball.GameObject.SetActive(false); break;
            case Ending.DestroyObject: h.World.Destroy(s.Ball.GameObject); break;
            case Ending.DisableTrigger: s.Zone.Enabled = false; break;
        }
        h.FixedStep(3);

        // Both logs still hold just the first enter: a contact that ends by switching off gives no
        // exit, unlike one that ends by moving apart.
        Assert.Equal(new[] { "enter:Ball" }, s.ZoneLog.Events);
        Assert.Equal(new[] { "enter:Zone" }, s.BallLog.Events);
        // The pair must really be gone, not merely kept quiet.
        Assert.Equal(0, h.World.Physics.TouchingTriggerPairs);
    }

    [Fact]
    public void ColliderEnabledInsideTrigger_CountsAsNewStart()
    {
        using var h = new Harness();
        var s = Build(h, Vector3.Zero);
        h.FixedStep();
        s.Zone.Enabled = false;
        // This step runs with the zone off, so the old contact is dropped before the zone returns.
        h.FixedStep();
        s.Zone.Enabled = true;
        h.FixedStep();
        // Switched off and on within one frame: still a new contact.
        s.Ball.Enabled = false;
        s.Ball.Enabled = true;
        h.FixedStep();

        // One enter each comes from the first step, the zone's return and the ball's toggle. No
        // exit stands between them, because switching off is silent.
        Assert.Equal(new[] { "enter:Ball", "enter:Ball", "enter:Ball" }, s.ZoneLog.Events);
    }

    [Fact]
    public void DisabledComponent_StillHearsContacts_SoItCanSwitchItselfOn()
    {
        using var h = new Harness();
        var s = Build(h, new Vector3(5, 0, 0));
        // Only the recorder is disabled; the zone's collider stays active and still makes
        // contacts.
        s.ZoneLog.Enabled = false;
        s.Ball.Transform.Position = Vector3.Zero;
        h.FixedStep();
        Assert.Equal(new[] { "enter:Ball" }, s.ZoneLog.Events);
    }

    [Fact]
    public void ColliderOfChildObject_RoutesCallbacksToBodyObjectToo()
    {
        using var h = new Harness();
        ContactRecorder hero = null!, hand = null!, zone = null!;
        h.Build(w =>
        {
            var root = w.CreateObject("Hero");
            root.AddComponent<Rigidbody>().IsKinematic = true;
            hero = root.AddComponent<ContactRecorder>();
            var child = w.CreateObject("Hand", root.Transform);
            child.Transform.LocalPosition = new Vector3(0, 0, 3);
            // The hand has a collider but no body of its own, so it belongs to the body on Hero.
            child.AddComponent<SphereCollider>().Radius = 0.3f;
            hand = child.AddComponent<ContactRecorder>();
            var z = Box(w, "Zone", new Vector3(0, 0, 3), Vector3.One, trigger: true);
            zone = z.GameObject.AddComponent<ContactRecorder>();
        });
        h.FixedStep();

        Assert.Equal(new[] { "enter:Zone" }, hand.Events);
        Assert.Equal(new[] { "enter:Zone" }, hero.Events);
        // The zone is told of the collider it touched, Hand, and only once, although two objects
        // on the other side hear about the contact.
        Assert.Equal(new[] { "enter:Hand" }, zone.Events);
    }

    [Fact]
    public void CollidersOfOneBody_DoNotTouchEachOther()
    {
        using var h = new Harness();
        ContactRecorder hero = null!;
        h.Build(w =>
        {
            var root = w.CreateObject("Hero");
            root.AddComponent<Rigidbody>().IsKinematic = true;
            root.AddComponent<BoxCollider>();
            hero = root.AddComponent<ContactRecorder>();
            var range = w.CreateObject("Range", root.Transform);
            var t = range.AddComponent<SphereCollider>();
            // The 5 m sphere surrounds the root's box, so the shared body is what keeps the two
            // from forming a contact. The recorder sits on the body's object, where callbacks for
            // the child's collider would arrive too.
            t.Radius = 5f;
            t.IsTrigger = true;
        });
        h.FixedStep(2);
        Assert.Empty(hero.Events);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void LayerMatrix_DecidesWhetherTwoLayersMeet(bool collide, int expectedEvents)
    {
        using var h = new Harness();
        ContactRecorder log = null!;
        h.Build(w =>
        {
            w.Layers.Define(8, "Hero");
            w.Layers.Define(11, "Pickup");
            // The collision rule goes by layer number. The coin and the hero overlap fully, so
            // this setting alone decides whether an event comes.
            w.Layers.SetCollision(8, 11, collide);
            var pickup = Box(w, "Coin", Vector3.Zero, Vector3.One, trigger: true, layer: 11);
            log = pickup.GameObject.AddComponent<ContactRecorder>();
            Sphere(w, "Hero", Vector3.Zero, 0.5f, layer: 8);
        });
        h.FixedStep(2);
        Assert.Equal(expectedEvents, log.Events.Count);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// Deactivates its own object while contacts are still being delivered.
    /// </summary>
    private sealed class Hider : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
    }

    [Fact]
    public void CallbackThatThrowsOrHides_IsLoggedAndOtherContactsStillArrive()
    {
        using var h = new Harness();
        ContactRecorder ball = null!;
        h.Build(w =>
        {
            // Thrower and Hider occupy the same space and are both triggers. Keeping their layers
            // apart means that each meets only the ball, which is on layer 0.
            w.Layers.SetCollision(8, 9, false);
            var a = Box(w, "Thrower", Vector3.Zero, Vector3.One, trigger: true, layer: 8);
            a.GameObject.AddComponent<Thrower>();
            var b = Box(w, "Hider", Vector3.Zero, Vector3.One, trigger: true, layer: 9);
            b.GameObject.AddComponent<Hider>();
            ball = Sphere(w, "Ball", Vector3.Zero, 0.5f).GameObject.AddComponent<ContactRecorder>();
        });
        // The second step would expose a repeated enter, or an exit for the object that hid
        // itself.
        h.FixedStep(2);

        Assert.True(h.LogContains("boom"));
        // The ball must hear of both triggers, in the order they were created, even though one
        // callback throws and the other hides its object.
        Assert.Equal(new[] { "enter:Thrower", "enter:Hider" }, ball.Events);
    }
}
