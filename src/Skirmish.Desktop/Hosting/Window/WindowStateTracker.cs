using Skirmish.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// The window has no focus or minimise callbacks, so this polls both once per frame and sends the pause
/// notification when "in the background" (unfocused, minimised or hidden) changes: true on leaving, false on return.
/// </summary>
internal sealed class WindowStateTracker
{
    private bool _background;

    public bool InBackground => _background;

    public void Poll(World world) => Update(world, !IsWindowFocused() || IsWindowMinimized() || IsWindowHidden());

    /// <summary>Feeds one frame's state; sends a notification only when it changed.</summary>
    public void Update(World world, bool background)
    {
        if (background == _background) return;
        _background = background;
        world.SendApplicationPause(background);
    }
}
