/*
 * Writes the menu loop into a Song one part at a time and returns the mastered samples. Render
 * places pad, bass, arpeggio and lead, then calls WriteDrums, and each group of notes is followed
 * by a Bounce that gives its level and its echo and reverb sends. Notes therefore belong before
 * their own group's Bounce, and all groups before MasterLoop. The Chords and Melody tables are
 * written in C and shifted by Key as they are played, while positions are counted in beats from
 * the start of the loop, four to a bar.
 */
namespace Inkbreak.Game.Audio.Synth;

/// <summary>
/// The menu music: soft synth-pop in D major at 105 beats a minute, sixteen bars that repeat
/// without a seam. Four bars of pads, arpeggio and bass breathe before the tune comes in, so
/// the loop has a rise and fall instead of one flat texture.
/// </summary>
internal static class MenuTheme
{
    /// <summary>
    /// One beat lasts 60 / 105, about 0.571 s, so the 64 beats of the loop take about 36.6 s.
    /// </summary>
    private const double Bpm = 105;
    /// <summary>
    /// Chords is indexed by bar and needs at least this many entries. Melody bars and the crash
    /// positions are fixed numbers, so they do not follow a change here.
    /// </summary>
    private const int Bars = 16;
    /// <summary>
    /// Semitones added to every pitched note: the table's C at 60 sounds as D at 62.
    /// </summary>
    private const int Key = 2;

    /// <summary>
    /// The slow 0.45 s attack and 0.9 s release let one chord fade under the rise of the next,
    /// which hides the bar lines.
    /// </summary>
    private static readonly Instrument Pad = new(
        new Layer(new Tone
        {
            Wave = Waveform.Saw,
            Unison = 3,
            DetuneCents = 11f,
            Filter = FilterMode.Lowpass,
            Cutoff = 1300f,
            Envelope = new Adsr(0.45f, 1.6f, 0.7f, 0.9f),
            Gain = 0.8f,
        }),
        new Layer(new Tone
        {
            Wave = Waveform.Triangle,
            Envelope = new Adsr(0.3f, 1.2f, 0.8f, 0.9f),
            Gain = 0.35f,
        }));

    /// <summary>
    /// With no sustain, a step fades even while its gate is open. The sine an octave up decays in
    /// half the time of the pulse, so it brightens only the start of the note.
    /// </summary>
    private static readonly Instrument Pluck = new(
        new Layer(new Tone
        {
            Wave = Waveform.Pulse,
            PulseWidth = 0.3f,
            Filter = FilterMode.Lowpass,
            Cutoff = 4200f,
            CutoffEnd = 700f,
            CutoffTime = 0.3f,
            Q = 1.1f,
            Envelope = new Adsr(0.002f, 0.5f, 0f, 0.12f),
        }),
        new Layer(
            new Tone { Wave = Waveform.Sine, Envelope = new Adsr(0.002f, 0.25f, 0f, 0.08f), Gain = 0.25f },
            Ratio: 2f));

    /// <summary>
    /// The sine at half the frequency adds weight an octave below the written note. All three
    /// layers sustain, so the gate lengths in Render shape the rhythm, and the short 0.07 s release
    /// keeps the notes apart.
    /// </summary>
    private static readonly Instrument Bass = new(
        new Layer(new Tone
        {
            Wave = Waveform.Triangle,
            Envelope = new Adsr(0.004f, 0.7f, 0.55f, 0.07f),
        }),
        new Layer(new Tone
        {
            Wave = Waveform.Saw,
            Filter = FilterMode.Lowpass,
            Cutoff = 900f,
            CutoffEnd = 350f,
            CutoffTime = 0.25f,
            Envelope = new Adsr(0.004f, 0.5f, 0.4f, 0.07f),
            Gain = 0.35f,
        }),
        new Layer(
            new Tone { Wave = Waveform.Sine, Envelope = new Adsr(0.006f, 0.8f, 0.6f, 0.07f), Gain = 0.6f },
            Ratio: 0.5f));

    /// <summary>
    /// The pulse and triangle share the same vibrato depth and rate so that they bend together. The
    /// octave sine has no vibrato but also no sustain, so it is gone after the onset.
    /// </summary>
    private static readonly Instrument Lead = new(
        new Layer(new Tone
        {
            Wave = Waveform.Pulse,
            Filter = FilterMode.Lowpass,
            Cutoff = 2600f,
            VibratoDepth = 0.004f,
            VibratoRate = 5.2f,
            Envelope = new Adsr(0.018f, 0.5f, 0.6f, 0.22f),
            Gain = 0.45f,
        }),
        new Layer(new Tone
        {
            Wave = Waveform.Triangle,
            VibratoDepth = 0.004f,
            VibratoRate = 5.2f,
            Envelope = new Adsr(0.012f, 0.5f, 0.75f, 0.25f),
            Gain = 0.7f,
        }),
        new Layer(
            new Tone { Wave = Waveform.Sine, Envelope = new Adsr(0.004f, 0.35f, 0f, 0.1f), Gain = 0.2f },
            Ratio: 2f));

    // One chord per bar: the bass root and a close voicing that the pad and arpeggio share.
    private static readonly (int Root, int[] Voicing)[] Chords =
    [
        (48, [60, 64, 67, 71]), // Cmaj7
        (45, [60, 64, 67, 69]), // Am7
        (41, [60, 64, 65, 69]), // Fmaj7
        (43, [55, 59, 62, 67]), // G
        (48, [60, 64, 67, 71]), // Cmaj7
        (45, [60, 64, 67, 69]), // Am7
        (41, [60, 64, 65, 69]), // Fmaj7
        (43, [55, 60, 62, 67]), // Gsus4
        (50, [57, 60, 62, 65]), // Dm7
        (40, [55, 59, 62, 64]), // Em7
        (41, [60, 64, 65, 69]), // Fmaj7
        (43, [55, 59, 62, 67]), // G
        (45, [60, 64, 67, 69]), // Am7
        (40, [55, 59, 62, 64]), // Em7
        (41, [60, 64, 65, 69]), // Fmaj7
        (43, [55, 59, 62, 65]), // G7
    ];

    // The tune: bar (from 0), beat in the bar, length in beats, note.
    private static readonly (int Bar, double Beat, double Beats, int Note)[] Melody =
    [
        (4, 0, 1, 76), (4, 1, 0.5, 79), (4, 1.5, 1.5, 76), (4, 3, 0.5, 74), (4, 3.5, 0.5, 72),
        (5, 0, 2, 76), (5, 3, 0.5, 69), (5, 3.5, 0.5, 72),
        (6, 0, 1, 74), (6, 1, 0.5, 72), (6, 1.5, 1.5, 69), (6, 3, 1, 72),
        (7, 0, 3, 74),
        (8, 0, 1, 77), (8, 1, 0.5, 76), (8, 1.5, 1.5, 74), (8, 3, 0.5, 72), (8, 3.5, 0.5, 74),
        (9, 0, 1.5, 76), (9, 1.5, 0.5, 74), (9, 2, 2, 71),
        (10, 0, 1, 72), (10, 1, 0.5, 69), (10, 1.5, 0.5, 72), (10, 2, 1, 77), (10, 3, 1, 76),
        (11, 0, 3, 74), (11, 3, 0.5, 67), (11, 3.5, 0.5, 71),
        (12, 0, 1, 72), (12, 1, 1, 76), (12, 2, 1.5, 81), (12, 3.5, 0.5, 79),
        (13, 0, 1.5, 79), (13, 1.5, 0.5, 76), (13, 2, 1, 71), (13, 3, 1, 74),
        (14, 0, 1.5, 72), (14, 1.5, 0.5, 69), (14, 2, 1, 72), (14, 3, 1, 77),
        (15, 0, 2.5, 74),
    ];

    // Order in which the arpeggio walks the voicing, one step per eighth note.
    private static readonly int[] ArpSteps = [0, 1, 2, 3, 1, 2, 3, 2];

    /// <summary>
    /// Builds a new Song, Echo and Reverb on each call, because the two effects keep delay lines
    /// that would carry sound from one render into the next.
    /// </summary>
    public static float[] Render()
    {
        var song = new Song(Bpm, Bars * 4, tail: 4f);

        for (int bar = 0; bar < Bars; bar++)
        {
            // A 3.9 beat gate ends just short of the bar, and the 0.9 s release then carries the
            // chord over into the next one.
            song.Chord(Pad, bar * 4, 3.9, Transpose(Chords[bar].Voicing), 0.16f);
        }

        song.Bounce(level: 0.7f, echoSend: 0f, reverbSend: 0.55f);

        for (int bar = 0; bar < Bars; bar++)
        {
            // Bar 0 gives 48 + 2 = 50, and its five notes below are 50, 50, 50, 57 and 62: root,
            // fifth, then octave.
            int root = Chords[bar].Root + Key;
            double at = bar * 4;
            // Each gate closes before the next note starts, here at beat 1.4 against 1.5, so the
            // line stays articulated.
            song.Play(Bass, at, 1.4, root, 1f);
            song.Play(Bass, at + 1.5, 0.45, root, 0.7f);
            song.Play(Bass, at + 2, 0.9, root, 0.9f);
            song.Play(Bass, at + 3, 0.45, root + 7, 0.7f);
            song.Play(Bass, at + 3.5, 0.45, root + 12, 0.6f);
        }

        song.Bounce(level: 0.55f, echoSend: 0f, reverbSend: 0.05f);

        for (int bar = 0; bar < Bars; bar++)
        {
            // This is the untransposed table entry, so the octave and Key are added per note
            // below.
            int[] voicing = Chords[bar].Voicing;
            for (int step = 0; step < ArpSteps.Length; step++)
            {
                // Even steps fall on the beat and are played louder than the ones between.
                float accent = step % 2 == 0 ? 0.85f : 0.55f;
                // ArpSteps reaches index 3, so each voicing needs four notes. In bar 0, step 3
                // lands on beat 1.5 and plays 71 + 12 + 2 = 85.
                song.Play(Pluck, (bar * 4) + (step * 0.5), 0.45, voicing[ArpSteps[step]] + 12 + Key, accent);
            }
        }

        song.Bounce(level: 0.2f, echoSend: 0.6f, reverbSend: 0.3f);

        foreach (var (bar, beat, beats, note) in Melody)
        {
            // Holding 95% of the written length leaves a small gap before the next note. The 3
            // beat note of bar 7 starts at beat 28 and is held for 2.85 beats.
            song.Play(Lead, (bar * 4) + beat, beats * 0.95, note + Key, 1f);
        }

        song.Bounce(level: 0.22f, echoSend: 0.35f, reverbSend: 0.45f);

        WriteDrums(song);

        // The echo delay is three quarters of a beat, about 0.43 s, rounded to whole samples, so
        // the repeats stay in time if Bpm changes. Reverb turns size 0.75 into a comb feedback of
        // 0.7 + 0.28 * 0.75 = 0.91.
        return song.MasterLoop(
            new Echo((int)Math.Round(0.75 * song.SecondsPerBeat * SoundBank.SampleRate), 0.38f, 3000f),
            new Reverb(size: 0.75f, damping: 0.45f),
            drive: 1.3f);
    }

    /// <summary>
    /// Drums are bounced in three groups so that each gets its own reverb: none for the kick,
    /// plenty for the claps, a little for hats and crashes.
    /// </summary>
    private static void WriteDrums(Song song)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            double at = bar * 4;
            // The beat thickens from bar 4, where the melody enters; the extra kick comes in odd
            // bars only, from bar 5 on.
            bool full = bar >= 4;
            song.Hit(Drums.Kick, at, 1f);
            song.Hit(Drums.Kick, at + 2, 0.85f);
            if (full && bar % 2 == 1)
            {
                song.Hit(Drums.Kick, at + 2.5, 0.5f);
            }
        }

        song.Bounce(level: 0.75f, echoSend: 0f, reverbSend: 0f);

        // Beats count from 0, so 1 and 3 are the usual backbeats, two and four.
        for (int bar = 4; bar < Bars; bar++)
        {
            song.Hit(Drums.Clap, (bar * 4) + 1, 0.9f);
            song.Hit(Drums.Clap, (bar * 4) + 3, 1f);
        }

        // Beat 63, the last of the loop. Three claps at 63.25, 63.5 and 63.75 grow louder to lead
        // back into bar 0.
        double fill = ((Bars - 1) * 4) + 3;
        song.Hit(Drums.Clap, fill + 0.25, 0.35f);
        song.Hit(Drums.Clap, fill + 0.5, 0.5f);
        song.Hit(Drums.Clap, fill + 0.75, 0.65f);
        song.Bounce(level: 0.8f, echoSend: 0f, reverbSend: 0.45f);

        for (int bar = 0; bar < Bars; bar++)
        {
            for (int eighth = 0; eighth < 8; eighth++)
            {
                bool offBeat = eighth % 2 == 1;
                // The first four bars play only the off-beat eighths; later bars play all eight,
                // with the on-beat ones softer.
                if (bar >= 4 || offBeat)
                {
                    song.Hit(Drums.Hat, (bar * 4) + (eighth * 0.5), offBeat ? 0.75f : 0.4f);
                }
            }

            // Bars 3, 7, 11 and 15 end their four-bar phrase with an open hat, on top of the
            // closed hat at the same eighth.
            if (bar % 4 == 3)
            {
                song.Hit(Drums.OpenHat, (bar * 4) + 3.5, 0.5f);
            }
        }

        // Crashes mark the melody's entry at beat 16 and the start of the last four bars at beat
        // 48.
        song.Hit(Drums.Crash, 4 * 4, 0.6f);
        song.Hit(Drums.Crash, 12 * 4, 0.45f);
        song.Bounce(level: 0.3f, echoSend: 0f, reverbSend: 0.15f);
    }

    /// <summary>
    /// ConvertAll returns a new array, so Chords stays in C; shifting it in place would make the
    /// arpeggio add Key a second time.
    /// </summary>
    private static int[] Transpose(int[] notes) => Array.ConvertAll(notes, n => n + Key);
}
