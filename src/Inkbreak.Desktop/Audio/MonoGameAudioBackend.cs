using Inkbreak.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Inkbreak.Desktop.Audio;

/// <summary>
/// Sound output through MonoGame: each clip becomes a 16-bit sound effect once, and every voice is its own
/// instance, so one-shots overlap freely.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, SoundEffectInstance> voices = new();
    private readonly List<int> ended = new();
    private readonly Action<string> log;
    private int lastId;
    private bool failed;

    private MonoGameAudioBackend(Action<string> log) => this.log = log;

    /// <summary>The backend, or null (after logging one line) when there is no usable audio device.</summary>
    public static MonoGameAudioBackend? TryCreate(Action<string> log)
    {
        try
        {
            // Touching the device up front turns a missing one into one clear message instead of a failure mid-game.
            using var probe = new SoundEffect(new byte[4], 44100, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            return new MonoGameAudioBackend(log);
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            log($"No audio device ({e.GetType().Name}): the game runs silent.");
            return null;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++lastId;
        // An empty clip has nothing to sound; the voice simply ends at once.
        if (failed || clip.Samples.Length < clip.Channels) return id;
        try
        {
            var instance = EffectOf(clip).CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Play();
            voices[id] = instance;
        }
        catch (InstancePlayLimitException)
        {
            // Too many voices at once: this one is simply not heard.
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException)
        {
            failed = true;
            log($"Sound output failed ({e.GetType().Name}): the game goes on silent.");
        }
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var instance)) return;
        instance.Stop();
        instance.Dispose();
    }

    public void Pause(int voice)
    {
        if (voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Playing) instance.Pause();
    }

    public void Resume(int voice)
    {
        if (voices.TryGetValue(voice, out var instance) && instance.State == SoundState.Paused) instance.Resume();
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var instance)) instance.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public VoiceState GetState(int voice) =>
        voices.TryGetValue(voice, out var instance)
            ? instance.State switch
            {
                SoundState.Playing => VoiceState.Playing,
                SoundState.Paused => VoiceState.Paused,
                _ => VoiceState.Stopped,
            }
            : VoiceState.Stopped;

    public void Update(float realDelta)
    {
        foreach (var (id, instance) in voices)
            if (instance.State == SoundState.Stopped) ended.Add(id);
        for (int i = 0; i < ended.Count; i++) Stop(ended[i]);
        ended.Clear();
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (effects.TryGetValue(clip, out var effect)) return effect;
        var channels = clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono;
        var pcm = ToPcm16(clip.Samples);
        // Whole frames only: a stereo buffer must hold both channels of its last sample.
        int frameBytes = 2 * (int)channels;
        if (pcm.Length % frameBytes != 0) Array.Resize(ref pcm, pcm.Length - pcm.Length % frameBytes);
        effect = new SoundEffect(pcm, clip.SampleRate, channels);
        effects[clip] = effect;
        return effect;
    }

    /// <summary>Float samples in [-1, 1] to little-endian signed 16-bit.</summary>
    public static byte[] ToPcm16(float[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            short s = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[i * 2] = (byte)s;
            bytes[i * 2 + 1] = (byte)(s >> 8);
        }
        return bytes;
    }

    public void Dispose()
    {
        foreach (var instance in voices.Values) instance.Dispose();
        voices.Clear();
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }
}
