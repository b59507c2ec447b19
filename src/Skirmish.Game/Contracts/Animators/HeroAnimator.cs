namespace Skirmish.Game.Contracts.Animators;

/// <summary>The names in the hero's animator controller that the hero's controller plays and sets.</summary>
internal static class HeroAnimator
{
    public const string Controller = "Hero";

    internal static class States
    {
        public const string AimAttack = "Aim Attack";
        public const string MeleeMove = "Melee Move";
        public const string MeleeAttack = "Melee_Attack";
        public const string Death = "Death";
    }

    internal static class Parameters
    {
        /// <summary>Float, -1 to 1: the joystick's forward axis.</summary>
        public const string Vertical = "Vertical";
        /// <summary>Float, -1 to 1: the joystick's sideways axis.</summary>
        public const string Horizontal = "Horizontal";
        /// <summary>Bool: melee mode (blade in hand) rather than aim mode.</summary>
        public const string IsMelee = "isMelee";
    }
}
