using Skirmish.Platform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting;

/// <summary>
/// The window has no focus or minimise callbacks, so this polls both once per frame and sends the pause
/// notification when "in the background" (unfocused or minimised) changes.
/// </summary>
internal sealed class WindowStateTracker
{
    private bool _background;

    public void Poll(World world)
    {
        bool background = !IsWindowFocused() || IsWindowMinimized() || IsWindowHidden();
        if (background == _background) return;
        _background = background;
        world.SendApplicationPause(background);
    }
}
