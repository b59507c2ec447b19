/*
 * Records durations into an array allocated up front, so adding one allocates nothing while frames
 * are timed; percentiles sort a copy.
 */
namespace Skirmish.Bench.HostBenches;

/// <summary>Frame durations in milliseconds and their percentiles (nearest rank).</summary>
internal sealed class FrameTimes
{
    private readonly double[] _ms;
    private int _count;

    public FrameTimes(int capacity) => _ms = new double[capacity];

    public int Count => _count;

    public void Add(double ms)
    {
        if (_count < _ms.Length) _ms[_count++] = ms;
    }

    public double Percentile(double p)
    {
        if (_count == 0) return 0;
        var sorted = _ms[.._count];
        Array.Sort(sorted);
        // For p50 of 5 samples, 2.5 rounds up to rank 3, index 2; p0 would give -1, hence the
        // clamp.
        int rank = (int)Math.Ceiling(p / 100.0 * _count) - 1;
        return sorted[Math.Clamp(rank, 0, _count - 1)];
    }

    public double Mean()
    {
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += _ms[i];
        return _count == 0 ? 0 : sum / _count;
    }
}
