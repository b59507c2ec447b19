using Skirmish.Platform;

namespace Skirmish.Game.Level;

/// <summary>The first-play hint: goes away 2 s after the first touch anywhere on the screen.</summary>
public class InGameTutorial : Behaviour
{
    private bool flag = true;

    protected override void Update()
    {
        if (World.Input.TouchCount > 0 && flag)
        {
            World.Destroy(GameObject, 2f);
            flag = false;
        }
    }
}
