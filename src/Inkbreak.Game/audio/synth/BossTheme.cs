/*
 * Writes the boss track as note data and renders it to samples. Render creates one Song, and the
 * four Write methods add their parts to it by absolute beat, counted from zero as bar * 4 + beat.
 * Each group of notes is followed by its own Bounce, which carries that group's level, echo and
 * reverb amounts. MasterOnce then turns the whole song into the returned array. Bass and harmony
 * both read Chords by bar, so that table keeps them in the same key at every moment.
 */
namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// The Alphabet boss music: a driving A minor piece at 140 beats a minute, played once. It
/// builds in four-bar steps (bass and stabs, then the tune, then pads, then racing arpeggios
/// and a snare roll) and lands on a final A minor chord that rings out.
/// </summary>
internal static class BossTheme
{
    private const double Bpm = 140;
    private const int Bars = 16;

    // The closing chord sits one bar after the last full bar.
    private const double FinalBeat = Bars * 4;

    /// <summary>
    /// The tones set no frequency, because the pitch comes from the note passed to Play. The cutoff
    /// drops from 2400 to 380 within 0.14 s, which gives each note a plucked front; the sine layer
    /// has no filter and keeps the low end steady.
    /// </summary>
    private static readonly Instrument Bass = new(
        new Layer(new Tone
        {
            Wave = Waveform.Saw,
            Unison = 2,
            DetuneCents = 8f,
            Filter = FilterMode.Lowpass,
            Cutoff = 2400f,
            CutoffEnd = 380f,
            CutoffTime = 0.14f,
            Q = 1.3f,
            Envelope = new Adsr(0.002f, 0.3f, 0.35f, 0.04f),
        }),
        new Layer(
            new Tone { Wave = Waveform.Sine, Envelope = new Adsr(0.003f, 0.4f, 0.6f, 0.04f), Gain = 0.7f },
            Ratio: 0.5f));

    private static readonly Instrument Lead = new(
        new Layer(new Tone
        {
            Wave = Waveform.Pulse,
            Unison = 2,
            DetuneCents = 7f,
            Filter = FilterMode.Lowpass,
            Cutoff = 3800f,
            VibratoDepth = 0.005f,
            VibratoRate = 6f,
            Envelope = new Adsr(0.004f, 0.35f, 0.7f, 0.12f),
        }),
        new Layer(new Tone
        {
            Wave = Waveform.Pulse,
            PulseWidth = 0.22f,
            Filter = FilterMode.Lowpass,
            Cutoff = 5000f,
            Envelope = new Adsr(0.003f, 0.2f, 0.3f, 0.1f),
            Gain = 0.35f,
        },
        Ratio: 2f));

    /// <summary>
    /// Sustain is zero, so a stab dies away by itself however long it is held.
    /// </summary>
    private static readonly Instrument Stab = new(
        new Layer(new Tone
        {
            Wave = Waveform.Saw,
            Unison = 3,
            DetuneCents = 14f,
            Filter = FilterMode.Lowpass,
            Cutoff = 3200f,
            CutoffEnd = 900f,
            CutoffTime = 0.15f,
            Envelope = new Adsr(0.003f, 0.22f, 0f, 0.08f),
        }));

    /// <summary>
    /// The 0.7 s release outlasts the short gap between bars, so one chord blends into the next.
    /// </summary>
    private static readonly Instrument Pad = new(
        new Layer(new Tone
        {
            Wave = Waveform.Saw,
            Unison = 3,
            DetuneCents = 12f,
            Filter = FilterMode.Lowpass,
            Cutoff = 1800f,
            Envelope = new Adsr(0.25f, 1.2f, 0.7f, 0.7f),
        }));

    /// <summary>
    /// One entry per bar, indexed directly, so it needs at least Bars entries or the writers run
    /// off its end. Numbers are MIDI notes: 45 is the A two octaves below 69 (440 Hz). Voicings
    /// stay between 56 and 67, so chords change with small steps.
    /// </summary>
    private static readonly (int Root, int[] Voicing)[] Chords =
    [
        (45, [57, 60, 64]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [59, 62, 67]), // Am Am F G
        (45, [57, 60, 64]), (45, [57, 60, 64]), (41, [57, 60, 65]), (43, [59, 62, 67]), // Am Am F G
        (45, [57, 60, 64]), (45, [57, 60, 64]), (41, [57, 60, 65]), (40, [56, 59, 64]), // Am Am F E
        (41, [57, 60, 65]), (43, [59, 62, 67]), (45, [57, 60, 64]), (40, [56, 59, 64]), // F G Am E
    ];

    /// <summary>
    /// The A minor voicing of the bars above with the A at 69 added on top.
    /// </summary>
    private static readonly int[] FinalChord = [57, 60, 64, 69];

    // The tune before the arpeggios: bar, beat in the bar, length in beats, note.
    private static readonly (int Bar, double Beat, double Beats, int Note)[] Melody =
    [
        (4, 0, 0.5, 69), (4, 0.5, 0.5, 72), (4, 1, 1, 76), (4, 2, 0.5, 81), (4, 2.5, 0.5, 79), (4, 3, 1, 76),
        (5, 0, 0.5, 74), (5, 0.5, 0.5, 76), (5, 1, 1, 72), (5, 2, 0.5, 71), (5, 2.5, 0.5, 72), (5, 3, 1, 69),
        (6, 0, 0.5, 69), (6, 0.5, 0.5, 72), (6, 1, 1, 77), (6, 2, 0.5, 81), (6, 2.5, 0.5, 79), (6, 3, 1, 77),
        (7, 0, 1.5, 79), (7, 1.5, 0.5, 77), (7, 2, 1, 76), (7, 3, 1, 74),
        (8, 0, 1, 81), (8, 1, 0.5, 76), (8, 1.5, 0.5, 81), (8, 2, 1, 83), (8, 3, 1, 84),
        (9, 0, 0.5, 83), (9, 0.5, 0.5, 81), (9, 1, 1, 79), (9, 2, 2, 76),
        (10, 0, 0.5, 77), (10, 0.5, 0.5, 81), (10, 1, 1, 84), (10, 2, 0.5, 81), (10, 2.5, 0.5, 77), (10, 3, 1, 84),
        (11, 0, 1.5, 83), (11, 1.5, 0.5, 80), (11, 2, 1, 76), (11, 3, 1, 71),
        (15, 0, 1, 76), (15, 1, 1, 80), (15, 2, 1, 83), (15, 3, 1, 88),
    ];

    // Bars 13 to 15 race through their chord in sixteenths.
    private static readonly (int Bar, int[] Notes)[] Arpeggios =
    [
        (12, [77, 81, 84, 81]),
        (13, [79, 83, 86, 83]),
        (14, [81, 84, 88, 84]),
    ];

    /// <summary>
    /// Starts from a new Song on each call, so repeated calls share no notes.
    /// </summary>
    public static float[] Render()
    {
        // FinalBeat is 64, so the song spans 68 beats: 16 bars plus one for the closing chord,
        // with the tail on top for its ring.
        var song = new Song(Bpm, FinalBeat + 4, tail: 1.5f);

        WriteBass(song);
        WriteHarmony(song);
        WriteLead(song);
        WriteDrums(song);

        // The echo delay is half a beat, about 0.214 s at 140 beats a minute, so repeats land on
        // the eighths. It is derived from the song's tempo and follows a change of Bpm.
        return song.MasterOnce(
            new Echo((int)Math.Round(0.5 * song.SecondsPerBeat * SoundBank.SampleRate), 0.28f, 3500f),
            new Reverb(size: 0.55f, damping: 0.5f),
            drive: 1.8f,
            fadeOut: 1.2f);
    }

    private static void WriteBass(Song song)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Chords[bar].Root;
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // Eighths 3 and 7 jump up an octave. Bar 2, with root 41, plays 41 41 41 53 twice,
                // and its first 53 falls on beat 8 + 1.5 = 9.5.
                bool octave = eighth % 4 == 3;
                song.Play(Bass, (bar * 4) + (eighth * 0.5), 0.4, octave ? root + 12 : root, eighth % 2 == 0 ? 1f : 0.75f);
            }
        }

        // Chords has no entry for the closing bar, so its root, 45, is given here.
        song.Play(Bass, FinalBeat, 4, 45, 1f);
        song.Bounce(level: 0.5f, echoSend: 0f, reverbSend: 0.05f);
    }

    private static void WriteHarmony(Song song)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            for (int beat = 0; beat < 4; beat++)
            {
                // The added half beat puts stabs between the kicks, which fall on whole beats.
                song.Chord(Stab, (bar * 4) + beat + 0.5, 0.3, Chords[bar].Voicing, 0.5f);
            }
        }

        song.Chord(Stab, FinalBeat, 0.5, FinalChord, 0.8f);
        // Bounced before the pads are written, so that stabs and pads get separate levels and
        // sends.
        song.Bounce(level: 0.5f, echoSend: 0.2f, reverbSend: 0.25f);

        // Pads wait until bar 8, the third four-bar step.
        for (int bar = 8; bar < Bars; bar++)
        {
            song.Chord(Pad, bar * 4, 3.9, Chords[bar].Voicing, 0.35f);
        }

        song.Chord(Pad, FinalBeat, 4, FinalChord, 0.45f);
        song.Bounce(level: 0.22f, echoSend: 0f, reverbSend: 0.5f);
    }

    private static void WriteLead(Song song)
    {
        foreach (var (bar, beat, beats, note) in Melody)
        {
            // Notes sound for nine tenths of their written length, so neighbours stay apart: the
            // first note of bar 7 starts at beat 28 and holds for 1.35 beats, not 1.5.
            song.Play(Lead, (bar * 4) + beat, beats * 0.9, note, 1f);
        }

        // Melody leaves bars 12 to 14 empty for these runs; a melody note added there would sound
        // on top of them.
        foreach (var (bar, notes) in Arpeggios)
        {
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                // The four notes repeat on each beat, with the first accented. In bar 12,
                // sixteenth 5 falls on beat 49.25 and plays notes[1], which is 81, at 0.7.
                song.Play(Lead, (bar * 4) + (sixteenth * 0.25), 0.2, notes[sixteenth % notes.Length], sixteenth % 4 == 0 ? 1f : 0.7f);
            }
        }

        song.Play(Lead, FinalBeat, 4, 81, 1f);
        song.Bounce(level: 0.2f, echoSend: 0.3f, reverbSend: 0.3f);
    }

    private static void WriteDrums(Song song)
    {
        for (int beat = 0; beat < Bars * 4; beat++)
        {
            song.Hit(Drums.Kick, beat, beat % 2 == 0 ? 1f : 0.9f);
        }

        song.Hit(Drums.Kick, FinalBeat, 1f);
        song.Bounce(level: 0.8f, echoSend: 0f, reverbSend: 0f);

        // Backbeat on the second and fourth beats. It stops before the last bar, which has its own
        // roll.
        for (int bar = 4; bar < Bars - 1; bar++)
        {
            song.Hit(Drums.Snare, (bar * 4) + 1, 1f);
            song.Hit(Drums.Snare, (bar * 4) + 3, 1f);
        }

        // The last bar builds into the final chord with a rising roll.
        double roll = (Bars - 1) * 4;
        song.Hit(Drums.Snare, roll + 1, 1f);
        for (int sixteenth = 0; sixteenth < 8; sixteenth++)
        {
            // Eight hits from beat 62 to 63.75, rising from 0.4 to 0.96, just under the
            // full-strength hits.
            song.Hit(Drums.Snare, roll + 2 + (sixteenth * 0.25), 0.4f + (sixteenth * 0.08f));
        }

        song.Bounce(level: 0.7f, echoSend: 0f, reverbSend: 0.3f);

        for (int bar = 0; bar < Bars; bar++)
        {
            for (int sixteenth = 0; sixteenth < 16; sixteenth++)
            {
                // Sixteenths 2, 6, 10 and 14 fall halfway between beats. Bars 0 to 3 have only
                // these; from bar 4 each beat runs 0.5, 0.3, 0.9, 0.3.
                bool offBeat = sixteenth % 4 == 2;
                if (bar >= 4 || offBeat)
                {
                    song.Hit(Drums.Hat, (bar * 4) + (sixteenth * 0.25), offBeat ? 0.9f : sixteenth % 2 == 0 ? 0.5f : 0.3f);
                }
            }
        }

        song.Bounce(level: 0.3f, echoSend: 0f, reverbSend: 0.1f);

        // The bound is inclusive on purpose: crashes mark bars 0, 4, 8 and 12, and bar 16 is beat
        // 64, where the final chord gets the loudest one.
        for (int bar = 0; bar <= Bars; bar += 4)
        {
            song.Hit(Drums.Crash, bar * 4, bar == Bars ? 1f : 0.7f);
        }

        song.Bounce(level: 0.25f, echoSend: 0f, reverbSend: 0.2f);
    }
}
