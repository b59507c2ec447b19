using Skirmish.Platform.Scenes;

namespace Skirmish.Game.CameraRig;

/// <summary>
/// Asks for the pointer to be captured (hidden, relative motion for mouse-look) in every frame that the level is in
/// play: mouse-look on, not paused, and none of <see cref="Covers"/> (the pause panel, the game-over screen, pop-ups)
/// shown. A full-screen ad holds the world, so no request is made and the pointer is freed by itself.
/// </summary>
public class MouseLookCapture : Behaviour
{
    /// <summary>Panels that cover play while shown.</summary>
    public GameObject[] Covers = System.Array.Empty<GameObject>();

    protected override void Update()
    {
        if (!World.InputSettings.MouseLook || World.Time.TimeScale <= 0f) return;
        foreach (var cover in Covers)
            if (cover != null && cover.ActiveInHierarchy) return;
        World.Input.RequestPointerCapture();
    }
}
