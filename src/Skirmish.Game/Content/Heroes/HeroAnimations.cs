/*
 * Builds the hero's whole animation set in code: Create makes the clips, lays them out on two
 * blend trees, and joins the trees, the strike and the death into one controller. Run and Strafe
 * serve both modes; their aimArms flag picks the arm pose, and their shared RunCycle keeps the
 * legs in step when clips are blended. AimArm and LowArm supply the resting arm poses, so a change
 * there carries through the clips built on them. Looping clips end on the pose they start with, or
 * they would jump at the wrap. Angles are in degrees and times in seconds.
 */
using System.Numerics;
using Skirmish.Game.Contracts.Animators;
using Skirmish.Platform.Animation;
using static Skirmish.Game.Content.Heroes.HeroBones;

namespace Skirmish.Game.Content.Heroes;

/// <summary>
/// The hero's animator controller and clips. Aim mode and melee mode each walk on a 2D blend of "Horizontal" and
/// "Vertical"; "isMelee" moves between them; "Melee_Attack" and "Death" are played by the hero controller.
/// Footfalls call <c>PlayMusic</c>; the strike calls <c>DisableMeleeCollider</c> and ends with <c>MeleeAttackEnd</c>.
/// </summary>
public static class HeroAnimations
{
    /// <summary>Seconds of one run cycle (two footfalls) at full joystick deflection.</summary>
    public const float RunCycle = 0.62f;

    /// <summary>Length of the melee strike; the hit box opens at 0.5 s (hero controller) and closes at 0.75 s.</summary>
    public const float MeleeLength = 0.9f;

    /// <summary>A fresh controller: controllers are data, so one can be shared, but each hero gets its own for clarity.</summary>
    public static AnimatorController Create()
    {
        // Coordinates follow the constructor's order, Horizontal then Vertical: idle sits at the
        // origin, forward at (0, 1) and right at (1, 0). An input of (0, 0.5) therefore lies half
        // way between idle and the forward run.
        var aim = new BlendTree(HeroAnimator.Parameters.Horizontal, HeroAnimator.Parameters.Vertical)
            .Add(AimIdle(), 0f, 0f)
            .Add(Run("Rifle Run", aimArms: true, back: false), 0f, 1f)
            .Add(Run("Rifle Back", aimArms: true, back: true), 0f, -1f)
            .Add(Strafe("Rifle Strafe Left", aimArms: true, -1f), -1f, 0f)
            .Add(Strafe("Rifle Strafe Right", aimArms: true, 1f), 1f, 0f);
        // The same five positions as the aim tree, so changing mode in mid-stride keeps the
        // direction of travel and alters mainly the arms.
        var melee = new BlendTree(HeroAnimator.Parameters.Horizontal, HeroAnimator.Parameters.Vertical)
            .Add(MeleeIdle(), 0f, 0f)
            .Add(Run("Melee Run", aimArms: false, back: false), 0f, 1f)
            .Add(Run("Melee Back", aimArms: false, back: true), 0f, -1f)
            .Add(Strafe("Melee Strafe Left", aimArms: false, -1f), -1f, 0f)
            .Add(Strafe("Melee Strafe Right", aimArms: false, 1f), 1f, 0f);

        var c = new AnimatorController(HeroAnimator.Controller)
            .AddFloat(HeroAnimator.Parameters.Vertical)
            .AddFloat(HeroAnimator.Parameters.Horizontal)
            .AddBool(HeroAnimator.Parameters.IsMelee)
            .AddBlendState(HeroAnimator.States.AimAttack, aim)
            .AddBlendState(HeroAnimator.States.MeleeMove, melee)
            .AddState(HeroAnimator.States.MeleeAttack, MeleeStrike(), loop: false)
            .AddState(HeroAnimator.States.Death, Death(), loop: false);
        // The hero starts with the gun raised; if IsMelee is already true, the first transition
        // below takes it on to MeleeMove.
        c.DefaultState = HeroAnimator.States.AimAttack;
        // This transition and the next test the same flag for opposite values, so they cannot both
        // hold and the two modes cannot flip back and forth while the flag stays put.
        c.AddTransition(new AnimatorTransition { From = HeroAnimator.States.AimAttack, To = HeroAnimator.States.MeleeMove,
            Conditions = new[] { AnimatorCondition.IsTrue(HeroAnimator.Parameters.IsMelee) }, Duration = 0.15f });
        c.AddTransition(new AnimatorTransition { From = HeroAnimator.States.MeleeMove, To = HeroAnimator.States.AimAttack,
            Conditions = new[] { AnimatorCondition.IsFalse(HeroAnimator.Parameters.IsMelee) }, Duration = 0.15f });
        // The strike returns to melee movement, not to aiming; if IsMelee was cleared meanwhile,
        // the transition above then leads on to AimAttack. Death has no transition out, so the
        // hero stays down until code plays another state.
        c.AddExitTransition(HeroAnimator.States.MeleeAttack, HeroAnimator.States.MeleeMove, exitTime: 1f, duration: 0.12f);
        return c;
    }

    /// <summary>
    /// Both arms are raised almost level to hold the gun; the left also turns 25 degrees about y,
    /// so the two poses are not mirror images.
    /// </summary>
    private static Vector3 AimArm(bool right) => right ? new Vector3(-85f, 0f, 0f) : new Vector3(-80f, 25f, 0f);

    /// <summary>
    /// Arms hanging with the melee weapon ready. The strike starts and ends on this pose and
    /// MeleeIdle rests on it, which keeps the blends between them small.
    /// </summary>
    private static Vector3 LowArm(bool right) => right ? new Vector3(-25f, 0f, 8f) : new Vector3(10f, 0f, -8f);

    private static AnimationClip AimIdle()
    {
        var clip = new AnimationClip("Rifle Idle", 2f, loop: true);
        // A slow breath: the spine tips 2 degrees at the half-way mark and returns, while the
        // equal arm keys below hold the aim steady.
        clip.Track(Spine).Rotation(0f, 0f, 0f, 0f).Rotation(1f, 2f, 0f, 0f).Rotation(2f, 0f, 0f, 0f);
        clip.Track(RightArm).Rotation(0f, AimArm(true)).Rotation(2f, AimArm(true));
        clip.Track(LeftArm).Rotation(0f, AimArm(false)).Rotation(2f, AimArm(false));
        return clip;
    }

    private static AnimationClip MeleeIdle()
    {
        var clip = new AnimationClip("Melee Idle", 2f, loop: true);
        clip.Track(Spine).Rotation(0f, 0f, 0f, 0f).Rotation(1f, 3f, 0f, 0f).Rotation(2f, 0f, 0f, 0f);
        // Adding the offset to the pose changes x alone, from -25 to -30 degrees, so the weapon
        // arm lifts slightly in time with the spine.
        clip.Track(RightArm).Rotation(0f, LowArm(true)).Rotation(1f, LowArm(true) + new Vector3(-5f, 0f, 0f)).Rotation(2f, LowArm(true));
        clip.Track(LeftArm).Rotation(0f, LowArm(false)).Rotation(2f, LowArm(false));
        return clip;
    }

    /// <summary>
    /// Makes one run cycle of two steps. The legs are half a cycle apart: going forward, the left
    /// is at -40 degrees at 0 s, +40 at 0.31 s and -40 again at 0.62 s, with the right opposite.
    /// The swing is the same played in reverse, so running back uses the same keys with a smaller
    /// angle.
    /// </summary>
    private static AnimationClip Run(string name, bool aimArms, bool back)
    {
        float t = RunCycle;
        float swing = back ? 28f : 40f;
        var clip = new AnimationClip(name, t, loop: true);
        clip.Track(LeftLeg).Rotation(0f, -swing, 0f, 0f).Rotation(t / 2f, swing, 0f, 0f).Rotation(t, -swing, 0f, 0f);
        clip.Track(RightLeg).Rotation(0f, swing, 0f, 0f).Rotation(t / 2f, -swing, 0f, 0f).Rotation(t, swing, 0f, 0f);
        // The hips rise twice per cycle, at the quarters where the legs pass each other, and are
        // lowest when the legs are furthest apart.
        clip.Track(Hips).Position(0f, Vector3.Zero).Position(t / 4f, new Vector3(0f, 0.06f, 0f)).Position(t / 2f, Vector3.Zero)
            .Position(3f * t / 4f, new Vector3(0f, 0.06f, 0f)).Position(t, Vector3.Zero);
        // Two equal keys hold a constant lean: 8 degrees forward when running ahead, 4 degrees
        // back when retreating.
        clip.Track(Spine).Rotation(0f, back ? -4f : 8f, 0f, 0f).Rotation(t, back ? -4f : 8f, 0f, 0f);
        if (aimArms)
        {
            clip.Track(RightArm).Rotation(0f, AimArm(true)).Rotation(t, AimArm(true));
            clip.Track(LeftArm).Rotation(0f, AimArm(false)).Rotation(t, AimArm(false));
        }
        else
        {
            // Free arms swing against the leg on their own side: at 0 s the right arm is forward
            // at -30 while the right leg is back.
            clip.Track(RightArm).Rotation(0f, -30f, 0f, 6f).Rotation(t / 2f, 20f, 0f, 6f).Rotation(t, -30f, 0f, 6f);
            clip.Track(LeftArm).Rotation(0f, 30f, 0f, -6f).Rotation(t / 2f, -30f, 0f, -6f).Rotation(t, 30f, 0f, -6f);
        }
        // One footfall per half cycle, where the swinging leg meets the ground.
        clip.AddEvent(t * 0.25f, "PlayMusic");
        // Event names are plain strings, so the compiler does not notice if the receiving method
        // is renamed. With a 0.62 s cycle the events fall at 0.155 s and 0.465 s.
        clip.AddEvent(t * 0.75f, "PlayMusic");
        return clip;
    }

    /// <summary>
    /// Makes a sideways step by rolling the legs about z. The side argument, -1 for left and 1 for
    /// right, multiplies the angles and so mirrors the clip: the left leg goes from -18 to 6
    /// degrees for right, and from 18 to -6 for left.
    /// </summary>
    private static AnimationClip Strafe(string name, bool aimArms, float side)
    {
        float t = RunCycle;
        var clip = new AnimationClip(name, t, loop: true);
        clip.Track(LeftLeg).Rotation(0f, 0f, 0f, -18f * side).Rotation(t / 2f, 0f, 0f, 6f * side).Rotation(t, 0f, 0f, -18f * side);
        clip.Track(RightLeg).Rotation(0f, 0f, 0f, 6f * side).Rotation(t / 2f, 0f, 0f, -18f * side).Rotation(t, 0f, 0f, 6f * side);
        clip.Track(Hips).Position(0f, Vector3.Zero).Position(t / 4f, new Vector3(0f, 0.05f, 0f)).Position(t / 2f, Vector3.Zero)
            .Position(3f * t / 4f, new Vector3(0f, 0.05f, 0f)).Position(t, Vector3.Zero);
        // The arms keep their pose for the whole cycle in both modes, unlike the melee run, where
        // they swing.
        clip.Track(RightArm).Rotation(0f, aimArms ? AimArm(true) : LowArm(true)).Rotation(t, aimArms ? AimArm(true) : LowArm(true));
        clip.Track(LeftArm).Rotation(0f, aimArms ? AimArm(false) : LowArm(false)).Rotation(t, aimArms ? AimArm(false) : LowArm(false));
        clip.AddEvent(t * 0.25f, "PlayMusic");
        clip.AddEvent(t * 0.75f, "PlayMusic");
        return clip;
    }

    private static AnimationClip MeleeStrike()
    {
        const float t = MeleeLength;
        var clip = new AnimationClip("Melee_Attack", t, loop: false);
        // Wind up over the shoulder, swing across at 0.5 s when the hit box opens, follow through.
        clip.Track(RightArm).Rotation(0f, LowArm(true)).Rotation(0.35f, -150f, -30f, 20f).Rotation(0.55f, -60f, 50f, -10f)
            .Rotation(0.75f, -20f, 70f, -10f).Rotation(t, LowArm(true));
        // The torso winds 35 degrees one way by 0.35 s and 30 the other by 0.55 s, on the same key
        // times as the right arm, so keep the two tracks together when retiming.
        clip.Track(Spine).Rotation(0f, 0f, 0f, 0f).Rotation(0.35f, -5f, -35f, 0f).Rotation(0.55f, 10f, 30f, 0f).Rotation(t, 0f, 0f, 0f);
        clip.Track(LeftArm).Rotation(0f, LowArm(false)).Rotation(0.35f, -40f, 0f, -20f).Rotation(t, LowArm(false));
        // The step forward peaks at 0.5 s, the moment the hit box opens.
        clip.Track(LeftLeg).Rotation(0f, 0f, 0f, 0f).Rotation(0.5f, -25f, 0f, 0f).Rotation(t, 0f, 0f, 0f);
        clip.Track(RightLeg).Rotation(0f, 0f, 0f, 0f).Rotation(0.5f, 15f, 0f, 0f).Rotation(t, 0f, 0f, 0f);
        // Lands on the arm's last swing key, so the hit box is open for 0.25 s. Changing this time
        // means changing that key too.
        clip.AddEvent(0.75f, "DisableMeleeCollider");
        // Placed at 0.88 s, just inside the clip, so it comes before the state reaches its end and
        // leaves.
        clip.AddEvent(t - 0.02f, "MeleeAttackEnd");
        return clip;
    }

    /// <summary>
    /// The body tips backward about the hips, nearly flat by 1 s, and settles the last 3 degrees by
    /// 1.2 s. The clip does not loop and ends lying down, so its last keys are the pose the fallen
    /// hero keeps.
    /// </summary>
    private static AnimationClip Death()
    {
        var clip = new AnimationClip("Death", 1.2f, loop: false);
        // Rotation alone would leave the body lying at hip height, so the hips also sink 0.78 m
        // and slide 0.4 m back.
        clip.Track(Hips).Rotation(0f, 0f, 0f, 0f).Rotation(0.5f, -30f, 0f, 0f).Rotation(1.0f, -85f, 0f, 0f).Rotation(1.2f, -88f, 0f, 0f)
            .Position(0f, Vector3.Zero).Position(0.5f, new Vector3(0f, -0.35f, -0.1f)).Position(1.0f, new Vector3(0f, -0.75f, -0.4f)).Position(1.2f, new Vector3(0f, -0.78f, -0.4f));
        clip.Track(RightArm).Rotation(0f, LowArm(true)).Rotation(0.6f, -120f, 0f, 30f).Rotation(1.2f, -160f, 0f, 40f);
        clip.Track(LeftArm).Rotation(0f, LowArm(false)).Rotation(0.6f, -110f, 0f, -30f).Rotation(1.2f, -160f, 0f, -40f);
        clip.Track(LeftLeg).Rotation(0f, 0f, 0f, 0f).Rotation(0.6f, -40f, 0f, 0f).Rotation(1.2f, -5f, 0f, 0f);
        clip.Track(RightLeg).Rotation(0f, 0f, 0f, 0f).Rotation(0.6f, -20f, 0f, 0f).Rotation(1.2f, 0f, 0f, 0f);
        clip.Track(Head).Rotation(0f, 0f, 0f, 0f).Rotation(1.2f, 20f, 20f, 0f);
        return clip;
    }
}
