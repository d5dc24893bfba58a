namespace Inkbreak.Platform;

/// <summary>
/// A player: one clip played, looped, paused and resumed, plus overlapping one-shots. It plays only while
/// enabled on an active object and stops all its voices when disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> oneShots = new(4);
    private int mainVoice;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>Looping of the clip, taken when it is played.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays the clip whenever the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 to 1; applies at once to what is sounding.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>Silences the output; the voices go on playing, so unmuting resumes where they have got to.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value) return;
            mute = value;
            RefreshVolumes();
        }
    }

    /// <summary>True while the clip or a one-shot is sounding (not paused, not ended).</summary>
    public bool IsPlaying
    {
        get
        {
            var b = Backend;
            if (b.GetState(mainVoice) == VoiceState.Playing) return true;
            foreach (var (voice, _) in oneShots)
                if (b.GetState(voice) == VoiceState.Playing) return true;
            return false;
        }
    }

    private IAudioBackend Backend => World.Audio.Backend;

    /// <summary>Plays the clip from its start, cutting off an earlier play of it (not the one-shots).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        var b = Backend;
        b.Stop(mainVoice);
        mainVoice = b.Play(Clip, Output(1f), Loop);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        var b = Backend;
        b.Stop(mainVoice);
        mainVoice = 0;
        foreach (var (voice, _) in oneShots) b.Stop(voice);
        oneShots.Clear();
    }

    public void Pause()
    {
        var b = Backend;
        b.Pause(mainVoice);
        foreach (var (voice, _) in oneShots) b.Pause(voice);
    }

    public void UnPause()
    {
        var b = Backend;
        b.Resume(mainVoice);
        foreach (var (voice, _) in oneShots) b.Resume(voice);
    }

    /// <summary>Plays a clip once on a voice of its own, mixed with whatever this source is already playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled) return;
        var b = Backend;
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (b.GetState(oneShots[i].Voice) == VoiceState.Stopped) oneShots.RemoveAt(i);
        oneShots.Add((b.Play(clip, Output(volumeScale), loop: false), volumeScale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    private float Output(float scale) => mute ? 0f : volume * scale;

    private void RefreshVolumes()
    {
        if (!IsActiveAndEnabled) return;
        var b = Backend;
        b.SetVolume(mainVoice, Output(1f));
        foreach (var (voice, scale) in oneShots) b.SetVolume(voice, Output(scale));
    }
}
