using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// A feedback delay whose repeats grow darker, like a tape echo. Returns only the repeats, so
/// the caller chooses how much to blend in.
/// </summary>
internal sealed class Echo
{
    // Keeps the fading repeats out of the denormal range, where float arithmetic slows to a crawl.
    private const float AntiDenormal = 1e-18f;

    private readonly float[] line;
    private readonly float feedback;
    private OnePole damping;
    private int index;

    public Echo(int delaySamples, float feedback, float dampingCutoff)
    {
        line = new float[Math.Max(1, delaySamples)];
        this.feedback = feedback;
        damping = new OnePole(dampingCutoff);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float delayed = line[index];
        line[index] = input + AntiDenormal + (damping.Process(delayed) * feedback);
        if (++index == line.Length)
        {
            index = 0;
        }

        return delayed;
    }
}
