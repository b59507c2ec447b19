using Skirmish.Platform;
using static Skirmish.Platform.AnimatorCondition;

namespace Skirmish.Game.Content;

/// <summary>Animator controllers of the enemies, the civilians and the arena door; build once per level, share between copies.</summary>
public static class EnemyAnimators
{
    /// <summary>Runs while chasing, fires while "isAttacking"; "Death" and "Death_Melee" are played directly and end there.</summary>
    public static AnimatorController Soldier()
        => new AnimatorController("Soldier")
            .AddBool("isAttacking")
            .AddState("Rifle Run", EnemyClips.RifleRun())
            .AddState("Firing Rifle", EnemyClips.RifleFire(EnemyClips.SoldierFireInterval))
            .AddState("Death", EnemyClips.Death())
            .AddState("Death_Melee", EnemyClips.DeathMelee())
            .AddTransition(new AnimatorTransition { From = "Rifle Run", To = "Firing Rifle", Conditions = [IsTrue("isAttacking")], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = "Firing Rifle", To = "Rifle Run", Conditions = [IsFalse("isAttacking")], Duration = 0.15f });

    /// <summary>
    /// The boss: "Rifle Run" while chasing, "Firing Rifle" while "isAttacking". "Boss_Melee" is entered only when the
    /// boss takes its axe (played directly), so a stale "isMelee" never swings an axe the boss does not hold; it is left
    /// when "isMelee" clears.
    /// </summary>
    public static AnimatorController Boss()
        => new AnimatorController("Boss")
            .AddBool("isAttacking")
            .AddBool("isMelee")
            .AddState("Rifle Run", EnemyClips.RifleRun(0.8f))
            .AddState("Firing Rifle", EnemyClips.RifleFire(EnemyClips.BossFireInterval, 0.1f))
            .AddState("Boss_Melee", EnemyClips.BossMelee())
            .AddState("Death", EnemyClips.Death())
            .AddState("Death_Melee", EnemyClips.DeathMelee())
            .AddTransition(new AnimatorTransition { From = "Rifle Run", To = "Firing Rifle", Conditions = [IsTrue("isAttacking")], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = "Firing Rifle", To = "Rifle Run", Conditions = [IsFalse("isAttacking")], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = "Boss_Melee", To = "Firing Rifle", Conditions = [IsFalse("isMelee"), IsTrue("isAttacking")], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = "Boss_Melee", To = "Rifle Run", Conditions = [IsFalse("isMelee"), IsFalse("isAttacking")], Duration = 0.15f });

    public static AnimatorController Civilian()
        => new AnimatorController("Civilian")
            .AddState("Walk", EnemyClips.Walk())
            .AddState("Death", EnemyClips.Death());

    /// <summary>The arena door rests closed until the arena spawner plays "Up" and "Down".</summary>
    public static AnimatorController Door()
        => new AnimatorController("ArenaDoor")
            .AddState("Closed", EnemyClips.DoorClosed())
            .AddState("Up", EnemyClips.DoorUp())
            .AddState("Down", EnemyClips.DoorDown());
}
