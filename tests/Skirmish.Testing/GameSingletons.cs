using Skirmish.Game.Level;
using Skirmish.Game.Progress;
using Skirmish.Game.Services;

namespace Skirmish.Testing;

/// <summary>The game's class-wide singletons, forgotten together so that the next test's world starts fresh.</summary>
public static class GameSingletons
{
    /// <summary>Forgets the live progress object, level registry and analytics sender.</summary>
    public static void Reset()
    {
        UltimateScript.ResetInstance();
        MainController.ResetInstance();
        Analytics.ResetInstance();
    }
}
