using Skirmish.Platform.Animation;

namespace Skirmish.Game.Contracts.Animators;

/// <summary>
/// The menu turntable's hero figures: a controller with no states (the figure stands in its rest pose) whose
/// "Index" parameter the menu screens set to the hero shown.
/// </summary>
internal static class MenuHeroAnimator
{
    public const string Controller = "MenuHero";

    internal static class Parameters
    {
        /// <summary>Int: the index of the hero on the turntable.</summary>
        public const string Index = "Index";
    }

    public static AnimatorController Create() => new AnimatorController(Controller).AddInt(Parameters.Index);
}
