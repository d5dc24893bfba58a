namespace Inkbreak.Platform;

/// <summary>
/// The output when nothing can be heard and nobody records (no sound device, a headless run): it keeps
/// account of voices without ever reading a clip's samples, so no sound is synthesised for it. A looping
/// voice plays until stopped; any other ends at once, as nobody would hear the rest of it.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<int> loops = new();
    private readonly HashSet<int> paused = new();
    private int lastId;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = ++lastId;
        if (loop) loops.Add(id);
        return id;
    }

    public void Stop(int voice)
    {
        loops.Remove(voice);
        paused.Remove(voice);
    }

    public void Pause(int voice)
    {
        if (loops.Contains(voice)) paused.Add(voice);
    }

    public void Resume(int voice) => paused.Remove(voice);

    public void SetVolume(int voice, float volume)
    {
    }

    public VoiceState GetState(int voice) =>
        !loops.Contains(voice) ? VoiceState.Stopped : paused.Contains(voice) ? VoiceState.Paused : VoiceState.Playing;

    public void Update(float realDelta)
    {
    }
}
