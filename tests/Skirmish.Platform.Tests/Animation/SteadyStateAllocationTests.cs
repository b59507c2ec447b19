/*
 * Measures that a running scene with an animated hero and a held joystick puts nothing on the
 * managed heap from frame to frame. The test builds the scene, presses and drags the stick, runs
 * warm-up frames and then compares the thread's allocation counter before and after 300 more.
 */
using System.Numerics;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Input;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Animation;

public class SteadyStateAllocationTests
{
    /// <summary>
    /// Counts footfalls without allocating, so the receiver itself can't disturb the measurement.
    /// </summary>
    private sealed class Feet : Behaviour
    {
        public int Count;
        public void Foot() => Count++;
    }

    [Fact]
    public void AnimatedHeroWithHeldJoystick_AllocatesNothingPerFrame()
    {
        using var h = new Harness();
        var walk = new AnimationClip("Walk", 0.5f, loop: true).AddEvent(0.1f, "Foot");
        walk.Track("Leg").Rotation(0f, 30, 0, 0).Rotation(0.25f, -30, 0, 0).Rotation(0.5f, 30, 0, 0);
        var idle = new AnimationClip("Idle", 1f, loop: true);
        idle.Track("Leg").Rotation(0f, 0, 0, 0);
        var tree = new BlendTree("Horizontal", "Vertical").Add(idle, 0, 0).Add(walk, 0, 1);
        var controller = new AnimatorController().AddFloat("Horizontal").AddFloat("Vertical").AddBool("isMelee")
            .AddBlendState("Move", tree).AddState("Melee", walk)
            .AddTransition("Move", "Melee", AnimatorCondition.IsTrue("isMelee"));
        Animator? animator = null;
        Feet? feet = null;
        h.Build(w =>
        {
            var hero = w.CreateObject("Hero");
            w.CreateObject("Leg", w.CreateObject("Hips", hero.Transform).Transform);
            feet = hero.AddComponent<Feet>();
            animator = hero.AddComponent<Animator>();
            animator.Controller = controller;
            var canvas = w.CreateObject("Canvas").AddComponent<Canvas>();
            var stick = w.CreateObject("Stick", canvas.Transform);
            var rt = stick.AddComponent<RectTransform>();
            // With anchors and pivot at zero the stick covers 400 by 400 units from the canvas
            // corner, so the touch at (100, 100) lands on it.
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.SizeDelta = new Vector2(400, 400);
            stick.AddComponent<Image>();
            stick.AddComponent<Joystick>();
        });
        h.Touch(0, 100, 100, TouchPhase.Began);
        h.Step();
        // The finger is never lifted, so the stick stays deflected through both loops.
        h.Touch(0, 100, 200, TouchPhase.Moved);
        void Frame()
        {
            animator!.SetFloat("Vertical", h.World.Input.GetAxis(InputAxes.Vertical));
            animator.SetFloat("Horizontal", h.World.Input.GetAxis(InputAxes.Horizontal));
            h.Step();
        }
        // Warm-up: one-time work such as compiling methods and filling caches must be over before
        // the baseline is read.
        for (int i = 0; i < 120; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) Frame();
        // Read before the assertions, which may allocate themselves. The counter is per thread, so
        // tests running in parallel don't add to it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves the walk was really playing; an idle scene could pass the zero check for the
        // wrong reason.
        Assert.True(feet!.Count > 10);
        Assert.Equal(0, allocated);
    }
}
