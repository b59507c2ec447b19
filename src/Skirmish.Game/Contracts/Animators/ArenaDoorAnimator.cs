namespace Skirmish.Game.Contracts.Animators;

/// <summary>The names in the arena door's animator controller.</summary>
internal static class ArenaDoorAnimator
{
    public const string Controller = "ArenaDoor";

    internal static class States
    {
        public const string Closed = "Closed";
        public const string Up = "Up";
        public const string Down = "Down";
    }
}
