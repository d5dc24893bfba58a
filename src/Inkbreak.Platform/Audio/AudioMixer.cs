using System.Runtime.InteropServices;

namespace Inkbreak.Platform;

/// <summary>
/// Mixes every voice into one mono stream for a sound device. The sum is scaled down by a fixed headroom and
/// then passes a <see cref="Limiter"/>, so a pile of loud cues at once stays within range instead of clipping.
/// A voice whose clip is still being synthesised counts as playing and starts as soon as the samples are there.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>Gain of the sum before the limiter: about -6 dB, room for two full-scale sounds at once.</summary>
    public const float Headroom = 0.5f;

    /// <summary>The limiter's ceiling: about -1 dBFS.</summary>
    public const float Ceiling = 0.89f;

    private const float ReleaseSeconds = 0.15f;

    private readonly List<Voice> voices = new();
    private List<AudioClip>? held;
    private int lastId;

    /// <param name="holdSynthesis">
    /// Synthesise nothing until <see cref="ReleaseSynthesis"/>: at start-up the first frame should not share the
    /// processor with the music being made.
    /// </param>
    public AudioMixer(int sampleRate = 44100, bool holdSynthesis = false)
    {
        SampleRate = sampleRate;
        Limiter = new Limiter(Ceiling, ReleaseSeconds, sampleRate);
        if (holdSynthesis) held = new();
    }

    public int SampleRate { get; }

    public Limiter Limiter { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++lastId;
        // An empty clip has nothing to sound; its voice simply ends at once.
        if (clip.IsReady && clip.Samples.Length < clip.Channels) return id;
        Synthesise(clip);
        float gain = Math.Clamp(volume, 0f, 1f);
        voices.Add(new Voice { Id = id, Clip = clip, Loop = loop, Gain = gain, Target = gain });
        return id;
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0) voices.RemoveAt(i);
    }

    public void Pause(int voice) => SetPaused(voice, true);

    public void Resume(int voice) => SetPaused(voice, false);

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i >= 0) Voices[i].Target = Math.Clamp(volume, 0f, 1f);
    }

    public VoiceState GetState(int voice)
    {
        int i = Find(voice);
        return i < 0 ? VoiceState.Stopped : Voices[i].Paused ? VoiceState.Paused : VoiceState.Playing;
    }

    /// <summary>Voices end as they are mixed; there is nothing to do per frame.</summary>
    public void Update(float realDelta)
    {
    }

    public void Prepare(AudioClip clip) => Synthesise(clip);

    /// <summary>Starts synthesising, in the background, every clip asked for while synthesis was held.</summary>
    public void ReleaseSynthesis()
    {
        var waiting = held;
        held = null;
        foreach (var clip in waiting ?? []) clip.RenderInBackground();
    }

    private void Synthesise(AudioClip clip)
    {
        if (held is null) clip.RenderInBackground();
        else if (!clip.IsReady && !held.Contains(clip)) held.Add(clip);
    }

    /// <summary>Fills the buffer with the next samples of the mix, ending the voices that run out.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var span = Voices;
        for (int v = 0; v < span.Length; v++)
        {
            ref var voice = ref span[v];
            if (!voice.Paused && voice.Clip.IsReady) voice.Ended = !Add(ref voice, output);
        }

        for (int v = voices.Count - 1; v >= 0; v--)
        {
            if (voices[v].Ended) voices.RemoveAt(v);
        }

        for (int i = 0; i < output.Length; i++) output[i] *= Headroom;
        Limiter.Process(output);
    }

    /// <summary>Adds the voice's next stretch to the output; false once it has played to its end.</summary>
    private bool Add(ref Voice voice, Span<float> output)
    {
        var clip = voice.Clip;
        float[] samples = clip.Samples;
        int channels = clip.Channels;
        int frames = samples.Length / channels;
        if (frames == 0) return false;
        double step = clip.SampleRate / (double)SampleRate;
        // Volume changes glide over one buffer rather than jump, which would click.
        float gain = voice.Gain, glide = (voice.Target - voice.Gain) / output.Length;
        float scale = 1f / channels;
        double position = voice.Position;
        for (int i = 0; i < output.Length; i++)
        {
            if (position >= frames)
            {
                if (!voice.Loop) return false;
                position -= frames;
            }

            int frame = (int)position;
            float sample = 0f;
            for (int c = 0; c < channels; c++) sample += samples[frame * channels + c];
            output[i] += sample * scale * gain;
            gain += glide;
            position += step;
        }

        voice.Gain = voice.Target;
        voice.Position = position >= frames && !voice.Loop ? frames : position;
        return voice.Loop || position < frames;
    }

    private Span<Voice> Voices => CollectionsMarshal.AsSpan(voices);

    private void SetPaused(int voice, bool paused)
    {
        int i = Find(voice);
        if (i >= 0) Voices[i].Paused = paused;
    }

    private int Find(int voice)
    {
        var span = Voices;
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Id == voice) return i;
        }

        return -1;
    }

    private struct Voice
    {
        public int Id;
        public AudioClip Clip;
        public bool Loop;
        public bool Paused;
        public bool Ended;
        public float Gain;
        public float Target;
        public double Position;
    }
}
