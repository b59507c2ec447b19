namespace Skirmish.Platform.Audio;

/// <summary>
/// The player's volumes, each 0 to 1 (clamped): the master volume goes to the device as a whole, music and effects
/// scale every source of their <see cref="AudioChannel"/>. They sit over the game's own volumes and mute, which
/// still silence a source whatever these say.
/// </summary>
public sealed class SoundVolumes
{
    private float _master = 1f, _music = 1f, _effects = 1f;

    public float Master { get => _master; set => _master = Clamp(value); }

    public float Music { get => _music; set => _music = Clamp(value); }

    public float Effects { get => _effects; set => _effects = Clamp(value); }

    /// <summary>The slider of one channel.</summary>
    public float Of(AudioChannel channel) => channel == AudioChannel.Music ? _music : _effects;

    public void ResetToDefaults() => _master = _music = _effects = 1f;

    private static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
