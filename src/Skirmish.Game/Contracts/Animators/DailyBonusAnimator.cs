namespace Skirmish.Game.Contracts.Animators;

/// <summary>The names in the daily bonus pop-up's animator controller.</summary>
internal static class DailyBonusAnimator
{
    public const string Controller = "DailyBonusPopUp";

    internal static class States
    {
        public const string Open = "DailyBonus";
        public const string Collect = "DailyBonusCollect";
    }
}
