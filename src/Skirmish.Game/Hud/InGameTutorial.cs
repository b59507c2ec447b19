using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Hud;

/// <summary>
/// The first-play hint: goes away 2 s after the first touch anywhere on the screen, or the first key, button, click
/// or motion of a mouse or stick, whichever device the player starts with.
/// </summary>
public class InGameTutorial : Behaviour
{
    /// <summary>Logged when a dismissed hint is gone, so a session driven from outside can wait on game time.</summary>
    public const string GoneLogLine = "First-play hint: gone";

    private bool flag = true;

    protected override void Update()
    {
        var input = World.Input;
        bool used = input.TouchCount > 0 || input.AnyKeyPressed || input.PointerMotion != Vector2.Zero || input.LookStick != Vector2.Zero;
        if (used && flag)
        {
            World.Destroy(GameObject, 2f);
            flag = false;
        }
    }

    protected override void OnDestroy()
    {
        if (!flag) World.Log.Info(GoneLogLine);
    }
}
