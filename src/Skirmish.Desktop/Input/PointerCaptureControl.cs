using Skirmish.Platform.Scenes;

namespace Skirmish.Desktop.Input;

/// <summary>
/// Captures the pointer (hidden, relative motion) while the game asks for it and the window has focus, and frees it
/// otherwise; after each world step. The capture itself is the caller's (raylib's DisableCursor and EnableCursor),
/// so this runs headless in tests.
/// </summary>
internal sealed class PointerCaptureControl
{
    private readonly Action _capture;
    private readonly Action _free;

    public PointerCaptureControl(Action capture, Action free)
    {
        _capture = capture;
        _free = free;
    }

    public bool Captured { get; private set; }

    /// <summary>Follows the request of the frame that just ran; the mapper learns it for the next frame.</summary>
    public void Update(World world, InputMapper mapper, bool windowFocused)
    {
        bool want = world.Input.PointerCaptureWanted && windowFocused && world.Hold == null;
        if (want != Captured)
        {
            Captured = want;
            if (want) _capture();
            else _free();
            world.Log.Info(want ? "Mouse-look: pointer captured" : "Mouse-look: pointer freed");
        }
        mapper.PointerCaptured = Captured;
        world.Input.PointerCaptured = Captured;
    }
}
