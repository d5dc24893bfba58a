namespace Inkbreak.Platform;

/// <summary>
/// PCM samples in [-1, 1], interleaved when there is more than one channel. A clip may be made from a
/// renderer instead of samples: nothing is rendered until the samples are first asked for, or until
/// <see cref="RenderInBackground"/> starts it off the calling thread.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;
    private int renderQueued;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels, new Lazy<float[]>(samples))
    {
    }

    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private AudioClip(string name, int sampleRate, int channels, Lazy<float[]> samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }

    /// <summary>The samples; rendered here and now when they are not yet.</summary>
    public float[] Samples => samples.Value;

    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Whether the samples are there, so that reading them cannot stall.</summary>
    public bool IsReady => samples.IsValueCreated;

    public float Length => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Starts rendering on the thread pool, unless the samples are there or on their way.</summary>
    public void RenderInBackground()
    {
        if (samples.IsValueCreated || Interlocked.Exchange(ref renderQueued, 1) == 1) return;
        ThreadPool.QueueUserWorkItem(static clip =>
        {
            try
            {
                _ = clip.Samples;
            }
            catch (Exception)
            {
                // Kept by the clip: whoever reads the samples on the main thread meets the failure there.
            }
        }, this, preferLocal: false);
    }
}
