using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>The basic shapes a voice can be built from.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Pulse,
    Noise,
}

/// <summary>
/// One phase-accumulating oscillator. Saw and pulse are band-limited with PolyBLEP so high notes
/// do not alias into a harsh fizz; the triangle's harmonics fall fast enough to go without.
/// It works a block at a time so the choice of shape is made once per block, not per sample.
/// </summary>
internal struct Oscillator
{
    private double phase;
    private uint noiseState;

    public Oscillator(double startPhase, uint seed)
    {
        phase = startPhase - Math.Floor(startPhase);
        noiseState = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>
    /// Adds one block of the waveform into <paramref name="block"/>. Sample i advances the phase
    /// by <paramref name="steps"/>[i] × <paramref name="ratio"/> cycles.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(Span<float> block, ReadOnlySpan<double> steps, double ratio, Waveform wave, float pulseWidth)
    {
        // Locals rather than fields, so the loops run in registers.
        int n = Math.Min(block.Length, steps.Length);
        double p = phase;
        switch (wave)
        {
            case Waveform.Sine:
                for (int i = 0; i < n; i++)
                {
                    block[i] += Sine(p);
                    p = Advance(p, steps[i] * ratio);
                }

                break;
            case Waveform.Triangle:
                for (int i = 0; i < n; i++)
                {
                    block[i] += (float)(1.0 - (4.0 * Math.Abs(p - 0.5)));
                    p = Advance(p, steps[i] * ratio);
                }

                break;
            case Waveform.Saw:
                for (int i = 0; i < n; i++)
                {
                    double dt = steps[i] * ratio;
                    block[i] += (float)((2.0 * p) - 1.0 - PolyBlep(p, dt));
                    p = Advance(p, dt);
                }

                break;
            case Waveform.Pulse:
                // Subtracting the mean keeps narrow pulses free of a DC offset.
                double offset = (2.0 * pulseWidth) - 1.0;
                for (int i = 0; i < n; i++)
                {
                    double dt = steps[i] * ratio;
                    double falling = p - pulseWidth;
                    if (falling < 0)
                    {
                        falling += 1.0;
                    }

                    double naive = p < pulseWidth ? 1.0 : -1.0;
                    block[i] += (float)(naive + PolyBlep(p, dt) - PolyBlep(falling, dt) - offset);
                    p = Advance(p, dt);
                }

                break;
            default:
                uint state = noiseState;
                for (int i = 0; i < n; i++)
                {
                    // xorshift32: cheap, and the same seed gives the same hiss every time.
                    state ^= state << 13;
                    state ^= state >> 17;
                    state ^= state << 5;
                    block[i] += (state * (2.0f / uint.MaxValue)) - 1.0f;
                }

                noiseState = state;
                break;
        }

        phase = p;
    }

    /// <summary>
    /// sin(2π·p) for p in [0, 1), by folding onto a quarter wave and an odd polynomial. No
    /// branches and no library call, and its error (about -100 dB) is far below anything audible.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double p)
    {
        float u = (float)(p - 0.5);
        float quarter = 0.25f - MathF.Abs(MathF.Abs(u) - 0.25f);
        float x = quarter * MathF.Tau;
        float x2 = x * x;
        float s = x * (1f + (x2 * (-1f / 6 + (x2 * (1f / 120 + (x2 * (-1f / 5040 + (x2 * (1f / 362880)))))))));

        // sin(2πp) = -sin(2πu), and the fold kept only the magnitude.
        return -MathF.CopySign(s, u);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double Advance(double p, double dt)
    {
        p += dt;
        return p >= 1.0 ? p - 1.0 : p;
    }

    // Residual that turns a naive step at phase 0 into a band-limited one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
