using Inkbreak.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Inkbreak.Desktop.Audio;

/// <summary>
/// Sound output through MonoGame: our own <see cref="AudioMixer"/> sums every voice, with headroom and a
/// limiter, into one stream that is fed to the device a few short buffers ahead, topped up every frame. The
/// mixer exists from the start (the world boots on another thread and asks for its sounds at once); the device
/// is opened by <see cref="Open"/> on the main thread. Without one the mixer never synthesises and nothing plays.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private const int SampleRate = 44100;

    // 512 samples are 11.6 ms: five queued cover a frame running a good 40 ms late without a gap.
    private const int BufferSamples = 512;
    private const int QueuedBuffers = 5;

    private readonly AudioMixer mixer = new(SampleRate, holdSynthesis: true);
    private DynamicSoundEffectInstance? stream;
    private readonly float[] mix = new float[BufferSamples];
    // 16-bit stereo: the mono mix on both sides, so no pan law takes 3 dB off a centred mono stream.
    private readonly byte[] pcm = new byte[BufferSamples * 4];
    private readonly Action<string> log;
    private bool failed;

    public MonoGameAudioBackend(Action<string> log) => this.log = log;

    /// <summary>Opens the sound device; false (after logging one line) when there is no usable one.</summary>
    public bool Open()
    {
        try
        {
            stream = new DynamicSoundEffectInstance(SampleRate, AudioChannels.Stereo);
            Pump();
            stream.Play();
            return true;
        }
        catch (Exception e) when (e is NoAudioHardwareException or TypeInitializationException or DllNotFoundException or InvalidOperationException)
        {
            stream = null;
            log($"No audio device ({e.GetType().Name}): the game runs silent.");
            return false;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop) => mixer.Play(clip, volume, loop);

    public void Stop(int voice) => mixer.Stop(voice);

    public void Pause(int voice) => mixer.Pause(voice);

    public void Resume(int voice) => mixer.Resume(voice);

    public void SetVolume(int voice, float volume) => mixer.SetVolume(voice, volume);

    public VoiceState GetState(int voice) => mixer.GetState(voice);

    public void Prepare(AudioClip clip) => mixer.Prepare(clip);

    /// <summary>Lets the sounds asked for so far be synthesised: called once the first frame is on screen.</summary>
    public void StartSynthesis()
    {
        if (stream is not null) mixer.ReleaseSynthesis();
    }

    public void Update(float realDelta)
    {
        if (failed || stream is null) return;
        try
        {
            Pump();
            // A stream that ran dry (a long stall) stops; it starts again with the fresh buffers.
            if (stream.State != SoundState.Playing) stream.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException)
        {
            failed = true;
            log($"Sound output failed ({e.GetType().Name}): the game goes on silent.");
        }
    }

    private void Pump()
    {
        while (stream!.PendingBufferCount < QueuedBuffers)
        {
            mixer.Mix(mix);
            ToStereoPcm16(mix, pcm);
            stream.SubmitBuffer(pcm, 0, pcm.Length);
        }
    }

    /// <summary>Mono float samples in [-1, 1] to little-endian signed 16-bit, each on the left and the right.</summary>
    private static void ToStereoPcm16(ReadOnlySpan<float> samples, Span<byte> bytes)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            short s = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            bytes[i * 4] = bytes[i * 4 + 2] = (byte)s;
            bytes[i * 4 + 1] = bytes[i * 4 + 3] = (byte)(s >> 8);
        }
    }

    public void Dispose() => stream?.Dispose();
}
