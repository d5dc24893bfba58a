namespace Inkbreak.Platform;

/// <summary>The world's sound output: the host's backend, or a recorder when there is none.</summary>
public sealed class AudioSystem
{
    private readonly World world;
    private IAudioBackend backend = new RecordingAudioBackend();

    internal AudioSystem(World world) => this.world = world;

    public World World => world;

    /// <summary>Set by the host before anything plays; voices already started stay with the old backend.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The backend when it is the recorder (tests, headless host), else null.</summary>
    public RecordingAudioBackend? Recorder => backend as RecordingAudioBackend;

    /// <summary>Tells the backend a clip will be wanted soon (see <see cref="IAudioBackend.Prepare"/>).</summary>
    public void Prepare(AudioClip clip) => backend.Prepare(clip);

    /// <summary>Voice bookkeeping runs on real time: sound goes on while game time stands still.</summary>
    internal void Advance(float realDelta) => backend.Update(realDelta);
}
