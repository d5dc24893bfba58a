using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// A music timeline in beats. Parts are written one at a time into a stem, then bounced onto
/// three buses: dry, echo send and reverb send. Mastering runs the effects and sets the level.
/// </summary>
internal sealed class Song
{
    // Music sits under the cues: quieter on purpose.
    private const float TargetRms = 0.1f;
    private const float Ceiling = 0.75f;
    private const int LoudnessWindow = SoundBank.SampleRate * 3;

    private const float EchoReturn = 0.5f;
    private const float EchoIntoReverb = 0.4f;
    private const float ReverbReturn = 0.9f;

    // Longer than any echo or reverb tail takes to fall below -100 dB.
    private const int EffectMemory = SoundBank.SampleRate * 8;

    private readonly double samplesPerBeat;
    private readonly int bodyLength;
    private readonly float[] stem;
    private readonly float[] dry;
    private readonly float[] echoBus;
    private readonly float[] reverbBus;

    /// <param name="beats">Length of the piece (one loop cycle for a looping piece).</param>
    /// <param name="tail">Room after the last beat for releases and effect tails.</param>
    public Song(double bpm, double beats, float tail)
    {
        samplesPerBeat = SoundBank.SampleRate * 60.0 / bpm;
        bodyLength = Sample(beats);
        int total = bodyLength + Voice.Samples(tail);
        stem = new float[total];
        dry = new float[total];
        echoBus = new float[total];
        reverbBus = new float[total];
    }

    public double SecondsPerBeat => samplesPerBeat / SoundBank.SampleRate;

    /// <summary>Plays a note on the current stem.</summary>
    public void Play(Instrument instrument, double beat, double beats, int note, float velocity) =>
        Chord(instrument, beat, beats, [note], velocity);

    /// <summary>Plays an unpitched hit; the drum's own envelopes decide how long it rings.</summary>
    public void Hit(Instrument drum, double beat, float velocity) => Play(drum, beat, 8.0, 60, velocity);

    /// <summary>Plays every note of a chord for the same span.</summary>
    public void Chord(Instrument instrument, double beat, double beats, ReadOnlySpan<int> notes, float velocity)
    {
        Span<float> frequencies = stackalloc float[notes.Length];
        for (int i = 0; i < notes.Length; i++)
        {
            frequencies[i] = Pitch.Hz(notes[i]);
        }

        instrument.Play(stem, Sample(beat), frequencies, (float)(beats * SecondsPerBeat), velocity);
    }

    /// <summary>Moves the current stem onto the buses and clears it for the next part.</summary>
    public void Bounce(float level, float echoSend, float reverbSend)
    {
        Mix.AddScaled(dry, stem, level);
        Mix.AddScaled(echoBus, stem, level * echoSend);
        Mix.AddScaled(reverbBus, stem, level * reverbSend);
        Array.Clear(stem);
    }

    /// <summary>
    /// Masters a piece that repeats end to start. Tails past the end are folded onto the start,
    /// and the effects are first run over the end of the cycle so that they carry its tails
    /// into the start: that is the sound in steady looping, so the last sample runs straight
    /// into the first.
    /// </summary>
    /// <param name="drive">How hard the soft clipper rounds the peaks (1 is barely, 2 is firmly).</param>
    public float[] MasterLoop(Echo echo, Reverb reverb, float drive)
    {
        foreach (float[] bus in (float[][])[dry, echoBus, reverbBus])
        {
            for (int i = bodyLength; i < bus.Length; i++)
            {
                bus[i % bodyLength] += bus[i];
            }
        }

        var output = new float[bodyLength];
        RunEffects(echo, reverb, output, Math.Max(0, bodyLength - EffectMemory));
        RunEffects(echo, reverb, output, 0);
        Finish(output, drive);
        return output;
    }

    /// <summary>Masters a piece played once, ringing out into its tail.</summary>
    public float[] MasterOnce(Echo echo, Reverb reverb, float drive, float fadeOut)
    {
        var output = new float[dry.Length];
        RunEffects(echo, reverb, output, 0);
        Finish(output, drive);
        Mix.FadeIn(output, Voice.Samples(0.005f));
        Mix.FadeOut(output, Voice.Samples(fadeOut));
        return output;
    }

    // Runs once or twice per track over a whole buffer: compiled fully optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RunEffects(Echo echo, Reverb reverb, float[] output, int from)
    {
        for (int i = from; i < output.Length; i++)
        {
            float repeats = echo.Process(echoBus[i]);
            float room = reverb.Process(reverbBus[i] + (repeats * EchoIntoReverb));
            output[i] = dry[i] + (repeats * EchoReturn) + (room * ReverbReturn);
        }
    }

    private static void Finish(float[] output, float drive)
    {
        Mix.SoftClip(output, drive);
        Mix.Normalise(output, TargetRms, Ceiling, LoudnessWindow);
    }

    private int Sample(double beat) => (int)Math.Round(beat * samplesPerBeat);
}
