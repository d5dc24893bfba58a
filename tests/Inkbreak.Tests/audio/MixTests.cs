/*
 * Checks the audio mixer by pulling its output block by block and comparing samples, with no sound
 * device involved. The clipping test plays the game's rendered sounds, taken from the shared class
 * fixture, while the other tests build small clips whose expected output is easy to work out.
 * Every test mixes through MixFor, directly or by way of MixBlocks, and time passes for a voice
 * only as blocks are mixed. The order of play, pause, release and mix calls therefore decides
 * which samples come out.
 */
using Inkbreak.Game.Audio;
using Inkbreak.Game.Audio.Synth;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Audio;

/// <summary>The game's own sounds through the output mixer: however many sound at once, nothing clips.</summary>
public sealed class MixTests(RenderedSounds sounds) : IClassFixture<RenderedSounds>
{
    private const int Block = 512;

    [Theory]
    [InlineData(1, false)]
    [InlineData(8, false)]
    [InlineData(8, true)]
    public void The_loudest_cues_at_once_never_clip(int cues, bool withMusic)
    {
        // The loudest cues, all started on the same sample: the worst case for their peaks to add up.
        var loudest = sounds.Samples.Where(s => s.Key is not (nameof(Sound.BackgroundMain) or nameof(Sound.AlphabetBoss)))
            .OrderByDescending(s => s.Value.Max(MathF.Abs)).Take(4).ToArray();
        // With 8 cues the four loudest are each played twice; with 1 only the loudest plays.
        var clips = Enumerable.Range(0, cues).Select(i => loudest[i % loudest.Length]).ToList();
        var mixer = new AudioMixer(SoundBank.SampleRate);
        if (withMusic) mixer.Play(Clip(nameof(Sound.BackgroundMain)), 1f, loop: true);
        foreach (var (name, _) in clips) mixer.Play(Clip(name), 1f, loop: false);

        float[] output = MixFor(mixer, seconds: 1);

        // Summed as they are, the same sounds go well past full scale.
        float plainPeak = PlainSumPeak(clips.Select(c => c.Value), withMusic ? sounds.Samples[nameof(Sound.BackgroundMain)] : null);
        // Proves the input is demanding enough: without a plain sum above 2, staying under the
        // ceiling would say little about the mixer.
        if (cues == 8) Assert.True(plainPeak > 2f, $"the case should clip unmixed: plain peak {plainPeak}");
        float peak = output.Max(MathF.Abs);
        Assert.True(peak <= AudioMixer.Ceiling, $"peak {peak}");
        // One cue alone keeps its shape: only the headroom's fixed gain, the limiter idle.
        if (cues == 1 && !withMusic) Assert.Equal(clips[0].Value.Max(MathF.Abs) * AudioMixer.Headroom, peak, 3);
    }

    [Fact]
    public void A_voice_waits_for_its_clip_to_be_synthesised_and_then_plays_from_the_start()
    {
        // Holds synthesis back until the test opens it. The render has to run on another thread,
        // since on this one it would wait forever.
        var gate = new ManualResetEventSlim();
        var clip = new AudioClip("slow", () =>
        {
            gate.Wait();
            return [.. Enumerable.Repeat(0.5f, (Block * 3) + 10)];
        });
        var mixer = new AudioMixer();
        int voice = mixer.Play(clip, 1f, loop: false);

        var silent = MixBlocks(mixer, 2);
        Assert.Equal(VoiceState.Playing, mixer.GetState(voice));
        Assert.All(silent, x => Assert.Equal(0f, x));

        gate.Set();
        SpinWait.SpinUntil(() => clip.IsReady, 5000);
        // The clip lasts 3 × 512 + 10 samples, so three blocks are full only if the two silent
        // ones used up none of it. The fourth block then holds the last 10 samples and the voice
        // stops.
        var sounding = MixBlocks(mixer, 3);
        Assert.All(sounding, x => Assert.Equal(0.5f * AudioMixer.Headroom, x, 5));
        Assert.Equal(VoiceState.Playing, mixer.GetState(voice));
        var last = MixBlocks(mixer, 1);
        Assert.Equal(10, last.Count(x => x != 0f));
        Assert.Equal(VoiceState.Stopped, mixer.GetState(voice));
    }

    [Fact]
    public void A_held_mixer_synthesises_nothing_until_released()
    {
        int renders = 0;
        var music = new AudioClip("music", () =>
        {
            Interlocked.Increment(ref renders);
            return [.. Enumerable.Repeat(0.25f, Block)];
        });
        var mixer = new AudioMixer(holdSynthesis: true);
        mixer.Prepare(music);
        int voice = mixer.Play(music, 1f, loop: true);
        // Gives a render that wrongly ignored the hold time to start and be counted.
        Thread.Sleep(50);
        MixBlocks(mixer, 2);

        Assert.Equal((0, VoiceState.Playing), (Volatile.Read(ref renders), mixer.GetState(voice)));

        mixer.ReleaseSynthesis();
        Assert.True(SpinWait.SpinUntil(() => music.IsReady, 5000));
        Assert.All(MixBlocks(mixer, 1), x => Assert.Equal(0.25f * AudioMixer.Headroom, x, 5));
        // Prepare and Play both asked for this clip, yet it is rendered once.
        Assert.Equal(1, renders);
    }

    [Fact]
    public void Pause_holds_a_voice_where_it_is_and_a_loop_goes_round()
    {
        // Exactly one block long, so the loop is back at sample 0 after each block and the block
        // after Resume must equal the first.
        var ramp = new AudioClip("ramp", [.. Enumerable.Range(0, Block).Select(i => i / (float)Block)]);
        var mixer = new AudioMixer();
        int voice = mixer.Play(ramp, 1f, loop: true);
        var first = MixBlocks(mixer, 1);

        mixer.Pause(voice);
        Assert.All(MixBlocks(mixer, 2), x => Assert.Equal(0f, x));
        Assert.Equal(VoiceState.Paused, mixer.GetState(voice));

        mixer.Resume(voice);
        Assert.Equal(first, MixBlocks(mixer, 1));
        mixer.Stop(voice);
        Assert.Equal(VoiceState.Stopped, mixer.GetState(voice));
    }

    private AudioClip Clip(string name) => new(name, sounds.Samples[name], SoundBank.SampleRate);

    private static float[] MixBlocks(AudioMixer mixer, int blocks) => MixFor(mixer, blocks * Block / (double)mixer.SampleRate);

    private static float[] MixFor(AudioMixer mixer, double seconds)
    {
        // Rounds to whole blocks, which also absorbs the floating-point error of MixBlocks'
        // conversion to seconds and back.
        var output = new float[(int)Math.Round(seconds * mixer.SampleRate / Block) * Block];
        for (int at = 0; at < output.Length; at += Block) mixer.Mix(output.AsSpan(at, Block));
        return output;
    }

    /// <summary>
    /// Adds the first second of all sounds from sample 0, with no gain or limiting; shorter sounds
    /// simply end, and null music adds nothing.
    /// </summary>
    private static float PlainSumPeak(IEnumerable<float[]> cues, float[]? music)
    {
        var sum = new float[SoundBank.SampleRate];
        foreach (var cue in cues.Append(music ?? []))
        {
            for (int i = 0; i < Math.Min(sum.Length, cue.Length); i++) sum[i] += cue[i];
        }

        return sum.Max(MathF.Abs);
    }
}
