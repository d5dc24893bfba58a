using BenchmarkDotNet.Attributes;
using Inkbreak.Game.Audio.Synth;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// The sound output's mixer with the music and eight cues sounding at once, one 512-sample buffer (11.6 ms of
/// sound) per operation, against summing the same samples with no gain, glide or limiter.
/// </summary>
[MemoryDiagnoser]
public class MixerBench
{
    private const int Block = 512;
    private static readonly string[] Cues =
        ["BallHitToBrick", "EraseBrick", "BombBrick", "CannonShot", "LaserShotDouble", "Buff", "Debuff", "BallDeath"];

    private readonly float[] output = new float[Block];
    private AudioMixer mixer = null!;
    private float[][] sources = null!;
    private int position;

    [GlobalSetup]
    public void Setup()
    {
        mixer = new AudioMixer(SoundBank.SampleRate);
        sources = [SoundBank.Render("BackgroundMain"), .. Cues.Select(SoundBank.Render)];
        // Looping, so the nine voices sound for the whole run.
        foreach (var (samples, i) in sources.Select((s, i) => (s, i)))
            mixer.Play(new AudioClip(i.ToString(System.Globalization.CultureInfo.InvariantCulture), samples), 1f, loop: true);
    }

    [Benchmark]
    public void MixerBuffer() => mixer.Mix(output);

    [Benchmark(Baseline = true)]
    public void PlainSumBuffer()
    {
        Array.Clear(output);
        foreach (var samples in sources)
        {
            for (int i = 0; i < Block; i++) output[i] += samples[(position + i) % samples.Length];
        }
        position += Block;
    }
}
