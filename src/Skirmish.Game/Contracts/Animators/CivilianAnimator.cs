namespace Skirmish.Game.Contracts.Animators;

/// <summary>The names in a civilian's animator controller.</summary>
internal static class CivilianAnimator
{
    public const string Controller = "Civilian";

    internal static class States
    {
        public const string Walk = "Walk";
        public const string Death = "Death";
    }
}
