namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// Everything one voice needs: shape, pitch and its sweep, envelope, filter and level.
/// Sweeps are exponential, so equal times give equal musical intervals.
/// </summary>
internal readonly record struct Tone
{
    public Tone()
    {
    }

    public Waveform Wave { get; init; } = Waveform.Sine;

    public float Frequency { get; init; } = 440f;

    /// <summary>End pitch over start pitch; reached after <see cref="SweepTime"/> and held.</summary>
    public float SweepRatio { get; init; } = 1f;

    public float SweepTime { get; init; }

    public float PulseWidth { get; init; } = 0.5f;

    /// <summary>Copies of the oscillator spread over ±<see cref="DetuneCents"/> (1 to 3).</summary>
    public int Unison { get; init; } = 1;

    public float DetuneCents { get; init; }

    /// <summary>Vibrato depth as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; }

    public float VibratoRate { get; init; } = 5f;

    public Adsr Envelope { get; init; } = Adsr.Percussive(0.2f);

    /// <summary>How long the note is held before its release starts, in seconds.</summary>
    public float Gate { get; init; } = 0.1f;

    public float Gain { get; init; } = 1f;

    public FilterMode Filter { get; init; }

    public float Cutoff { get; init; } = 2000f;

    /// <summary>Cutoff at the end of <see cref="CutoffTime"/>; 0 keeps the cutoff still.</summary>
    public float CutoffEnd { get; init; }

    public float CutoffTime { get; init; }

    public float Q { get; init; } = 0.707f;

    public uint Seed { get; init; } = 1;
}
