using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// Renders one <see cref="Tone"/> and adds it into a buffer. Works in short blocks: pitch steps
/// first, then the oscillators, then the filter, then the envelope.
/// </summary>
internal static class Voice
{
    private const int MaxUnison = 3;
    private const int MaxPitches = 6;

    // Also how often the filter's coefficients follow a cutoff sweep: cheap and still smooth.
    private const int BlockSize = 32;

    // A short linear fade at the very end removes whatever the release left.
    private const int EndFade = 64;

    /// <summary>Samples the tone occupies, release included.</summary>
    public static int Length(in Tone tone) => Envelope.Length(tone.Envelope, Samples(tone.Gate));

    public static int Samples(float seconds) => (int)(seconds * SoundBank.SampleRate);

    public static void Render(Span<float> dest, int start, in Tone tone) =>
        Render(dest, start, tone, [tone.Frequency]);

    /// <summary>
    /// Renders the tone at several pitches at once, sharing one filter and one envelope: a chord
    /// costs little more than its oscillators. Each pitch sounds at the tone's full gain.
    /// </summary>
    // Runs a few thousand times at start-up: compiled fully optimised at once rather than
    // waiting for tiered compilation to notice it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> dest, int start, in Tone tone, ReadOnlySpan<float> frequencies)
    {
        if (start >= dest.Length || frequencies.IsEmpty)
        {
            return;
        }

        int length = Math.Min(Length(tone), dest.Length - start);
        Span<float> output = dest.Slice(start, length);

        int unison = Math.Clamp(tone.Unison, 1, MaxUnison);
        int count = Math.Min(frequencies.Length, MaxPitches) * unison;
        Span<Oscillator> oscillators = stackalloc Oscillator[MaxPitches * MaxUnison];
        Span<double> ratios = stackalloc double[MaxPitches * MaxUnison];
        for (int k = 0; k < count; k++)
        {
            int u = k % unison;
            double spread = unison == 1 ? 0 : ((2.0 * u / (unison - 1)) - 1.0) * tone.DetuneCents;
            ratios[k] = frequencies[k / unison] * Math.Pow(2.0, spread / 1200.0);
            oscillators[k] = new Oscillator(k * 0.37, tone.Seed + ((uint)k * 7919u));
        }

        float gain = tone.Gain / MathF.Sqrt(unison);
        var envelope = new Envelope(tone.Envelope, Samples(tone.Gate));

        // Phase steps are worked out for 1 Hz; each oscillator scales them by its own pitch.
        double dt = 1.0 / SoundBank.SampleRate;
        int sweepLeft = tone.SweepRatio == 1f ? 0 : Math.Max(1, Samples(tone.SweepTime));
        double sweepStep = sweepLeft == 0 ? 1.0 : Math.Pow(tone.SweepRatio, 1.0 / sweepLeft);

        bool vibrato = tone.VibratoDepth > 0f;
        double vibratoPhase = 0;
        double vibratoDt = tone.VibratoRate / (double)SoundBank.SampleRate;

        bool filtered = tone.Filter != FilterMode.None;
        var filter = default(Biquad);
        float cutoff = tone.Cutoff;
        float cutoffStep = 1f;
        int cutoffBlocks = 0;
        if (filtered)
        {
            filter.Set(tone.Filter, cutoff, tone.Q);
            if (tone.CutoffEnd > 0f && tone.CutoffEnd != tone.Cutoff)
            {
                cutoffBlocks = Math.Max(1, Samples(tone.CutoffTime) / BlockSize);
                cutoffStep = MathF.Pow(tone.CutoffEnd / tone.Cutoff, 1f / cutoffBlocks);
            }
        }

        Span<double> steps = stackalloc double[BlockSize];
        bool stepsSteady = false;
        Span<float> block = stackalloc float[BlockSize];
        for (int blockStart = 0; blockStart < length; blockStart += BlockSize)
        {
            int n = Math.Min(BlockSize, length - blockStart);
            Span<double> blockSteps = steps[..n];
            Span<float> samples = block[..n];

            // Once the pitch is steady the steps already written serve every later block.
            if (!stepsSteady || vibrato)
            {
                stepsSteady = sweepLeft == 0;
                for (int i = 0; i < n; i++)
                {
                    blockSteps[i] = dt;
                    if (sweepLeft > 0)
                    {
                        dt *= sweepStep;
                        sweepLeft--;
                    }
                }
            }

            if (vibrato)
            {
                for (int i = 0; i < n; i++)
                {
                    blockSteps[i] *= 1.0 + (tone.VibratoDepth * Oscillator.Sine(vibratoPhase));
                    vibratoPhase += vibratoDt;
                    if (vibratoPhase >= 1.0)
                    {
                        vibratoPhase -= 1.0;
                    }
                }
            }

            samples.Clear();
            for (int k = 0; k < count; k++)
            {
                oscillators[k].Add(samples, blockSteps, ratios[k], tone.Wave, tone.PulseWidth);
            }

            if (filtered)
            {
                if (cutoffBlocks > 0)
                {
                    cutoffBlocks--;
                    cutoff *= cutoffStep;
                    filter.Set(tone.Filter, cutoff, tone.Q);
                }

                filter.Process(samples);
            }

            envelope.Apply(samples, gain);
            Span<float> target = output.Slice(blockStart, n);
            int fadeFrom = length - EndFade - blockStart;
            for (int i = 0; i < n; i++)
            {
                float sample = samples[i];
                if (i > fadeFrom)
                {
                    sample *= (length - blockStart - i) / (float)EndFade;
                }

                target[i] += sample;
            }
        }
    }
}
