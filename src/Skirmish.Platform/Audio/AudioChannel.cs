namespace Skirmish.Platform.Audio;

/// <summary>Which of the player's volume sliders a source answers to, beside the master volume.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
