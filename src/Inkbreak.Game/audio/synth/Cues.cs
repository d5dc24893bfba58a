/*
 * Synthesises the short effects from code alone. Each public method allocates a silent buffer, has
 * Voice.Render lay tones into it at sample offsets, and passes it to Finish, which saturates,
 * fades and levels it. Private helpers build the tones that several cues, or several notes of one
 * cue, have in common. No state is kept between calls, and each call returns an array of its own.
 * The noise tones use different seeds, so layered noises do not repeat one another.
 */
using System.Runtime.CompilerServices;

namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// The short effects. Each is a handful of tones written into a buffer sized to the cue, then
/// finished to one common loudness so that no cue jumps out over the others.
/// </summary>
internal static class Cues
{
    /// <summary>
    /// Both are linear amplitudes with full scale at 1. The ceiling of 0.89 leaves about 1 dB of
    /// headroom.
    /// </summary>
    private const float TargetRms = 0.2f;
    private const float Ceiling = 0.89f;
    /// <summary>
    /// A twentieth of a second, 50 ms, in samples. Loudness is judged over a short window because
    /// the cues themselves are so short.
    /// </summary>
    private const int LoudnessWindow = SoundBank.SampleRate / 20;

    /// <summary>A bright, woody tick: heard constantly, so it stays short and soft-edged.</summary>
    public static float[] BallHitToBrick()
    {
        // Longer than the 0.1 s main tone, so the tick can die away before the buffer ends.
        float[] buffer = Buffer(0.13f);
        // The pitch drops from 1320 to 1056 Hz within 20 ms, and the triangle below sits an octave
        // under the starting pitch.
        Voice.Render(buffer, 0, new Tone
        {
            Frequency = 1320f,
            SweepRatio = 0.8f,
            SweepTime = 0.02f,
            Envelope = Adsr.Percussive(0.1f),
        });
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 660f,
            Envelope = Adsr.Percussive(0.06f),
            Gain = 0.5f,
        });
        Voice.Render(buffer, 0, Click(4000f, 0.25f, seed: 3));
        return Finish(buffer);
    }

    /// <summary>A low, dull thump, clearly apart from the brick tick.</summary>
    public static float[] BallHitToWall()
    {
        float[] buffer = Buffer(0.1f);
        // Falls from 420 to 252 Hz, far below the brick tick's 1320 Hz start, which keeps the two
        // hits easy to tell apart.
        Voice.Render(buffer, 0, new Tone
        {
            Frequency = 420f,
            SweepRatio = 0.6f,
            SweepTime = 0.03f,
            Envelope = Adsr.Percussive(0.08f),
        });
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Noise,
            Filter = FilterMode.Lowpass,
            Cutoff = 1500f,
            Envelope = Adsr.Percussive(0.02f),
            Gain = 0.4f,
            Seed = 5,
        });
        return Finish(buffer);
    }

    /// <summary>A quick rising major arpeggio with a sparkle on top: something good happened.</summary>
    public static float[] Buff()
    {
        float[] buffer = Buffer(0.5f);
        // MIDI notes of a C major chord, C E G C.
        ReadOnlySpan<int> notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 55 ms apart but each lasts about 200 ms, so they overlap into a chord.
            int start = Voice.Samples(i * 0.055f);
            // The last note rings 1.6 times as long. It starts at 0.165 s and its gate lasts 0.32
            // s, ending at 0.485 s, just inside the 0.5 s buffer; a longer stretch needs a longer
            // buffer.
            float last = i == notes.Length - 1 ? 1.6f : 1f;
            Voice.Render(buffer, start, new Tone
            {
                Wave = Waveform.Pulse,
                Frequency = Pitch.Hz(notes[i]),
                Filter = FilterMode.Lowpass,
                Cutoff = 4500f,
                Envelope = new Adsr(0.002f, 0.2f * last, 0f, 0.05f),
                Gate = 0.2f * last,
                Gain = 0.5f,
            });
            // The sparkle: the same note an octave up, quieter and shorter.
            Voice.Render(buffer, start, new Tone
            {
                Frequency = Pitch.Hz(notes[i] + 12),
                Envelope = new Adsr(0.002f, 0.15f * last, 0f, 0.05f),
                Gain = 0.3f,
            });
        }

        // Runs before Finish, so the repeats are saturated, faded and levelled together with the
        // notes.
        AddEcho(buffer, 0.09f, 0.3f, 0.35f);
        return Finish(buffer);
    }

    /// <summary>Two sagging, slightly sour notes: something bad happened.</summary>
    public static float[] Debuff()
    {
        float[] buffer = Buffer(0.5f);
        Voice.Render(buffer, 0, Sag(330f, 0.8f, 0.16f));
        // Starts at 262 Hz, about where the first note's fall to 264 Hz ends, so the two read as
        // one long sag. Gate and release end it at 0.48 s, inside the buffer.
        Voice.Render(buffer, Voice.Samples(0.2f), Sag(262f, 0.72f, 0.2f));
        return Finish(buffer);
    }

    /// <summary>A glassy pop with a rising glint as the brick shatters.</summary>
    public static float[] EraseBrick()
    {
        float[] buffer = Buffer(0.26f);
        // The band climbs from 2500 to 6500 Hz while the noise fades, which makes the shatter
        // brighten as it thins out.
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Noise,
            Filter = FilterMode.Bandpass,
            Cutoff = 2500f,
            CutoffEnd = 6500f,
            CutoffTime = 0.15f,
            Q = 1.5f,
            Envelope = new Adsr(0.001f, 0.16f, 0f, 0.03f),
            Gain = 0.8f,
            Seed = 7,
        });
        // The glint rises from 1800 to 2880 Hz while the triangle below falls from 900 to 540 Hz,
        // so the pop opens outwards.
        Voice.Render(buffer, 0, new Tone
        {
            Frequency = 1800f,
            SweepRatio = 1.6f,
            SweepTime = 0.06f,
            Envelope = Adsr.Percussive(0.14f),
            Gain = 0.35f,
        });
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 900f,
            SweepRatio = 0.6f,
            SweepTime = 0.04f,
            Envelope = Adsr.Percussive(0.06f),
            Gain = 0.5f,
        });
        return Finish(buffer);
    }

    /// <summary>A deep boom with a crackling noise cloud that darkens as it settles.</summary>
    public static float[] BombBrick()
    {
        float[] buffer = Buffer(0.6f);
        // The body of the boom, sliding from 130 down to 39 Hz.
        Voice.Render(buffer, 0, new Tone
        {
            Frequency = 130f,
            SweepRatio = 0.3f,
            SweepTime = 0.3f,
            Envelope = new Adsr(0.002f, 0.45f, 0f, 0.05f),
        });
        // The closing lowpass does the darkening: 6000 down to 250 Hz over 0.45 s.
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Noise,
            Filter = FilterMode.Lowpass,
            Cutoff = 6000f,
            CutoffEnd = 250f,
            CutoffTime = 0.45f,
            Envelope = new Adsr(0.002f, 0.55f, 0f, 0.05f),
            Seed = 9,
        });
        // A shorter mid-band burst that adds crackle to the front only.
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Noise,
            Filter = FilterMode.Bandpass,
            Cutoff = 2500f,
            Q = 0.8f,
            Envelope = Adsr.Percussive(0.25f),
            Gain = 0.35f,
            Seed = 13,
        });
        // A steady low rumble under the rest; its slower 10 ms attack leaves the first instant to
        // the other layers.
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Noise,
            Filter = FilterMode.Lowpass,
            Cutoff = 500f,
            Envelope = new Adsr(0.01f, 0.6f, 0f, 0.05f),
            Gain = 0.8f,
            Seed = 29,
        });

        // Driven harder than the others: the saturation gives the boom its grit.
        return Finish(buffer, drive: 2f);
    }

    /// <summary>Two falling zaps in quick succession, one per beam.</summary>
    public static float[] LaserShotDouble()
    {
        float[] buffer = Buffer(0.3f);
        Voice.Render(buffer, 0, Zap(1800f));
        // Starts 10 ms before the first beam's 0.12 s gate closes, so there is no gap, and 200 Hz
        // lower so that the two can be told apart.
        Voice.Render(buffer, Voice.Samples(0.11f), Zap(1600f));
        return Finish(buffer);
    }

    /// <summary>A short muffled thoomp with a crack at the front.</summary>
    public static float[] CannonShot()
    {
        float[] buffer = Buffer(0.35f);
        // The thoomp drops from 200 to 90 Hz in a tenth of a second.
        Voice.Render(buffer, 0, new Tone
        {
            Frequency = 200f,
            SweepRatio = 0.45f,
            SweepTime = 0.1f,
            Envelope = Adsr.Percussive(0.22f),
        });
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Noise,
            Filter = FilterMode.Bandpass,
            Cutoff = 1600f,
            CutoffEnd = 400f,
            CutoffTime = 0.2f,
            Q = 0.7f,
            Envelope = Adsr.Percussive(0.22f),
            Gain = 0.9f,
            Seed = 17,
        });
        // The crack: a 10 ms burst placed at sample 0, over the start of the body.
        Voice.Render(buffer, 0, Click(3000f, 0.4f, seed: 19));
        return Finish(buffer, drive: 1.5f);
    }

    /// <summary>A long, wobbling downward glide: the ball is gone.</summary>
    public static float[] BallDeath()
    {
        float[] buffer = Buffer(0.6f);
        // Glides from 660 down to 231 Hz. The gate closes at 0.45 s and the release takes 0.1 s,
        // so the sound ends at 0.55 s, inside the 0.6 s buffer.
        var glide = new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 660f,
            SweepRatio = 0.35f,
            SweepTime = 0.5f,
            VibratoDepth = 0.02f,
            VibratoRate = 7f,
            Envelope = new Adsr(0.005f, 0.6f, 0.6f, 0.1f),
            Gate = 0.45f,
        };
        Voice.Render(buffer, 0, glide);
        // The copy keeps the glide's sweep, vibrato, envelope and gate, so both layers bend
        // together; a change to those values above reaches both.
        Voice.Render(buffer, 0, glide with
        {
            Wave = Waveform.Pulse,
            Unison = 2,
            DetuneCents = 15f,
            Filter = FilterMode.Lowpass,
            Cutoff = 1800f,
            Gain = 0.35f,
        });
        return Finish(buffer);
    }

    /// <summary>The interface's own soft tick for a pressed button or dropdown, quieter than any game cue.</summary>
    public static float[] UiClick()
    {
        float[] buffer = Buffer(0.06f);
        Voice.Render(buffer, 0, new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 1760f,
            SweepRatio = 0.7f,
            SweepTime = 0.02f,
            Envelope = Adsr.Percussive(0.035f),
        });
        Voice.Render(buffer, 0, Click(5000f, 0.3f, seed: 23));
        var finished = Finish(buffer);
        // Halved after Finish, about 6 dB down. Halving any earlier would be undone by the
        // levelling.
        for (int i = 0; i < finished.Length; i++) finished[i] *= 0.5f;
        return finished;
    }

    /// <summary>
    /// A 10 ms noise burst that gives a tone a hard front. The cutoff sets how bright it is.
    /// </summary>
    private static Tone Click(float cutoff, float gain, uint seed) => new()
    {
        Wave = Waveform.Noise,
        Filter = FilterMode.Bandpass,
        Cutoff = cutoff,
        Envelope = Adsr.Percussive(0.01f),
        Gain = gain,
        Seed = seed,
    };

    /// <summary>
    /// Pitch and filter both keep moving for 50 ms after the gate closes, so the note is still
    /// sagging during its 80 ms release.
    /// </summary>
    private static Tone Sag(float frequency, float ratio, float gate) => new()
    {
        Wave = Waveform.Saw,
        Frequency = frequency,
        SweepRatio = ratio,
        SweepTime = gate + 0.05f,
        Unison = 2,
        DetuneCents = 20f,
        VibratoDepth = 0.01f,
        VibratoRate = 9f,
        Filter = FilterMode.Lowpass,
        Cutoff = 2500f,
        CutoffEnd = 350f,
        CutoffTime = gate + 0.05f,
        Envelope = new Adsr(0.004f, 0.3f, 0.5f, 0.08f),
        Gate = gate,
    };

    /// <summary>
    /// Falls two octaves in 0.12 s, the length of the gate: 1800 Hz ends at 450 Hz.
    /// </summary>
    private static Tone Zap(float frequency) => new()
    {
        Wave = Waveform.Pulse,
        PulseWidth = 0.25f,
        Frequency = frequency,
        SweepRatio = 0.25f,
        SweepTime = 0.12f,
        Filter = FilterMode.Lowpass,
        Cutoff = 6000f,
        Envelope = new Adsr(0.001f, 0.13f, 0f, 0.02f),
        Gate = 0.12f,
    };

    /// <summary>
    /// Uses the same seconds-to-samples conversion as the start offsets, so lengths and offsets
    /// agree. A new array is all zeros, which is the silence the tones are laid over.
    /// </summary>
    private static float[] Buffer(float seconds) => new float[Voice.Samples(seconds)];

    /// <summary>
    /// Works within the given length, so repeats that would fall past the end are lost; the cue's
    /// buffer has to leave room for them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddEcho(float[] buffer, float delay, float feedback, float mix)
    {
        var echo = new Echo(Voice.Samples(delay), feedback, 4000f);
        for (int i = 0; i < buffer.Length; i++)
        {
            // The right side reads the sample before it is overwritten, so the echo is fed the dry
            // signal and not its own mixed output.
            buffer[i] += echo.Process(buffer[i]) * mix;
        }
    }

    /// <summary>
    /// Changes the buffer in place and returns that same array. A higher drive means more
    /// saturation, not a louder cue, because levelling comes afterwards.
    /// </summary>
    private static float[] Finish(float[] buffer, float drive = 1.2f)
    {
        Mix.SoftClip(buffer, drive);
        // An 8 ms fade brings the end down to silence, so a tone still sounding there does not
        // stop with a click.
        Mix.FadeOut(buffer, Voice.Samples(0.008f));
        // Has to come last, since both the saturation and the fade change the level being
        // measured.
        Mix.Normalise(buffer, TargetRms, Ceiling, LoudnessWindow);
        return buffer;
    }
}
