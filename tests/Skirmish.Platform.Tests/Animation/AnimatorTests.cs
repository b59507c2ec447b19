/*
 * Checks how an Animator plays clips, fires their events, picks transitions and poses bones, by
 * stepping a Harness a set number of frames and then reading the animator, the bones or the log.
 * Tests that need a controller build it first and pass it to Make, which sets up one object in a
 * fresh world and hands back the harness for the test to dispose. Clip time in those tests is the
 * step count times Frame, so 16 steps make one second. The test without a controller builds its
 * own harness.
 */
using System.Numerics;
using Skirmish.Platform.Animation;
using Skirmish.Platform.Scenes;
using Skirmish.Testing;

namespace Skirmish.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The animator calls these by the name given to AddEvent, so a method renamed here without its
    /// string would no longer be reached. The list keeps repeats, which lets a test tell one firing
    /// from two.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Foot() => Calls.Add("Foot");
        public void Start0() => Calls.Add("Start0");
        public void End() => Calls.Add("End");
        public void Hit() => Calls.Add("Hit");
    }

    /// <summary>
    /// Foot is private here and public in Receiver: an event has to reach a method whatever its
    /// visibility.
    /// </summary>
    private sealed class SecondReceiver : Behaviour
    {
        public int Feet;
        private void Foot() => Feet++;
    }

    private const float Frame = 0.0625f; // exact in binary, so pass boundaries are hit exactly

    /// <summary>
    /// Builds one object with a Receiver and an Animator running the given controller. The caller
    /// owns the harness and must dispose it. The components are assigned inside the Build callback,
    /// which has run by the time Build returns, hence the null-forgiving operators.
    /// </summary>
    private static (Harness H, Animator A, Receiver R) Make(AnimatorController controller, Action<GameObject>? rig = null)
    {
        var h = new Harness { FrameTime = Frame };
        Animator? a = null;
        Receiver? r = null;
        h.Build(w =>
        {
            var go = w.CreateObject("Hero");
            // Runs before the animator is added, so child bones and the rest pose set on them are
            // already there when it comes to look for them.
            rig?.Invoke(go);
            r = go.AddComponent<Receiver>();
            a = go.AddComponent<Animator>();
            a.Controller = controller;
        });
        return (h, a!, r!);
    }

    private static int Count(Receiver r, string name) => r.Calls.FindAll(c => c == name).Count;

    [Fact]
    public void LoopingClip_FiresEachEventOncePerPass_IncludingTimeZero()
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).AddEvent(0f, "Start0").AddEvent(0.5f, "Foot");
        var (h, _, r) = Make(new AnimatorController().AddState("Walk", walk));
        using (h)
        {
            // The last step lands exactly on 2.5 s, so the third footfall counts only if an event
            // on the frame's end time fires in that frame.
            h.Step(40); // 2.5 s: passes start at 0, 1, 2; footfalls at 0.5, 1.5, 2.5
            Assert.Equal(3, Count(r, "Start0"));
            Assert.Equal(3, Count(r, "Foot"));
        }
    }

    /// <summary>
    /// The clip lasts 8 frames and its event sits on the very end. Stepping 32 frames runs far past
    /// that, so a second firing or a normalized time above 1 would show.
    /// </summary>
    [Fact]
    public void NonLoopingClip_FiresEndEventOnce_AndHoldsAtEnd()
    {
        var strike = new AnimationClip("Strike", 0.5f).AddEvent(0.5f, "End");
        var (h, a, r) = Make(new AnimatorController().AddState("Idle").AddState("Strike", strike));
        using (h)
        {
            a.Play("Strike");
            h.Step(32);
            Assert.Equal(1, Count(r, "End"));
            Assert.Equal(1f, a.NormalizedTime);
            a.Play("Strike"); // playing again restarts from the start
            // Eight frames are exactly 0.5 s, just enough for the restarted clip to reach its end
            // event again.
            h.Step(8);
            Assert.Equal(2, Count(r, "End"));
        }
    }

    [Fact]
    public void StateLeftBeforeEventTime_DoesNotFireIt()
    {
        var strike = new AnimationClip("Strike", 1f).AddEvent(0.75f, "Hit");
        var (h, a, r) = Make(new AnimatorController().AddState("Idle").AddState("Strike", strike));
        using (h)
        {
            a.Play("Strike");
            // Half a second in, short of the event at 0.75 s. The 2 s spent in Idle afterwards
            // would expose an event still pending from the state that was left.
            h.Step(8);
            a.Play("Idle");
            h.Step(32);
            Assert.Empty(r.Calls);
            Assert.Equal("Idle", a.CurrentStateName);
        }
    }

    [Fact]
    public void TimeScaleZero_FreezesClockAndEvents()
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).AddEvent(0.5f, "Foot");
        var (h, a, r) = Make(new AnimatorController().AddState("Walk", walk));
        using (h)
        {
            h.Step(4);
            h.World.Time.TimeScale = 0f;
            // At normal speed 80 frames would be 5 s and five footfalls. The clock must stay at
            // the 0.25 reached by the first four steps.
            h.Step(80);
            Assert.Equal(0.25f, a.NormalizedTime);
            Assert.Empty(r.Calls);
        }
    }

    /// <summary>
    /// Three seconds give three passes. Foot comes at 0.25, 1.25 and 2.25 s and must reach both
    /// components each time, while the unanswered event comes round three times and may leave one
    /// log line.
    /// </summary>
    [Fact]
    public void Event_ReachesEveryComponentWithTheMethod_AndMissingNameIsLoggedOnce()
    {
        var walk = new AnimationClip("Walk", 1f, loop: true).AddEvent(0.25f, "Foot").AddEvent(0.5f, "Nobody");
        var (h, a, r) = Make(new AnimatorController().AddState("Walk", walk));
        using (h)
        {
            // Added after the animator already exists, so receivers can't be a list fixed when the
            // animator was created.
            var second = a.GameObject.AddComponent<SecondReceiver>();
            h.Step(48);
            Assert.Equal(3, Count(r, "Foot"));
            Assert.Equal(3, second.Feet);
            Assert.Single(h.LogLines, l => l.Text.Contains("AnimationEvent 'Nobody' has no receiver", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Each row holds a label, the parameter change and the state expected after it. A Vertical of
    /// 0.5 passes the "greater than 0.1" condition and an Index of 2 matches exactly. The last row
    /// changes nothing and must stay in Idle, so the parameters' starting values may satisfy no
    /// condition.
    /// </summary>
    public static TheoryData<string, Action<Animator>, string> TransitionCases => new()
    {
        { "bool true", a => a.SetBool("isAttacking", true), "Fire" },
        { "trigger", a => a.SetTrigger("die"), "Death" },
        { "float greater", a => a.SetFloat("Vertical", 0.5f), "Walk" },
        { "int equals", a => a.SetInteger("Index", 2), "Pose2" },
        { "nothing set", _ => { }, "Idle" },
    };

    [Theory]
    [MemberData(nameof(TransitionCases))]
    public void Conditions_PickTheTransition(string why, Action<Animator> set, string expected)
    {
        // The label is there to name the case in the test output; the discard marks it as used.
        _ = why;
        var c = new AnimatorController()
            .AddBool("isAttacking").AddTrigger("die").AddFloat("Vertical").AddInt("Index")
            .AddState("Idle").AddState("Fire").AddState("Death").AddState("Walk").AddState("Pose2")
            .AddAnyStateTransition("Death", AnimatorCondition.Trigger("die"))
            .AddTransition("Idle", "Fire", AnimatorCondition.IsTrue("isAttacking"))
            .AddTransition("Idle", "Walk", AnimatorCondition.Greater("Vertical", 0.1f))
            .AddTransition("Idle", "Pose2", AnimatorCondition.EqualTo("Index", 2));
        var (h, a, _) = Make(c);
        using (h)
        {
            // Lets the controller settle in Idle, its first state, before the parameter changes.
            h.Step(2);
            set(a);
            h.Step(6);
            Assert.Equal(expected, a.CurrentStateName);
        }
    }

    /// <summary>
    /// Flinch lasts 4 frames and leaves at its end without a blend, so 7 frames in all are enough
    /// to be back in Idle. A trigger still set by then would send the animator into Flinch again
    /// through the any-state transition.
    /// </summary>
    [Fact]
    public void Trigger_IsConsumedByItsTransition()
    {
        var c = new AnimatorController().AddTrigger("hit").AddState("Idle").AddState("Flinch", new AnimationClip("Flinch", 0.25f))
            .AddAnyStateTransition("Flinch", AnimatorCondition.Trigger("hit"))
            .AddExitTransition("Flinch", "Idle", exitTime: 1f, duration: 0f);
        var (h, a, _) = Make(c);
        using (h)
        {
            a.SetTrigger("hit");
            h.Step(1);
            Assert.Equal("Flinch", a.CurrentStateName);
            Assert.False(a.GetTrigger("hit"));
            h.Step(6);
            Assert.Equal("Idle", a.CurrentStateName);
        }
    }

    /// <summary>
    /// The target becomes the current state as soon as the blend starts, and the old one stays
    /// readable as the previous state. The blend of 0.25 s takes 4 frames, so it is running after
    /// the first step and over after four more.
    /// </summary>
    [Fact]
    public void BlendedTransition_ReportsInTransitionUntilDurationPasses()
    {
        var c = new AnimatorController().AddBool("go").AddState("A").AddState("B")
            .AddTransition(new AnimatorTransition { From = "A", To = "B", Conditions = new[] { AnimatorCondition.IsTrue("go") }, Duration = 0.25f });
        var (h, a, _) = Make(c);
        using (h)
        {
            a.SetBool("go", true);
            h.Step(1);
            Assert.Equal("B", a.CurrentStateName);
            Assert.True(a.IsInTransition);
            Assert.Equal("A", a.PreviousStateName);
            h.Step(4);
            Assert.False(a.IsInTransition);
            Assert.True(a.GetCurrentStateInfo().IsName("B"));
        }
    }

    /// <summary>
    /// Clip keys are offsets from the bone's rest pose, not absolute values. Half way, the position
    /// offset (0, 1, 0) added to the rest position (1, 0, 0) gives (1, 1, 0), without being turned
    /// by the rest rotation. The bone sits two levels down and is found by its name alone.
    /// </summary>
    [Fact]
    public void Pose_InterpolatesKeysOnNestedBoneRelativeToRest()
    {
        var swing = new AnimationClip("Swing", 1f);
        swing.Track("Hand").Rotation(0f, 0, 0, 0).Rotation(1f, 0, 90, 0).Position(0f, Vector3.Zero).Position(1f, new Vector3(0, 2, 0));
        Transform? hand = null;
        var rest = MathUtil.FromEuler(new Vector3(10, 0, 0));
        var (h, a, _) = Make(new AnimatorController().AddState("Swing", swing), go =>
        {
            var arm = go.World.CreateObject("Arm", go.Transform);
            hand = go.World.CreateObject("Hand", arm.Transform).Transform;
            hand.LocalRotation = rest;
            hand.LocalPosition = new Vector3(1, 0, 0);
        });
        using (h)
        {
            h.Step(8); // half way
            // Concatenate applies its first argument first: the clip's 45 degree turn, then the
            // rest rotation. Swapping the two gives a different pose.
            var expected = Quaternion.Concatenate(MathUtil.FromEuler(new Vector3(0, 45, 0)), rest);
            Assert.True(MathUtil.Angle(expected, hand!.LocalRotation) < 0.1f);
            Assert.Equal(1f, hand.LocalPosition.Y, 3);
            Assert.Equal(1f, hand.LocalPosition.X, 3);
            Assert.Same(hand, a.GetBone("Hand"));
        }
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, 0f, 30f)]
    public void LocomotionBlend_AtAMotionsPosition_ShowsThatMotion(float horizontal, float vertical, float expectedYaw)
    {
        // Both keys hold the same yaw, so the pose doesn't depend on clip time and the hips show
        // the blend weights alone.
        AnimationClip Pose(string name, float yaw)
        {
            var c = new AnimationClip(name, 1f, loop: true);
            c.Track("Hips").Rotation(0f, 0, yaw, 0).Rotation(1f, 0, yaw, 0);
            return c;
        }
        var tree = new BlendTree("Horizontal", "Vertical")
            .Add(Pose("Idle", 30f), 0, 0).Add(Pose("Forward", 0f), 0, 1).Add(Pose("Back", 180f), 0, -1)
            .Add(Pose("Right", 90f), 1, 0).Add(Pose("Left", -90f), -1, 0);
        var c = new AnimatorController().AddFloat("Horizontal").AddFloat("Vertical").AddBlendState("Move", tree);
        Transform? hips = null;
        var (h, a, _) = Make(c, go => hips = go.World.CreateObject("Hips", go.Transform).Transform);
        using (h)
        {
            a.SetFloat("Horizontal", horizontal);
            a.SetFloat("Vertical", vertical);
            h.Step(4);
            var expected = MathUtil.FromEuler(new Vector3(0, expectedYaw, 0));
            Assert.True(MathUtil.Angle(expected, hips!.LocalRotation) < 0.5f);
        }
    }

    /// <summary>
    /// A speed of 0.5 lies midway between the clips at 0 and 1, so yaws of 0 and 80 mix to 40. A
    /// track with a single key holds that value.
    /// </summary>
    [Fact]
    public void OneDimensionalBlend_MixesNeighbours()
    {
        var slow = new AnimationClip("Slow", 1f, true);
        slow.Track("Hips").Rotation(0f, 0, 0, 0);
        var fast = new AnimationClip("Fast", 1f, true);
        fast.Track("Hips").Rotation(0f, 0, 80, 0);
        var c = new AnimatorController().AddFloat("Speed").AddBlendState("Run", new BlendTree("Speed").Add(slow, 0f).Add(fast, 1f));
        Transform? hips = null;
        var (h, a, _) = Make(c, go => hips = go.World.CreateObject("Hips", go.Transform).Transform);
        using (h)
        {
            a.SetFloat("Speed", 0.5f);
            h.Step();
            Assert.Equal(40f, hips!.LocalEulerAngles.Y, 1);
        }
    }

    /// <summary>
    /// Asking twice for the missing state must leave one log line, not two.
    /// </summary>
    [Fact]
    public void PlayUnknownState_WarnsOnceAndKeepsState()
    {
        var (h, a, _) = Make(new AnimatorController().AddState("Idle"));
        using (h)
        {
            a.Play("Nope");
            a.Play("Nope");
            h.Step();
            Assert.Equal("Idle", a.CurrentStateName);
            Assert.Single(h.LogLines, l => l.Text.Contains("'Nope'", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// With no controller there is no state list to check a name against, so Play keeps whatever
    /// name it gets and SetFloat accepts a parameter that nobody declared.
    /// </summary>
    [Fact]
    public void WithoutController_StoresParametersAndPlayedName()
    {
        using var h = new Harness();
        Animator? a = null;
        h.Build(w => a = w.CreateObject("Door").AddComponent<Animator>());
        a!.Play("Up");
        a.SetFloat("Vertical", 0.5f);
        h.Step();
        Assert.Equal("Up", a.CurrentStateName);
        Assert.Equal(0.5f, a.GetFloat("Vertical"));
    }
}
