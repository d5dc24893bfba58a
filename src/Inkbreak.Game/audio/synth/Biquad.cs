/*
 * Filters audio in place, one block at a time, with a single second-order section. Set must run
 * before the first Process, since a default struct has zero coefficients and outputs silence. Set
 * leaves z1 and z2 alone, so the cutoff can move between blocks without dropping the signal's
 * history.
 */
using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>Which band a <see cref="Biquad"/> lets through.</summary>
internal enum FilterMode
{
    None,
    Lowpass,
    Highpass,
    Bandpass,
}

/// <summary>A second-order filter (cookbook coefficients, transposed direct form II).</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float z1, z2;

    public void Set(FilterMode mode, float cutoff, float q)
    {
        // Capped at 0.45 of the sample rate, short of the 0.5 limit where sin(w) reaches zero.
        float nyquistSafe = MathF.Min(cutoff, SoundBank.SampleRate * 0.45f);
        double w = Math.Tau * nyquistSafe / SoundBank.SampleRate;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2.0 * Math.Max(q, 0.1f));
        double n0, n1, n2;
        switch (mode)
        {
            case FilterMode.Highpass:
                n0 = (1 + cos) / 2;
                n1 = -(1 + cos);
                n2 = n0;
                break;
            case FilterMode.Bandpass:
                n0 = alpha;
                n1 = 0;
                n2 = -alpha;
                break;
            // None lands here too and gets lowpass coefficients.
            default:
                n0 = (1 - cos) / 2;
                n1 = 1 - cos;
                n2 = n0;
                break;
        }

        // Dividing by d0 scales the leading feedback coefficient to 1, so Process needs no
        // division per sample.
        double d0 = 1 + alpha;
        b0 = (float)(n0 / d0);
        b1 = (float)(n1 / d0);
        b2 = (float)(n2 / d0);
        a1 = (float)(-2 * cos / d0);
        a2 = (float)((1 - alpha) / d0);
    }

    /// <summary>Filters a block in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> block)
    {
        // Locals rather than fields, so the loop runs in registers.
        float s1 = z1, s2 = z2;
        for (int i = 0; i < block.Length; i++)
        {
            float x = block[i];
            float y = (b0 * x) + s1;
            s1 = (b1 * x) - (a1 * y) + s2;
            s2 = (b2 * x) - (a2 * y);
            block[i] = y;
        }

        z1 = s1;
        z2 = s2;
    }
}
