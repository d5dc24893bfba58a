namespace Inkbreak.Platform;

public enum AudioAction { Play, Stop, Pause, Resume, Volume }

/// <summary>One thing done to a voice, at the recorder's real time.</summary>
public readonly record struct AudioRecord(AudioAction Action, int Voice, string Clip, double Time, bool Loop, float Volume);

/// <summary>
/// The output of tests and the headless host: plays nothing, records every action, and keeps voices
/// playing for their clip's length of real time (paused time not counted).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    // Keeps memory bounded over long headless runs: the oldest records go first.
    private const int MaxRecords = 10_000;

    private readonly List<Voice> voices = new();
    private readonly List<AudioRecord> records = new();
    private int lastId;

    /// <summary>Real time the recorder has been advanced by, in seconds.</summary>
    public double Time { get; private set; }

    public IReadOnlyList<AudioRecord> Records => records;

    /// <summary>Voices sounding now (paused ones not counted).</summary>
    public int PlayingCount
    {
        get
        {
            int n = 0;
            foreach (var v in voices)
                if (!v.Paused) n++;
            return n;
        }
    }

    public bool IsPlayingClip(string clipName)
    {
        foreach (var v in voices)
            if (!v.Paused && v.Clip.Name == clipName) return true;
        return false;
    }

    /// <summary>The volume of a voice that has not ended, or null.</summary>
    public float? VolumeOf(int voice)
    {
        int i = Find(voice);
        return i < 0 ? null : voices[i].Volume;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var v = new Voice(++lastId, clip, loop, volume);
        voices.Add(v);
        Record(AudioAction.Play, v);
        return v.Id;
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i < 0) return;
        Record(AudioAction.Stop, voices[i]);
        voices.RemoveAt(i);
    }

    public void Pause(int voice) => SetPaused(voice, paused: true, AudioAction.Pause);

    public void Resume(int voice) => SetPaused(voice, paused: false, AudioAction.Resume);

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i < 0 || voices[i].Volume == volume) return;
        voices[i] = voices[i] with { Volume = volume };
        Record(AudioAction.Volume, voices[i]);
    }

    public VoiceState GetState(int voice)
    {
        int i = Find(voice);
        if (i < 0) return VoiceState.Stopped;
        return voices[i].Paused ? VoiceState.Paused : VoiceState.Playing;
    }

    public void Update(float realDelta)
    {
        Time += realDelta;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            v = v with { Position = v.Position + realDelta };
            if (!v.Loop && v.Position >= v.Clip.Length) voices.RemoveAt(i);
            else voices[i] = v;
        }
    }

    private void SetPaused(int voice, bool paused, AudioAction action)
    {
        int i = Find(voice);
        if (i < 0 || voices[i].Paused == paused) return;
        voices[i] = voices[i] with { Paused = paused };
        Record(action, voices[i]);
    }

    private int Find(int voice)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].Id == voice) return i;
        return -1;
    }

    private void Record(AudioAction action, in Voice v)
    {
        if (records.Count >= MaxRecords) records.RemoveRange(0, MaxRecords / 10);
        records.Add(new AudioRecord(action, v.Id, v.Clip.Name, Time, v.Loop, v.Volume));
    }

    private readonly record struct Voice(int Id, AudioClip Clip, bool Loop, float Volume, bool Paused = false, double Position = 0);
}
