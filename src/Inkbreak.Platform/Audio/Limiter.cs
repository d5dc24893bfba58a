namespace Inkbreak.Platform;

/// <summary>
/// A peak limiter for the summed output: the gain drops at once to whatever keeps a sample within
/// <see cref="Ceiling"/> and recovers smoothly afterwards, so no sample can ever go past the ceiling,
/// however many sounds add up, while quiet passages pass untouched.
/// </summary>
public sealed class Limiter
{
    private readonly float release;
    private float gain = 1f;

    /// <param name="ceiling">The largest magnitude a sample leaves with.</param>
    /// <param name="releaseSeconds">Time for the gain to recover most (63 %) of the way to 1.</param>
    public Limiter(float ceiling, float releaseSeconds, int sampleRate)
    {
        if (ceiling <= 0f || ceiling > 1f) throw new ArgumentOutOfRangeException(nameof(ceiling));
        Ceiling = ceiling;
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public float Ceiling { get; }

    /// <summary>The gain applied to the last sample, 1 when not limiting.</summary>
    public float Gain => gain;

    public void Process(Span<float> buffer)
    {
        float g = gain;
        for (int i = 0; i < buffer.Length; i++)
        {
            float x = buffer[i];
            float magnitude = MathF.Abs(x);
            g += (1f - g) * release;
            if (magnitude * g > Ceiling) g = Ceiling / magnitude;
            // The clamp only catches the last rounding of the division.
            buffer[i] = Math.Clamp(x * g, -Ceiling, Ceiling);
        }
        gain = g;
    }
}
