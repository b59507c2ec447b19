using System.Numerics;
using Skirmish.Platform.Animation;
using static Skirmish.Game.Content.Enemies.HumanoidRig;

namespace Skirmish.Game.Content.Enemies;

/// <summary>
/// The enemies' and civilians' clips on the <see cref="HumanoidRig"/> bones. Arms pointing forward are a pitch of
/// −90° about X. The firing clips call <c>Shoot</c>; the boss's melee clip calls <c>PlayMeleeSound</c>,
/// <c>EnableMeleeCollider</c> and <c>DisableMeleeCollider</c> at each blow, after <c>MeleeWindUp</c> as the axe is raised.
/// </summary>
public static class EnemyClips
{
    /// <summary>Seconds between a soldier's shots.</summary>
    public const float SoldierFireInterval = 1.1f;

    /// <summary>Seconds between a boss's shots.</summary>
    public const float BossFireInterval = 0.7f;

    public static AnimationClip RifleRun(float length = 0.66f)
    {
        var c = new AnimationClip("Rifle Run", length, loop: true);
        float h = length / 2f, q = length / 4f;
        c.Track(Hips).Position(0, new Vector3(0, 0.03f, 0)).Position(q, new Vector3(0, -0.03f, 0)).Position(h, new Vector3(0, 0.03f, 0))
            .Position(h + q, new Vector3(0, -0.03f, 0)).Position(length, new Vector3(0, 0.03f, 0));
        c.Key(Spine, 0, new Vector3(12, 0, 0));
        Swing(c, LeftLeg, RightLeg, length, 38f);
        Bend(c, LeftShin, length, 0f);
        Bend(c, RightShin, length, h);
        HoldRifle(c, 0f);
        return c;
    }

    /// <summary>Standing fire: aim, recoil at the shot, <c>Shoot</c> at <paramref name="shotAt"/> seconds of each pass.</summary>
    public static AnimationClip RifleFire(float length, float shotAt = 0.12f)
    {
        var c = new AnimationClip("Firing Rifle", length, loop: true);
        c.Key(Spine, 0, new Vector3(0, 0, 0)).Key(Spine, shotAt, new Vector3(0, 0, 0)).Key(Spine, shotAt + 0.06f, new Vector3(-6, 0, 0)).Key(Spine, shotAt + 0.25f, new Vector3(0, 0, 0));
        c.Key(LeftLeg, 0, new Vector3(-8, 0, 0)).Key(RightLeg, 0, new Vector3(10, 0, 0)).Key(LeftShin, 0, new Vector3(12, 0, 0));
        HoldRifle(c, 0f);
        c.Key(RightArm, shotAt + 0.06f, new Vector3(-80, 0, 0)).Key(RightArm, shotAt + 0.25f, new Vector3(-88, 0, 0));
        c.AddEvent(shotAt, "Shoot");
        return c;
    }

    /// <summary>Shot down: falls on the back and ends lying flat, arms over the head, legs on the ground.</summary>
    public static AnimationClip Death()
    {
        var c = new AnimationClip("Death", 0.9f, loop: false);
        c.Track(Hips).Rotation(0, Vector3.Zero).Rotation(0.6f, new Vector3(-88, 0, 0)).Rotation(0.9f, new Vector3(-86, 0, 0))
            .Position(0, Vector3.Zero).Position(0.6f, new Vector3(0, -0.78f, -0.35f));
        c.Key(LeftArm, 0, new Vector3(-60, 0, 0)).Key(LeftArm, 0.6f, new Vector3(-178, 0, -25));
        c.Key(RightArm, 0, new Vector3(-60, 0, 0)).Key(RightArm, 0.6f, new Vector3(-178, 0, 25));
        c.Key(Head, 0.6f, new Vector3(-4, 0, 0));
        // Turned a little toward the ground from the hips, so the legs end lying on it, never raised.
        c.Key(LeftLeg, 0.6f, new Vector3(4, 0, 0)).Key(RightLeg, 0.6f, new Vector3(2, 0, 0));
        Straighten(c, 0.6f, Spine, LeftForearm, RightForearm, LeftShin, RightShin);
        // The gun, held out from the chest, would point at the sky: it falls flat along the body.
        foreach (var gun in Guns) c.Key(gun, 0.6f, new Vector3(90, 0, 0));
        return c;
    }

    /// <summary>Struck down by a blade: spins and falls forward, ending flat on the face.</summary>
    public static AnimationClip DeathMelee()
    {
        var c = new AnimationClip("Death_Melee", 1.0f, loop: false);
        c.Track(Hips).Rotation(0, Vector3.Zero).Rotation(0.3f, new Vector3(10, 70, 0)).Rotation(0.75f, new Vector3(88, 140, 0))
            .Position(0, Vector3.Zero).Position(0.3f, new Vector3(0, -0.1f, 0)).Position(0.75f, new Vector3(0, -0.8f, 0.3f));
        c.Key(Spine, 0.3f, new Vector3(30, 0, 0)).Key(Spine, 0.75f, Vector3.Zero);
        c.Key(LeftArm, 0.3f, new Vector3(-30, 0, -70)).Key(LeftArm, 0.75f, new Vector3(-178, 0, -20));
        c.Key(RightArm, 0.3f, new Vector3(-30, 0, 70)).Key(RightArm, 0.75f, new Vector3(-178, 0, 20));
        c.Key(LeftShin, 0.3f, new Vector3(60, 0, 0)).Key(LeftShin, 0.75f, Vector3.Zero);
        c.Key(Head, 0.75f, new Vector3(-10, 0, 0));
        Straighten(c, 0.75f, LeftForearm, RightForearm, LeftLeg, RightLeg, RightShin);
        // The gun would point into the ground: it lies along the body, on top of it.
        foreach (var gun in Guns)
        {
            c.Key(gun, 0.75f, new Vector3(-90, 0, 0));
            c.Track(gun).Position(0, Vector3.Zero).Position(0.75f, new Vector3(0, 0, -0.3f));
        }
        return c;
    }

    // The guns the enemies hold: the soldier's rifle and the boss's firearm (props on the spine, keyed by name).
    private static readonly string[] Guns = { "Rifle", "Firearm" };

    // A fall keys every bone, so no pose of the clip before it (a boss's raised axe arm) is left sticking up.
    private static void Straighten(AnimationClip c, float at, params string[] bones)
    {
        foreach (var bone in bones) c.Key(bone, at, Vector3.Zero);
    }

    /// <summary>A civilian's casual walk, arms swinging against the legs.</summary>
    public static AnimationClip Walk(float length = 1.0f)
    {
        var c = new AnimationClip("Walk", length, loop: true);
        float h = length / 2f, q = length / 4f;
        c.Track(Hips).Position(0, Vector3.Zero).Position(q, new Vector3(0, 0.025f, 0)).Position(h, Vector3.Zero)
            .Position(h + q, new Vector3(0, 0.025f, 0)).Position(length, Vector3.Zero);
        Swing(c, LeftLeg, RightLeg, length, 24f);
        Swing(c, RightArm, LeftArm, length, 20f);
        Bend(c, LeftShin, length, 0f, 25f);
        Bend(c, RightShin, length, h, 25f);
        c.Key(LeftForearm, 0, new Vector3(-15, 0, 0)).Key(RightForearm, 0, new Vector3(-15, 0, 0));
        return c;
    }

    /// <summary>The boss's overhead blows, two per pass, each with its sound and its hit-box window.</summary>
    public static AnimationClip BossMelee(float length = 1.3f)
    {
        var c = new AnimationClip("Boss_Melee", length, loop: true);
        float h = length / 2f;
        for (int blow = 0; blow < 2; blow++)
        {
            float t0 = blow * h;
            c.Key(RightArm, t0, new Vector3(-170, 0, 10)).Key(RightArm, t0 + 0.3f, new Vector3(-175, 0, 15))
             .Key(RightArm, t0 + 0.42f, new Vector3(-30, 0, 0)).Key(RightArm, t0 + h - 0.01f, new Vector3(-150, 0, 10));
            c.Key(Spine, t0, new Vector3(-10, -20, 0)).Key(Spine, t0 + 0.3f, new Vector3(-12, -25, 0))
             .Key(Spine, t0 + 0.42f, new Vector3(25, 15, 0)).Key(Spine, t0 + h - 0.01f, new Vector3(-5, -15, 0));
            c.AddEvent(t0 + 0.02f, "MeleeWindUp");
            c.AddEvent(t0 + 0.28f, "PlayMeleeSound");
            c.AddEvent(t0 + 0.3f, "EnableMeleeCollider");
            c.AddEvent(t0 + 0.5f, "DisableMeleeCollider");
        }
        c.Key(RightArm, length, new Vector3(-170, 0, 10)).Key(Spine, length, new Vector3(-10, -20, 0));
        c.Key(LeftArm, 0, new Vector3(-40, 0, -25));
        c.Key(LeftLeg, 0, new Vector3(-18, 0, 0)).Key(RightLeg, 0, new Vector3(12, 0, 0)).Key(LeftShin, 0, new Vector3(18, 0, 0));
        return c;
    }

    /// <summary>The arena door: "Up" rises 5 m in 1.5 s, "Down" falls back in 1.2 s.</summary>
    public static AnimationClip DoorUp() => DoorMove("Up", 0f, 5f, 1.5f);

    public static AnimationClip DoorDown() => DoorMove("Down", 5f, 0f, 1.2f);

    public static AnimationClip DoorClosed() => DoorMove("Closed", 0f, 0f, 1f);

    public const string DoorPanel = "DoorPanel";

    private static AnimationClip DoorMove(string name, float from, float to, float seconds)
    {
        var c = new AnimationClip(name, seconds, loop: false);
        c.Track(DoorPanel).Position(0, new Vector3(0, from, 0)).Position(seconds, new Vector3(0, to, 0));
        return c;
    }

    private static void HoldRifle(AnimationClip c, float t)
    {
        c.Key(RightArm, t, new Vector3(-88, 0, 0)).Key(RightForearm, t, new Vector3(-10, 0, 0));
        c.Key(LeftArm, t, new Vector3(-80, 0, 25)).Key(LeftForearm, t, new Vector3(-30, 0, 0));
    }

    private static void Swing(AnimationClip c, string a, string b, float length, float degrees)
    {
        float h = length / 2f;
        c.Key(a, 0, new Vector3(-degrees, 0, 0)).Key(a, h, new Vector3(degrees, 0, 0)).Key(a, length, new Vector3(-degrees, 0, 0));
        c.Key(b, 0, new Vector3(degrees, 0, 0)).Key(b, h, new Vector3(-degrees, 0, 0)).Key(b, length, new Vector3(degrees, 0, 0));
    }

    private static void Bend(AnimationClip c, string shin, float length, float offset, float degrees = 50f)
    {
        float h = length / 2f;
        float t1 = offset, t2 = (offset + h) % length;
        var track = c.Track(shin);
        track.Rotation(t1, new Vector3(degrees, 0, 0)).Rotation(t2, new Vector3(5, 0, 0));
        if (offset > 0) track.Rotation(0, new Vector3(5, 0, 0)).Rotation(length, new Vector3(5, 0, 0));
        else track.Rotation(length, new Vector3(degrees, 0, 0));
    }
}
