using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>A one-pole lowpass: the cheap damping inside the echo and reverb loops.</summary>
internal struct OnePole
{
    private readonly float coef;
    private float state;

    public OnePole(float cutoff)
    {
        coef = 1f - MathF.Exp(-MathF.Tau * cutoff / SoundBank.SampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float x)
    {
        state += coef * (x - state);
        return state;
    }
}
