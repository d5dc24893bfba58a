using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// A small room: four damped parallel combs into two series allpasses. Returns only the wet
/// signal. The delay lengths are mutually prime so the echoes do not pile up into a buzz.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] AllpassLengths = [556, 441];
    private const float AllpassFeedback = 0.5f;

    // Keeps decaying tails out of the denormal range, where float arithmetic slows to a crawl.
    private const float AntiDenormal = 1e-18f;

    private readonly Comb[] combs;
    private readonly Allpass[] allpasses;

    /// <param name="size">0 to 1: how long the tail lasts.</param>
    /// <param name="damping">0 to 1: how quickly the tail loses its highs.</param>
    public Reverb(float size, float damping)
    {
        float feedback = 0.7f + (0.28f * Math.Clamp(size, 0f, 1f));
        float damp = Math.Clamp(damping, 0f, 1f);
        combs = Array.ConvertAll(CombLengths, n => new Comb(n, feedback, damp));
        allpasses = Array.ConvertAll(AllpassLengths, n => new Allpass(n));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float scaled = (input * 0.25f) + AntiDenormal;
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            sum += combs[c].Process(scaled);
        }

        for (int a = 0; a < allpasses.Length; a++)
        {
            sum = allpasses[a].Process(sum);
        }

        return sum;
    }

    private struct Comb(int length, float feedback, float damping)
    {
        private readonly float[] line = new float[length];
        private float damped;
        private int index;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Process(float input)
        {
            float delayed = line[index];
            damped = delayed + (damping * (damped - delayed));
            line[index] = input + (damped * feedback);
            if (++index == line.Length)
            {
                index = 0;
            }

            return delayed;
        }
    }

    private struct Allpass(int length)
    {
        private readonly float[] line = new float[length];
        private int index;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Process(float input)
        {
            float delayed = line[index];
            line[index] = input + (delayed * AllpassFeedback);
            if (++index == line.Length)
            {
                index = 0;
            }

            return delayed - input;
        }
    }
}
