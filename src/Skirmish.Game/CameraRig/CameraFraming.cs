using Skirmish.Platform.Scenes;

namespace Skirmish.Game.CameraRig;

/// <summary>
/// How much room a hero model takes beside the shoulder camera's line of aim: set by content from the hero's build,
/// read by <see cref="ShoulderCamera"/> when it takes the hero.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>Metres from the hero's centre line to the outside of its right shoulder, arm and gun included.</summary>
    public float RightExtent = 0.4f;
}
