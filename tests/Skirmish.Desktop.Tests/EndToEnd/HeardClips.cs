namespace Skirmish.Desktop.Tests.EndToEnd;

/// <summary>
/// Finds where a known clip sounds in a mono recording at the clip's own sample rate, by matching its waveform
/// (normalised correlation), and says how loud each one was heard: the clip's peak scaled by the fitted amplitude.
/// Music and other sounds do not correlate with the clip, so they hardly move the fit.
/// </summary>
internal static class HeardClips
{
    /// <summary>The heard peaks (dBFS) of every place in <paramref name="recording"/> that matches <paramref name="clip"/> at least <paramref name="minMatch"/>.</summary>
    public static List<double> Peaks(short[] recording, float[] clip, double minMatch)
    {
        var found = new List<double>();
        int n = clip.Length;
        if (n == 0 || recording.Length < n) return found;
        double clipEnergy = 0, clipPeak = 0;
        foreach (var v in clip)
        {
            clipEnergy += v * v;
            clipPeak = Math.Max(clipPeak, Math.Abs(v));
        }
        // A coarse pass every other sample (a tick's tone is only a few samples long a period), refined round each hit.
        const int hop = 2;
        int last = recording.Length - n;
        for (int at = 0; at <= last; at += hop)
        {
            var (match, _) = Match(recording, clip, at, clipEnergy);
            if (match < minMatch * 0.7) continue;
            int best = at;
            double bestMatch = -1, bestAmp = 0;
            for (int k = Math.Max(0, at - hop); k <= Math.Min(last, at + 4 * hop); k++)
            {
                var (m, amp) = Match(recording, clip, k, clipEnergy);
                if (m > bestMatch) (bestMatch, best, bestAmp) = (m, k, amp);
            }
            if (bestMatch < minMatch) continue;
            double heard = Math.Abs(bestAmp) * clipPeak;
            found.Add(20 * Math.Log10(Math.Max(heard, 1e-9)));
            at = best + n;
        }
        return found;
    }

    // Normalised correlation of the clip with the recording at a place, and the clip's fitted amplitude (full scale 1).
    private static (double Match, double Amplitude) Match(short[] recording, float[] clip, int at, double clipEnergy)
    {
        double dot = 0, energy = 0;
        for (int i = 0; i < clip.Length; i++)
        {
            double x = recording[at + i] / 32768.0;
            dot += x * clip[i];
            energy += x * x;
        }
        if (energy <= 0) return (0, 0);
        return (dot / Math.Sqrt(energy * clipEnergy), dot / clipEnergy);
    }

    /// <summary>The median of the 50-ms RMS levels (dBFS): a steady sound under sparse short ones, such as music under effects.</summary>
    public static double MedianLevel(short[] recording, int sampleRate)
    {
        int w = sampleRate / 20;
        var levels = new List<double>();
        for (int i = 0; i + w <= recording.Length; i += w)
        {
            double sum = 0;
            for (int j = 0; j < w; j++) sum += (double)recording[i + j] * recording[i + j];
            double rms = Math.Sqrt(sum / w);
            if (rms > 3) levels.Add(20 * Math.Log10(rms / 32768));
        }
        if (levels.Count == 0) return double.NegativeInfinity;
        levels.Sort();
        return levels[levels.Count / 2];
    }

    public static double Median(List<double> values)
    {
        if (values.Count == 0) return double.NegativeInfinity;
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
