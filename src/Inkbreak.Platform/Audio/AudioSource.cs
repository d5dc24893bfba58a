namespace Inkbreak.Platform;

/// <summary>A player: one clip played, looped, paused and resumed, plus overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying => throw new NotImplementedException();

    public void Play() => throw new NotImplementedException();
    public void Stop() => throw new NotImplementedException();
    public void Pause() => throw new NotImplementedException();
    public void UnPause() => throw new NotImplementedException();
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => throw new NotImplementedException();
}
