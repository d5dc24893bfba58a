namespace Inkbreak.Platform;

public enum VoiceState { Stopped, Playing, Paused }

/// <summary>
/// Sound output of a host: clips played on voices. A voice is one playing of one clip; it ends when stopped
/// or, unless looping, when the clip has run out. Ids are positive and never reused.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip from its beginning on a new voice and returns the voice's id.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Ends the voice; a voice that has already ended is left alone, as are ids never handed out.</summary>
    void Stop(int voice);

    void Pause(int voice);

    /// <summary>Continues a paused voice where it stopped.</summary>
    void Resume(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Playing until it ends; <see cref="VoiceState.Stopped"/> once it has ended.</summary>
    VoiceState GetState(int voice);

    /// <summary>Called once a frame with the real time passed, to retire voices that have run out.</summary>
    void Update(float realDelta);

    /// <summary>
    /// A clip that is likely to be played soon. A backend that makes sound gets its samples ready off the
    /// main thread; one that only keeps account of voices leaves it unrendered.
    /// </summary>
    void Prepare(AudioClip clip)
    {
    }
}
