namespace Skirmish.Desktop.Audio;

/// <summary>
/// Keeps the whole mix under a ceiling without clipping: a look-ahead peak limiter over interleaved stereo frames.
/// The gain needed for every frame is known <see cref="LookAhead"/> frames before the frame is heard, and the
/// applied gain glides down over that span (the minimum over the span, smoothed by a moving average of the same
/// length, is never above what any frame in it needs), then recovers slowly. Both channels get the same gain, so
/// the stereo image holds. The output is delayed by the look-ahead (about 1.3 ms at 48 kHz). No allocation after
/// construction; one instance per stream, fed from the audio thread only.
/// </summary>
internal sealed class PeakLimiter
{
    /// <summary>−1.2 dBFS, the loudest sample the limiter lets through: under −1 dBFS with room for the sound server's resampling.</summary>
    public const float DefaultCeiling = 0.8709636f;

    public const int LookAhead = 64;

    private readonly float _ceiling;
    private readonly float _release;
    private readonly float[] _delayed = new float[2 * LookAhead];
    private readonly float[] _needed = new float[LookAhead];
    private readonly float[] _held = new float[LookAhead];
    private int _at;
    private float _recovering = 1f;
    private double _heldSum = LookAhead;

    /// <param name="sampleRate">Frames per second of the stream, for the release time.</param>
    /// <param name="releaseSeconds">How long the gain takes to come most of the way back after a peak.</param>
    public PeakLimiter(int sampleRate, float ceiling = DefaultCeiling, float releaseSeconds = 0.12f)
    {
        _ceiling = ceiling;
        _release = 1f - MathF.Exp(-1f / MathF.Max(1f, releaseSeconds * sampleRate));
        Array.Fill(_needed, 1f);
        Array.Fill(_held, 1f);
    }

    /// <summary>The gain applied to the last frame put out (1 when nothing was loud).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="frames"/> (left, right, left, ...) in place.</summary>
    public void Process(Span<float> frames)
    {
        for (int i = 0; i + 1 < frames.Length; i += 2)
        {
            float left = Finite(frames[i]), right = Finite(frames[i + 1]);
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            _needed[_at] = peak > _ceiling ? _ceiling / peak : 1f;

            // The gain must be at or under what each frame still in the look-ahead needs.
            float lowest = 1f;
            for (int k = 0; k < LookAhead; k++) lowest = MathF.Min(lowest, _needed[k]);
            _recovering = MathF.Min(lowest, _recovering + (1f - _recovering) * _release);

            // The frame heard now left the look-ahead a frame ago; each of the last span's gains covered it.
            float gain = (float)(_heldSum / LookAhead);
            _heldSum += _recovering - _held[_at];
            _held[_at] = _recovering;

            float outLeft = _delayed[2 * _at], outRight = _delayed[2 * _at + 1];
            _delayed[2 * _at] = left;
            _delayed[2 * _at + 1] = right;
            _at = (_at + 1) % LookAhead;
            if (_at == 0) _heldSum = Sum(_held);

            Gain = gain;
            frames[i] = Math.Clamp(outLeft * gain, -_ceiling, _ceiling);
            frames[i + 1] = Math.Clamp(outRight * gain, -_ceiling, _ceiling);
        }
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static double Sum(float[] values)
    {
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum;
    }
}
