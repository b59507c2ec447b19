using System.Numerics;

namespace Skirmish.Platform.Animation;

/// <summary>
/// Blends clips by one float parameter (1D: linear between the two nearest thresholds) or two
/// (2D: weights falling with the fourth power of the distance to each motion's position, exact at a motion's position),
/// for example idle at (0, 0), forward at (0, 1), back at (0, −1), strafes at (±1, 0) on "Horizontal"/"Vertical".
/// All motions run in step on one normalized time; events fire from the heaviest motion only, so a footstep is not
/// heard twice while two walk clips are mixed.
/// </summary>
public sealed class BlendTree
{
    private readonly List<(AnimationClip Clip, Vector2 Position)> _motions = new();

    /// <summary>A 1D tree on <paramref name="parameterX"/>, or a 2D tree when <paramref name="parameterY"/> is given.</summary>
    public BlendTree(string parameterX, string? parameterY = null)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public string ParameterX { get; }
    public string? ParameterY { get; }
    public bool Is2D => ParameterY != null;

    public IReadOnlyList<(AnimationClip Clip, Vector2 Position)> Motions => _motions;

    /// <summary>Adds a motion at a threshold (1D).</summary>
    public BlendTree Add(AnimationClip clip, float threshold) => Add(clip, new Vector2(threshold, 0f));

    /// <summary>Adds a motion at a position (2D).</summary>
    public BlendTree Add(AnimationClip clip, Vector2 position)
    {
        _motions.Add((clip, position));
        return this;
    }

    public BlendTree Add(AnimationClip clip, float x, float y) => Add(clip, new Vector2(x, y));

    /// <summary>The first motion's length; while playing, the animator uses the weighted mean of the motions' lengths.</summary>
    public float Length => _motions.Count == 0 ? 1f : _motions[0].Clip.Length;

    /// <summary>Fills <paramref name="weights"/> (one per motion, summing to 1) for the parameter point.</summary>
    public void ComputeWeights(Vector2 point, Span<float> weights)
    {
        int n = _motions.Count;
        if (n == 0) return;
        weights[..n].Clear();
        if (!Is2D) { Weights1D(point.X, weights); return; }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            float d2 = Vector2.DistanceSquared(point, _motions[i].Position);
            if (d2 < 1e-8f)
            {
                weights[..n].Clear();
                weights[i] = 1f;
                return;
            }
            weights[i] = 1f / (d2 * d2);
            total += weights[i];
        }
        for (int i = 0; i < n; i++) weights[i] /= total;
    }

    private void Weights1D(float x, Span<float> weights)
    {
        int below = -1, above = -1;
        for (int i = 0; i < _motions.Count; i++)
        {
            float t = _motions[i].Position.X;
            if (t <= x && (below < 0 || t > _motions[below].Position.X)) below = i;
            if (t >= x && (above < 0 || t < _motions[above].Position.X)) above = i;
        }
        if (below < 0) { weights[above] = 1f; return; }
        if (above < 0 || above == below) { weights[below] = 1f; return; }
        float a = _motions[below].Position.X, b = _motions[above].Position.X;
        float f = (x - a) / (b - a);
        weights[below] = 1f - f;
        weights[above] = f;
    }
}
