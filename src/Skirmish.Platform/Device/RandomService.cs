using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Device;

/// <summary>
/// The one source of random numbers: <see cref="Range(int, int)"/> gives an integer from a to b − 1.
/// Seeded for repeatable play; tests can script the next draws.
/// </summary>
public sealed class RandomService
{
    private readonly Random _random;
    private readonly Queue<int> _scripted = new();

    public RandomService(int seed = WorldOptions.DefaultSeed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>Queues values returned by the next draws (clamped into each draw's range).</summary>
    public void Script(params int[] values)
    {
        foreach (var v in values) _scripted.Enqueue(v);
    }

    /// <summary>A uniformly random integer from <paramref name="min"/> to <paramref name="maxExclusive"/> − 1; min when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (_scripted.Count > 0)
        {
            int v = _scripted.Dequeue();
            return maxExclusive <= min ? min : Math.Clamp(v, min, maxExclusive - 1);
        }
        return maxExclusive <= min ? min : _random.Next(min, maxExclusive);
    }

    /// <summary>A float from min to max (both may be reached); for effects and spread.</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
