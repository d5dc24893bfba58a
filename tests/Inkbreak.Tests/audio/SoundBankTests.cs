using Inkbreak.Game.Audio;
using Inkbreak.Game.Audio.Synth;

namespace Inkbreak.Tests.Audio;

/// <summary>Renders every sound once for all the checks below: the music takes a moment.</summary>
public sealed class RenderedSounds
{
    public RenderedSounds()
    {
        foreach (string name in SoundBank.Names)
        {
            Samples[name] = SoundBank.Render(name);
        }
    }

    public Dictionary<string, float[]> Samples { get; } = [];
}

public sealed class SoundBankTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    private const string MenuTheme = nameof(Sound.BackgroundMain);
    private const string BossTheme = nameof(Sound.AlphabetBoss);

    // The clips are rendered by the cue enumeration's names, so the bank must know exactly those.
    private static readonly string[] CueNames = Enum.GetNames<Sound>();

    public static TheoryData<string> Names => new(CueNames);

    public static TheoryData<string> OneShots => new(CueNames.Where(n => n != MenuTheme));

    [Fact]
    public void Names_are_the_sound_cues_and_unknown_names_are_refused()
    {
        Assert.Equal(CueNames, SoundBank.Names);
        Assert.Throws<ArgumentException>(() => SoundBank.Render("BallHitToPaddle"));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_finite_and_below_clipping(string name)
    {
        float[] samples = sounds.Samples[name];
        double seconds = samples.Length / (double)SoundBank.SampleRate;
        bool music = name is MenuTheme or BossTheme;

        Assert.InRange(seconds, music ? 20 : 0.05, music ? 40 : 0.6);
        Assert.All(samples, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(samples.Max(MathF.Abs), 0.05f, 0.9f);
        Assert.True(Rms(samples) > 0.02, $"{name} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shot_sounds_start_and_end_in_silence(string name)
    {
        // A sound that jumps in or out of a non-zero level clicks.
        float[] samples = sounds.Samples[name];
        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);
    }

    [Fact]
    public void Menu_theme_runs_from_its_end_into_its_start_without_a_seam()
    {
        float[] samples = sounds.Samples[MenuTheme];
        int n = samples.Length;

        // A click is a kink in the waveform: across the loop point the bend must look like any
        // other bend of the track, seen from both sides of the seam.
        double typicalBend = MeanAbsoluteBend(samples);
        double bendAtEnd = Math.Abs(samples[0] - (2 * samples[n - 1]) + samples[n - 2]);
        double bendAtStart = Math.Abs(samples[1] - (2 * samples[0]) + samples[n - 1]);
        Assert.True(bendAtEnd < 4 * typicalBend, $"kink at the end: {bendAtEnd} against {typicalBend}");
        Assert.True(bendAtStart < 4 * typicalBend, $"kink at the start: {bendAtStart} against {typicalBend}");

        // A fade would smooth the seam too, but it leaves a hole: the music must be full right up
        // to the loop point on both sides.
        int window = SoundBank.SampleRate / 500;
        double median = WindowRms(samples, window).Order().ElementAt(n / window / 2);
        double start = Rms(samples.AsSpan(0, window));
        double end = Rms(samples.AsSpan(n - window));
        Assert.True(start > median / 4, $"the loop fades in: {start} against {median}");
        Assert.True(end > median / 4, $"the loop fades out: {end} against {median}");
    }

    [Fact]
    public void No_two_sounds_are_alike()
    {
        foreach (string a in CueNames)
        {
            foreach (string b in CueNames.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                double similarity = Correlation(sounds.Samples[a], sounds.Samples[b]);
                Assert.True(similarity < 0.8, $"{a} and {b} correlate at {similarity:F2}");
            }
        }
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float x in samples)
        {
            sum += x * x;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    private static double MeanAbsoluteBend(float[] samples)
    {
        double sum = 0;
        for (int i = 2; i < samples.Length; i++)
        {
            sum += Math.Abs(samples[i] - (2 * samples[i - 1]) + samples[i - 2]);
        }

        return sum / (samples.Length - 2);
    }

    private static IEnumerable<double> WindowRms(float[] samples, int window)
    {
        for (int start = 0; start + window <= samples.Length; start += window)
        {
            yield return Rms(samples.AsSpan(start, window));
        }
    }

    // Normalised correlation over the span both sounds share: 1 means the same waveform.
    private static double Correlation(float[] a, float[] b)
    {
        int n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < n; i++)
        {
            ab += a[i] * b[i];
            aa += a[i] * a[i];
            bb += b[i] * b[i];
        }

        return Math.Abs(ab) / Math.Sqrt((aa * bb) + 1e-12);
    }
}
