/*
 * Holds drum sounds as shared Instrument recipes that stay silent until Instrument.Play renders
 * them. Every layer turns FollowsPitch off, so a hit sounds the same whatever pitch is passed.
 * Sustain is zero throughout, which lets Envelope.Length cap a hit at attack plus decay plus
 * release, however long its gate. Play sets gate, gain and seed on a copy of each template, so the
 * recipes keep their values between hits, and it adds the start sample to the seed so that
 * repeated hits differ in their noise.
 */
namespace Inkbreak.Game.Audio.Synth;

/// <summary>The drum kit both tracks share, built from swept sines and filtered noise.</summary>
internal static class Drums
{
    /// <summary>
    /// The sine carries the body for up to about 0.45 s. The noise layer is over within about 0.03
    /// s (0.0015 attack, 0.015 decay, 0.015 release), so it only marks the onset.
    /// </summary>
    public static readonly Instrument Kick = new(
        new Layer(
            new Tone
            {
                Wave = Waveform.Sine,
                Frequency = 160f,
                SweepRatio = 0.28f,
                SweepTime = 0.09f,
                Envelope = new Adsr(0.001f, 0.42f, 0f, 0.03f),
            },
            FollowsPitch: false),
        new Layer(
            new Tone
            {
                Wave = Waveform.Noise,
                Filter = FilterMode.Lowpass,
                Cutoff = 3500f,
                Envelope = Adsr.Percussive(0.015f),
                Gain = 0.35f,
            },
            FollowsPitch: false));

    /// <summary>
    /// The noise outlasts the triangle, about 0.23 s against 0.14 s, so the pitched knock fades
    /// first and leaves the rattle.
    /// </summary>
    public static readonly Instrument Snare = new(
        new Layer(
            new Tone
            {
                Wave = Waveform.Noise,
                Filter = FilterMode.Highpass,
                Cutoff = 1400f,
                Envelope = new Adsr(0.001f, 0.2f, 0f, 0.03f),
                Gain = 0.55f,
                Seed = 11,
            },
            FollowsPitch: false),
        new Layer(
            new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = 210f,
                SweepRatio = 0.75f,
                SweepTime = 0.06f,
                Envelope = new Adsr(0.001f, 0.12f, 0f, 0.02f),
                Gain = 0.6f,
            },
            FollowsPitch: false));

    /// <summary>A softer, wider backbeat for the calm track.</summary>
    public static readonly Instrument Clap = new(
        new Layer(
            new Tone
            {
                Wave = Waveform.Noise,
                Filter = FilterMode.Bandpass,
                Cutoff = 1600f,
                Q = 0.9f,
                Envelope = new Adsr(0.004f, 0.22f, 0f, 0.03f),
                Seed = 23,
            },
            FollowsPitch: false));

    /// <summary>
    /// Rings for at most about 0.07 s, short enough to leave gaps between eighth notes.
    /// </summary>
    public static readonly Instrument Hat = new(
        new Layer(
            new Tone
            {
                Wave = Waveform.Noise,
                Filter = FilterMode.Highpass,
                Cutoff = 7500f,
                Q = 0.9f,
                Envelope = new Adsr(0.001f, 0.06f, 0f, 0.01f),
                Gain = 0.5f,
                Seed = 37,
            },
            FollowsPitch: false));

    /// <summary>
    /// Same noise idea as Hat, but with a 0.35 s decay. Its own seed keeps it from repeating Hat's
    /// noise when both start on the same sample.
    /// </summary>
    public static readonly Instrument OpenHat = new(
        new Layer(
            new Tone
            {
                Wave = Waveform.Noise,
                Filter = FilterMode.Highpass,
                Cutoff = 6500f,
                Envelope = new Adsr(0.002f, 0.35f, 0f, 0.03f),
                Gain = 0.4f,
                Seed = 41,
            },
            FollowsPitch: false));

    /// <summary>
    /// Lasts up to about 1.85 s, so a hit near the end of a loop would ring well past it.
    /// </summary>
    public static readonly Instrument Crash = new(
        new Layer(
            new Tone
            {
                Wave = Waveform.Noise,
                Filter = FilterMode.Highpass,
                Cutoff = 4000f,
                CutoffEnd = 6000f,
                CutoffTime = 1f,
                Envelope = new Adsr(0.002f, 1.8f, 0f, 0.05f),
                Gain = 0.45f,
                Seed = 53,
            },
            FollowsPitch: false));
}
