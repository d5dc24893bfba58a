using Inkbreak.Platform;

namespace Inkbreak.Desktop.Gallery;

/// <summary>Plays its object's particle burst again at a fixed interval, so the review scene always shows one.</summary>
public sealed class Replay : Behaviour
{
    private float left;

    public float Interval { get; set; } = 0.8f;

    protected override void Update()
    {
        left -= World.Time.DeltaTime;
        if (left > 0) return;
        left = Interval;
        GetComponent<ParticleSystem>()?.Play();
    }
}
