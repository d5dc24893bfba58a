/*
 * Checks which voices an AudioSource starts, pauses, resumes and stops, and how loud they are, by
 * reading the log of a recording backend. Build gives a bare world with one source and that
 * world's recorder; the tests act on the source, step the world in frames of 1/60 s and compare
 * the records. A clip that runs out lowers the playing count but leaves no Stop record, so a Stop
 * in the log means that a voice was cut off. A separate class checks that the silent backend keeps
 * play state without needing any samples.
 */
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second the length of the array sets the duration: 0.5 s gives 500 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], sampleRate: 1000);

    private static (World world, AudioSource source, RecordingAudioBackend recorder) Build()
    {
        var world = TestWorlds.Bare();
        var source = world.CreateObject("Player").AddComponent<AudioSource>();
        return (world, source, world.Audio.Recorder!);
    }

    /// <summary>
    /// Takes the latest Play of the clip, since a restart adds another record for it. It throws
    /// when the clip was never played.
    /// </summary>
    private static int VoiceOf(RecordingAudioBackend recorder, string clip) =>
        recorder.Records.Last(r => r.Action == AudioAction.Play && r.Clip == clip).Voice;

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip_and_end_with_their_length()
    {
        var (world, source, recorder) = Build();
        source.Clip = Clip("music", 10f);
        source.Loop = true;
        source.Play();
        var cue = Clip("cue", 0.5f);
        source.PlayOneShot(cue);
        // The second cue starts at 0.25 s and so ends at 0.75 s, while the first ends at 0.5 s.
        // The counts below are taken at 0.33, 0.67 and 1 s, between those times.
        world.Frames(15);
        source.PlayOneShot(cue);

        world.Frames(5); // 0.33 s: both cues and the music
        Assert.Equal(3, recorder.PlayingCount);
        world.Frames(20); // 0.67 s: the first cue has run out
        Assert.Equal(2, recorder.PlayingCount);
        world.Frames(20); // 1 s: music only
        Assert.Equal(1, recorder.PlayingCount);
        Assert.True(source.IsPlaying);

        source.Play(); // restarts the clip
        // Restarting stops the music voice before it plays a new one. The cues have no Stop
        // record, as both ran out by themselves.
        Assert.Equal(
            [(AudioAction.Play, "music", true), (AudioAction.Play, "cue", false), (AudioAction.Play, "cue", false),
                (AudioAction.Stop, "music", true), (AudioAction.Play, "music", true)],
            recorder.Records.Select(r => (r.Action, r.Clip, r.Loop)));
        Assert.Equal(0.25, recorder.Records[2].Time, 3);
    }

    [Fact]
    public void Pause_holds_the_clip_where_it_is_and_unpause_goes_on_in_real_time()
    {
        var (world, source, recorder) = Build();
        world.Time.TimeScale = 0f; // sound runs on real time
        source.Clip = Clip("jingle", 1f);
        source.Play();
        world.Frames(30);
        source.Pause();
        Assert.False(source.IsPlaying);

        // Two seconds of pause must not use up the clip: half a second is still left, so it ends
        // 30 frames after the resume. The checks at 25 and 35 frames lie on either side of that.
        world.Frames(120);
        source.UnPause();
        Assert.True(source.IsPlaying);
        world.Frames(25); // 0.92 s played
        Assert.True(source.IsPlaying);
        world.Frames(10);
        Assert.False(source.IsPlaying);

        Assert.Equal([AudioAction.Play, AudioAction.Pause, AudioAction.Resume], recorder.Records.Select(r => r.Action));
        Assert.Equal([0.0, 0.5, 2.5], recorder.Records.Select(r => Math.Round(r.Time, 3)));
    }

    /// <summary>
    /// Each case takes the source out of play by another route. The parent case leaves the object's
    /// own active flag alone and works through the hierarchy only.
    /// </summary>
    public static TheoryData<string, Action<World, AudioSource>> SilencingCases => new()
    {
        { "source disabled", (_, s) => s.Enabled = false },
        { "object deactivated", (_, s) => s.GameObject.SetActive(false) },
        { "parent deactivated", (w, s) => { var p = w.CreateObject("Parent"); s.Transform.SetParent(p.Transform); p.SetActive(false); } },
        { "object destroyed", (w, s) => w.Destroy(s.GameObject) },
    };

    [Theory]
    [MemberData(nameof(SilencingCases))]
    public void Leaving_play_stops_every_voice_and_later_plays_are_ignored(string _, Action<World, AudioSource> silence)
    {
        var (world, source, recorder) = Build();
        source.Clip = Clip("music", 10f);
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Clip("cue", 5f));

        silence(world, source);
        // Destruction takes effect only when a frame ends, so the later plays would come too early
        // without this step.
        world.Frames(1);
        source.Play();
        source.PlayOneShot(Clip("cue", 5f));

        Assert.Equal(0, recorder.PlayingCount);
        // One Stop each for the music and the cue. The Play count stays at 2 because the two calls
        // after silencing record nothing.
        Assert.Equal(2, recorder.Records.Count(r => r.Action == AudioAction.Stop));
        Assert.Equal(2, recorder.Records.Count(r => r.Action == AudioAction.Play));
    }

    [Fact]
    public void Mute_silences_the_output_while_the_voices_play_on()
    {
        var (world, source, recorder) = Build();
        source.Clip = Clip("music", 10f);
        source.Volume = 0.8f;
        source.Play();
        int music = VoiceOf(recorder, "music");

        source.Mute = true;
        source.PlayOneShot(Clip("cue", 5f), 0.5f);
        int cue = VoiceOf(recorder, "cue");
        // A change of volume while muted must be kept without being heard, and it is this value
        // that counts after unmuting.
        source.Volume = 0.6f;
        world.Frames(60);
        Assert.True(source.IsPlaying);
        Assert.Equal((0f, 0f), (recorder.VolumeOf(music), recorder.VolumeOf(cue)));

        source.Mute = false;
        // The output is the source volume times the scale of the one-shot: 0.6 for the music and
        // 0.6 × 0.5 = 0.3 for the cue.
        Assert.Equal((0.6f, 0.3f), (recorder.VolumeOf(music), recorder.VolumeOf(cue)));
        Assert.DoesNotContain(recorder.Records, r => r.Action == AudioAction.Stop);
    }

    [Fact]
    public void Play_on_awake_plays_when_the_object_becomes_active()
    {
        var world = TestWorlds.Bare();
        var obj = world.Instantiate(new Template("BackgroundSound", root =>
        {
            var s = root.AddComponent<AudioSource>();
            s.Clip = Clip("music", 10f);
            s.Loop = true;
            s.PlayOnAwake = true;
            // Deactivating the root while the template is still being built keeps the copy from
            // waking, so nothing is recorded until SetActive(true).
            root.SetActive(false);
        }), System.Numerics.Vector2.Zero);
        var recorder = world.Audio.Recorder!;
        Assert.Empty(recorder.Records);

        obj.SetActive(true);

        // No frame is stepped in between, so activation itself has to start the clip.
        Assert.True(obj.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal((AudioAction.Play, "music", true), (recorder.Records[0].Action, recorder.Records[0].Clip, recorder.Records[0].Loop));
    }
}

public sealed class SilentAudioBackendTests
{
    [Fact]
    public void Plays_without_ever_synthesising_a_clip()
    {
        var world = TestWorlds.Bare();
        world.Audio.Backend = new SilentAudioBackend();
        // The sample factory throws, so the test fails at once if playing or Prepare asks for the
        // samples.
        var never = new AudioClip("never", () => throw new InvalidOperationException("synthesised"));
        var music = world.CreateObject("Music").AddComponent<AudioSource>();
        music.Clip = never;
        music.Loop = true;
        music.Play();
        music.PlayOneShot(never);
        world.Audio.Prepare(never);
        world.Frames(30);

        Assert.True(music.IsPlaying); // the loop, until stopped; the one-shot has ended unheard
        music.Pause();
        Assert.False(music.IsPlaying);
        music.UnPause();
        // The clip has just been resumed, so the check below shows that Stop ends it and not the
        // earlier pause.
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.False(never.IsReady);
    }
}
