namespace Skirmish.Platform.Scenes;

/// <summary>
/// Something that covers the whole game and holds it while it shows, as a full-screen ad does on a phone.
/// Set it as <see cref="World.Hold"/>; while it is set, <see cref="World.Step"/> steps only the overlay.
/// </summary>
public interface IWorldOverlay
{
    /// <summary>One frame of the overlay, after the UI has routed this frame's touches; <paramref name="unscaledDelta"/> in real seconds.</summary>
    void StepOverlay(float unscaledDelta);
}
