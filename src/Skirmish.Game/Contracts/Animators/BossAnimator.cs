namespace Skirmish.Game.Contracts.Animators;

/// <summary>The names in a boss's animator controller; the shared stance names are the soldier's.</summary>
internal static class BossAnimator
{
    public const string Controller = "Boss";

    internal static class States
    {
        public const string RifleRun = SoldierAnimator.States.RifleRun;
        public const string FiringRifle = SoldierAnimator.States.FiringRifle;
        public const string BossMelee = "Boss_Melee";
        public const string Death = SoldierAnimator.States.Death;
        public const string DeathMelee = SoldierAnimator.States.DeathMelee;
    }

    internal static class Parameters
    {
        /// <summary>Bool: in firing range of the hero.</summary>
        public const string IsAttacking = SoldierAnimator.Parameters.IsAttacking;
        /// <summary>Bool: the boss holds its axe.</summary>
        public const string IsMelee = "isMelee";
    }
}
