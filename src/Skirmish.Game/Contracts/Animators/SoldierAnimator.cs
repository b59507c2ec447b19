namespace Skirmish.Game.Contracts.Animators;

/// <summary>The names in a soldier's animator controller.</summary>
internal static class SoldierAnimator
{
    public const string Controller = "Soldier";

    internal static class States
    {
        public const string RifleRun = "Rifle Run";
        public const string FiringRifle = "Firing Rifle";
        public const string Death = "Death";
        public const string DeathMelee = "Death_Melee";
    }

    internal static class Parameters
    {
        /// <summary>Bool: in firing range of the hero.</summary>
        public const string IsAttacking = "isAttacking";
    }
}
