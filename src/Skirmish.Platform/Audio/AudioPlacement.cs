using System.Numerics;

namespace Skirmish.Platform.Audio;

/// <summary>
/// Where a sound seems to come from: its pan from its bearing off the listener's right, its loudness from its
/// distance. Nearby sounds are at full loudness; farther ones fall off gently to a floor, so a far soldier's shot is
/// still heard, and a pan never goes quite to one ear.
/// </summary>
public static class AudioPlacement
{
    /// <summary>Within this many metres a sound is at full loudness.</summary>
    public const float NearDistance = 5f;

    /// <summary>How fast loudness falls beyond <see cref="NearDistance"/>: 1 halves it at twice the distance.</summary>
    public const float Rolloff = 0.6f;

    /// <summary>The quietest a far sound gets.</summary>
    public const float FloorGain = 0.15f;

    /// <summary>A sound straight to one side pans this far (1 is one ear only).</summary>
    public const float MaxPan = 0.8f;

    /// <summary>Sounds nearer than this (a hero's own steps under the camera) pan less, down to the centre.</summary>
    public const float CentreDistance = 1.5f;

    /// <summary>
    /// Pan (−1 left, 0 centre, 1 right) and gain (0 to 1) of a sound at <paramref name="source"/> heard at
    /// <paramref name="listener"/>, whose right is <paramref name="right"/>. Height is left out of the bearing.
    /// </summary>
    public static (float Pan, float Gain) Of(Vector3 source, Vector3 listener, Vector3 right)
    {
        var to = source - listener;
        float distance = to.Length();
        var flat = new Vector2(to.X, to.Z);
        var side = new Vector2(right.X, right.Z);
        float pan = 0f;
        if (flat.LengthSquared() > 1e-6f && side.LengthSquared() > 1e-6f)
        {
            float across = Vector2.Dot(Vector2.Normalize(flat), Vector2.Normalize(side));
            pan = Math.Clamp(across, -1f, 1f) * MaxPan * Math.Clamp(distance / CentreDistance, 0f, 1f);
        }
        float gain = distance <= NearDistance ? 1f : NearDistance / (NearDistance + Rolloff * (distance - NearDistance));
        return (pan, MathF.Max(gain, FloorGain));
    }
}
