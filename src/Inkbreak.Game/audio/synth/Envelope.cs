using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// Attack, decay, sustain and release of a voice. Attack is linear; decay and release are
/// exponential, and their times are how long the level takes to fall by 60 dB.
/// </summary>
internal readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then a fall to silence over <paramref name="decay"/>.</summary>
    public static Adsr Percussive(float decay) => new(0.001f, decay, 0f, decay);
}

/// <summary>Runs an <see cref="Adsr"/> sample by sample for one note held for a given time.</summary>
internal struct Envelope
{
    // -60 dB, the point at which a decay or release counts as finished.
    private const double Floor = 0.001;

    // Shortest rise: anything quicker is heard as a click.
    private const float MinAttack = 0.0015f;

    private readonly float attackStep;
    private readonly float decayCoef;
    private readonly float releaseCoef;
    private readonly float sustain;
    private readonly int gateSamples;
    private float level;
    private float excess;
    private int position;
    private bool attacking;

    public Envelope(Adsr shape, int gateSamples)
    {
        attackStep = 1f / (MathF.Max(shape.Attack, MinAttack) * SoundBank.SampleRate);
        decayCoef = Coefficient(shape.Decay);
        releaseCoef = Coefficient(shape.Release);
        sustain = shape.Sustain;
        this.gateSamples = gateSamples;
        attacking = true;
    }

    /// <summary>
    /// Samples a note needs to ring out: its gate plus the release. Without sustain the sound has
    /// died once attack and decay are over, so a long gate adds nothing.
    /// </summary>
    public static int Length(Adsr shape, int gateSamples)
    {
        int held = shape.Sustain > 0f
            ? gateSamples
            : Math.Min(gateSamples, Voice.Samples(MathF.Max(shape.Attack, MinAttack) + shape.Decay));
        return held + Voice.Samples(MathF.Max(shape.Release, 0.005f));
    }

    /// <summary>Multiplies a block by the envelope (times <paramref name="gain"/>) and moves on.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Apply(Span<float> block, float gain)
    {
        // Locals rather than fields, so the loop runs in registers. The decay tracks only the
        // excess over the sustain level: one multiply per sample in the loop-carried chain.
        float current = level;
        float over = excess;
        int at = position;
        bool rising = attacking;
        for (int i = 0; i < block.Length; i++)
        {
            // Output before stepping, so every note starts from exact silence.
            block[i] *= current * gain;
            if (at++ >= gateSamples)
            {
                current *= releaseCoef;
            }
            else if (rising)
            {
                current += attackStep;
                if (current >= 1f)
                {
                    current = 1f;
                    over = 1f - sustain;
                    rising = false;
                }
            }
            else
            {
                over *= decayCoef;
                current = sustain + over;
            }
        }

        level = current;
        excess = over;
        position = at;
        attacking = rising;
    }

    private static float Coefficient(float seconds) =>
        (float)Math.Pow(Floor, 1.0 / (Math.Max(seconds, 0.005f) * SoundBank.SampleRate));
}
