using System.Numerics;

namespace Skirmish.Platform.Animation;

/// <summary>
/// Keyframe tracks per bone and events, over <see cref="Length"/> seconds. Built once by content, shared by animators.
/// <code>
/// var walk = new AnimationClip("Walk", 1f, loop: true);
/// walk.Track("LeftLeg").Rotation(0f, 30, 0, 0).Rotation(0.5f, -30, 0, 0).Rotation(1f, 30, 0, 0);
/// walk.AddEvent(0.25f, "PlayMusic");
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    /// <param name="length">Seconds; 0 or less means "the last key's time" (at least a tiny length).</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        _length = length;
        Loop = loop;
    }

    private float _length;

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length
    {
        get
        {
            if (_length > 0f) return _length;
            float last = 0f;
            foreach (var t in _tracks) last = MathF.Max(last, t.LastKeyTime);
            foreach (var e in _events) last = MathF.Max(last, e.Time);
            return MathF.Max(last, 1e-3f);
        }
        set => _length = value;
    }

    public bool Loop { get; set; }

    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>The track of a bone, created on first ask.</summary>
    public BoneTrack Track(string boneName)
    {
        foreach (var t in _tracks) if (t.BoneName == boneName) return t;
        var track = new BoneTrack(boneName);
        _tracks.Add(track);
        return track;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds (clamped into the clip) calling <paramref name="methodName"/>.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        var e = new AnimationEvent(MathF.Max(0f, time), methodName);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }

    /// <summary>Convenience for content: a rotation key in Euler degrees on a bone.</summary>
    public AnimationClip Key(string bone, float time, Vector3 eulerDegrees)
    {
        Track(bone).Rotation(time, eulerDegrees);
        return this;
    }
}
