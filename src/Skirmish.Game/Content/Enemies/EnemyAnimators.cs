using Skirmish.Game.Contracts.Animators;
using Skirmish.Platform.Animation;
using static Skirmish.Platform.Animation.AnimatorCondition;

namespace Skirmish.Game.Content.Enemies;

/// <summary>Animator controllers of the enemies, the civilians and the arena door; build once per level, share between copies.</summary>
public static class EnemyAnimators
{
    /// <summary>Runs while chasing, fires while "isAttacking"; "Death" and "Death_Melee" are played directly and end there.</summary>
    public static AnimatorController Soldier()
        => new AnimatorController(SoldierAnimator.Controller)
            .AddBool(SoldierAnimator.Parameters.IsAttacking)
            .AddState(SoldierAnimator.States.RifleRun, EnemyClips.RifleRun())
            .AddState(SoldierAnimator.States.FiringRifle, EnemyClips.RifleFire(EnemyClips.SoldierFireInterval))
            .AddState(SoldierAnimator.States.Death, EnemyClips.Death())
            .AddState(SoldierAnimator.States.DeathMelee, EnemyClips.DeathMelee())
            .AddTransition(new AnimatorTransition { From = SoldierAnimator.States.RifleRun, To = SoldierAnimator.States.FiringRifle,
                Conditions = [IsTrue(SoldierAnimator.Parameters.IsAttacking)], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = SoldierAnimator.States.FiringRifle, To = SoldierAnimator.States.RifleRun,
                Conditions = [IsFalse(SoldierAnimator.Parameters.IsAttacking)], Duration = 0.15f });

    /// <summary>
    /// The boss: "Rifle Run" while chasing, "Firing Rifle" while "isAttacking". "Boss_Melee" is entered only when the
    /// boss takes its axe (played directly), so a stale "isMelee" never swings an axe the boss does not hold; it is left
    /// when "isMelee" clears.
    /// </summary>
    public static AnimatorController Boss()
        => new AnimatorController(BossAnimator.Controller)
            .AddBool(BossAnimator.Parameters.IsAttacking)
            .AddBool(BossAnimator.Parameters.IsMelee)
            .AddState(BossAnimator.States.RifleRun, EnemyClips.RifleRun(0.8f))
            .AddState(BossAnimator.States.FiringRifle, EnemyClips.RifleFire(EnemyClips.BossFireInterval, 0.1f))
            .AddState(BossAnimator.States.BossMelee, EnemyClips.BossMelee())
            .AddState(BossAnimator.States.Death, EnemyClips.Death())
            .AddState(BossAnimator.States.DeathMelee, EnemyClips.DeathMelee())
            .AddTransition(new AnimatorTransition { From = BossAnimator.States.RifleRun, To = BossAnimator.States.FiringRifle,
                Conditions = [IsTrue(BossAnimator.Parameters.IsAttacking)], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = BossAnimator.States.FiringRifle, To = BossAnimator.States.RifleRun,
                Conditions = [IsFalse(BossAnimator.Parameters.IsAttacking)], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = BossAnimator.States.BossMelee, To = BossAnimator.States.FiringRifle,
                Conditions = [IsFalse(BossAnimator.Parameters.IsMelee), IsTrue(BossAnimator.Parameters.IsAttacking)], Duration = 0.15f })
            .AddTransition(new AnimatorTransition { From = BossAnimator.States.BossMelee, To = BossAnimator.States.RifleRun,
                Conditions = [IsFalse(BossAnimator.Parameters.IsMelee), IsFalse(BossAnimator.Parameters.IsAttacking)], Duration = 0.15f });

    public static AnimatorController Civilian()
        => new AnimatorController(CivilianAnimator.Controller)
            .AddState(CivilianAnimator.States.Walk, EnemyClips.Walk())
            .AddState(CivilianAnimator.States.Death, EnemyClips.Death());

    /// <summary>The arena door rests closed until the arena spawner plays "Up" and "Down".</summary>
    public static AnimatorController Door()
        => new AnimatorController(ArenaDoorAnimator.Controller)
            .AddState(ArenaDoorAnimator.States.Closed, EnemyClips.DoorClosed())
            .AddState(ArenaDoorAnimator.States.Up, EnemyClips.DoorUp())
            .AddState(ArenaDoorAnimator.States.Down, EnemyClips.DoorDown());
}
