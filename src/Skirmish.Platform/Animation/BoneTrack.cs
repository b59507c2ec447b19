using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Animation;

/// <summary>
/// Keyframes of one bone, by bone object name. Rotations are local and relative to the bone's rest pose
/// (applied in the bone's own frame before its rest rotation); positions are offsets added to the rest position.
/// Keys are kept sorted by time; values between keys are interpolated linearly (rotations by slerp).
/// </summary>
public sealed class BoneTrack
{
    private readonly List<(float Time, Quaternion Value)> _rotations = new();
    private readonly List<(float Time, Vector3 Value)> _positions = new();

    public BoneTrack(string boneName) => BoneName = boneName;

    public string BoneName { get; }

    public bool HasRotation => _rotations.Count > 0;
    public bool HasPosition => _positions.Count > 0;

    /// <summary>Time of the last key, in seconds.</summary>
    public float LastKeyTime => MathF.Max(_rotations.Count > 0 ? _rotations[^1].Time : 0f, _positions.Count > 0 ? _positions[^1].Time : 0f);

    public BoneTrack Rotation(float time, Quaternion rotation)
    {
        Insert(_rotations, (time, Quaternion.Normalize(rotation)));
        return this;
    }

    /// <summary>A rotation key as Euler degrees (roll Z, then pitch X, then yaw Y).</summary>
    public BoneTrack Rotation(float time, Vector3 eulerDegrees) => Rotation(time, MathUtil.FromEuler(eulerDegrees));

    public BoneTrack Rotation(float time, float x, float y, float z) => Rotation(time, new Vector3(x, y, z));

    public BoneTrack Position(float time, Vector3 offset)
    {
        Insert(_positions, (time, offset));
        return this;
    }

    public Quaternion SampleRotation(float time)
    {
        var keys = _rotations;
        if (keys.Count == 0) return Quaternion.Identity;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = Upper(keys, time);
        var a = keys[i - 1];
        var b = keys[i];
        return Quaternion.Slerp(a.Value, b.Value, (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f));
    }

    public Vector3 SamplePosition(float time)
    {
        var keys = _positions;
        if (keys.Count == 0) return Vector3.Zero;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = Upper(keys, time);
        var a = keys[i - 1];
        var b = keys[i];
        return Vector3.Lerp(a.Value, b.Value, (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f));
    }

    // First index whose key time is greater than time (keys[0].Time < time < keys[^1].Time here).
    private static int Upper<T>(List<(float Time, T Value)> keys, float time)
    {
        int lo = 1, hi = keys.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time > time) hi = mid; else lo = mid + 1;
        }
        return lo;
    }

    private static void Insert<T>(List<(float Time, T Value)> keys, (float Time, T Value) key)
    {
        int i = keys.Count;
        while (i > 0 && keys[i - 1].Time > key.Time) i--;
        keys.Insert(i, key);
    }
}
