using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// Whole-buffer helpers: summing, soft clipping, fades and level setting. Each runs a handful of
/// times over long buffers, so the loops are compiled fully optimised at once.
/// </summary>
internal static class Mix
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(Span<float> dest, ReadOnlySpan<float> source, float gain)
    {
        int n = Math.Min(dest.Length, source.Length);
        for (int i = 0; i < n; i++)
        {
            dest[i] += source[i] * gain;
        }
    }

    /// <summary>
    /// A tanh-like curve: transparent for quiet signal, rounding peaks off instead of cutting
    /// them. Scales the buffer so its peak lands at <paramref name="drive"/> first.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftClip(Span<float> buffer, float drive)
    {
        float peak = Peak(buffer);
        if (peak <= 0f)
        {
            return;
        }

        float scale = drive / peak;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = Math.Clamp(buffer[i] * scale, -3f, 3f);
            float x2 = x * x;
            buffer[i] = x * (27f + x2) / (27f + (9f * x2));
        }
    }

    public static void FadeIn(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        for (int i = 0; i < n; i++)
        {
            buffer[i] *= i / (float)n;
        }
    }

    public static void FadeOut(Span<float> buffer, int samples)
    {
        int n = Math.Min(samples, buffer.Length);
        int start = buffer.Length - n;
        for (int i = 0; i < n; i++)
        {
            // Squared ramp: the ear hears it as an even fade rather than a late drop.
            float t = 1f - ((i + 1) / (float)n);
            buffer[start + i] *= t * t;
        }
    }

    /// <summary>
    /// Sets the level so the loudest stretch of <paramref name="window"/> samples reaches
    /// <paramref name="targetRms"/>, unless that would push a peak above <paramref name="ceiling"/>.
    /// Judging by the loudest stretch makes a short cue and a long one with the same hit alike;
    /// judging through <see cref="EarWeighted"/> keeps deep booms from passing as loud.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Normalise(Span<float> buffer, float targetRms, float ceiling, int window)
    {
        float loudness = LoudestWindowRms(EarWeighted(buffer), window);
        float peak = Peak(buffer);
        if (loudness <= 0f || peak <= 0f)
        {
            return;
        }

        float gain = MathF.Min(targetRms / loudness, ceiling / peak);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }

    /// <summary>
    /// A copy with the lows rolled off below 200 Hz, roughly as the ear (and a small speaker)
    /// hears them: the basis for comparing loudness.
    /// </summary>
    public static float[] EarWeighted(ReadOnlySpan<float> buffer)
    {
        float[] weighted = buffer.ToArray();
        var filter = default(Biquad);
        filter.Set(FilterMode.Highpass, 200f, 0.5f);
        filter.Process(weighted);
        return weighted;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0f;
        foreach (float x in buffer)
        {
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        return peak;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float LoudestWindowRms(ReadOnlySpan<float> buffer, int window)
    {
        window = Math.Clamp(window, 1, Math.Max(1, buffer.Length));
        double best = 0;
        for (int start = 0; start + window <= buffer.Length; start += window / 2)
        {
            double sum = 0;
            foreach (float x in buffer.Slice(start, window))
            {
                sum += x * x;
            }

            best = Math.Max(best, sum / window);
        }

        return (float)Math.Sqrt(best);
    }
}
