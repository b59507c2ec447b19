using Skirmish.Game.Progress;

namespace Skirmish.Game.Level;

/// <summary>The live progress object, or null when a level runs without one (a bare test scene).</summary>
internal static class LevelProgress
{
    public static UltimateScript? Current => UltimateScript.HasInstance ? UltimateScript.Instance : null;
}
