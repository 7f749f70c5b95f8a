using System.Numerics;

namespace Soulbox.Desktop.Tests;

/// <summary>Enough signal processing to find a known sound in a recording: resampling and normalised cross-correlation.</summary>
public static class Signal
{
    /// <summary>Mono at <paramref name="targetRate"/>: channels averaged, low-passed below the new Nyquist rate, resampled.</summary>
    public static float[] Resample(ReadOnlySpan<float> interleaved, int channels, int rate, int targetRate)
    {
        var frames = interleaved.Length / channels;
        var mono = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++) sum += interleaved[i * channels + c];
            mono[i] = sum / channels;
        }
        if (targetRate >= rate) return mono;
        // A windowed-sinc low-pass at 90 % of the new Nyquist frequency.
        const int half = 48;
        var cutoff = 0.45f * targetRate / rate;
        var taps = new float[2 * half + 1];
        for (var k = -half; k <= half; k++)
        {
            var sinc = k == 0 ? 2f * cutoff : MathF.Sin(2f * MathF.PI * cutoff * k) / (MathF.PI * k);
            var window = 0.42f + 0.5f * MathF.Cos(MathF.PI * k / half) + 0.08f * MathF.Cos(2f * MathF.PI * k / half);
            taps[k + half] = sinc * window;
        }
        var count = (int)((long)frames * targetRate / rate);
        var output = new float[count];
        var step = (double)rate / targetRate;
        for (var j = 0; j < count; j++)
        {
            var position = j * step;
            var centre = (int)position;
            var fraction = (float)(position - centre);
            output[j] = Filtered(mono, taps, centre) * (1f - fraction) + Filtered(mono, taps, centre + 1) * fraction;
        }
        return output;
    }

    private static float Filtered(float[] x, float[] taps, int centre)
    {
        var half = taps.Length / 2;
        var sum = 0f;
        for (var k = 0; k < taps.Length; k++)
        {
            var i = centre + k - half;
            if ((uint)i < (uint)x.Length) sum += x[i] * taps[k];
        }
        return sum;
    }

    /// <summary>Recorded 16-bit samples as floats.</summary>
    public static float[] FromPcm16(short[] samples) => samples.Select(s => s / 32768f).ToArray();

    /// <summary>
    /// The lag in [<paramref name="from"/>, <paramref name="to"/>) at which <paramref name="template"/> best matches
    /// <paramref name="signal"/>, and how well: 1 is the same waveform at any loudness, 0 nothing in common.
    /// </summary>
    public static (int Lag, float Score) BestMatch(float[] signal, float[] template, int from, int to)
    {
        from = Math.Max(0, from);
        to = Math.Min(to, signal.Length - template.Length + 1);
        var templateEnergy = Dot(template, template);
        var best = (Lag: from, Score: float.NegativeInfinity);
        if (to <= from || templateEnergy <= 0f) return best;
        double energy = 0;
        for (var i = 0; i < template.Length; i++) energy += (double)signal[from + i] * signal[from + i];
        for (var lag = from; lag < to; lag++)
        {
            if (lag > from)
            {
                var gone = signal[lag - 1];
                var come = signal[lag + template.Length - 1];
                energy += (double)come * come - (double)gone * gone;
            }
            if (energy <= 1e-12) continue;
            var score = Dot(signal.AsSpan(lag, template.Length), template) / MathF.Sqrt((float)(energy * templateEnergy));
            if (score > best.Score) best = (lag, score);
        }
        return best;
    }

    private static float Dot(ReadOnlySpan<float> a, ReadOnlySpan<float> b)
    {
        var sum = Vector<float>.Zero;
        var i = 0;
        for (; i <= a.Length - Vector<float>.Count; i += Vector<float>.Count)
            sum += new Vector<float>(a[i..]) * new Vector<float>(b[i..]);
        var total = Vector.Sum(sum);
        for (; i < a.Length; i++) total += a[i] * b[i];
        return total;
    }

    /// <summary>Root mean square of a stretch of samples.</summary>
    public static float Rms(float[] x, int from, int count)
    {
        double sum = 0;
        for (var i = Math.Max(0, from); i < Math.Min(x.Length, from + count); i++) sum += (double)x[i] * x[i];
        return (float)Math.Sqrt(sum / Math.Max(1, count));
    }
}
