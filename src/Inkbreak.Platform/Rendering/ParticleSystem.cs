using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// A burst of particles flying out of the object. Bursts are data (start time, count, seed); the host
/// derives each particle's path from them, so nothing is simulated per particle here.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private readonly List<ParticleBurst> bursts = new();
    private Sprite? firstSprite;

    public int Count { get; set; } = 16;
    public float Lifetime { get; set; } = 0.6f;
    public float Speed { get; set; } = 4f;
    public float Size { get; set; } = 0.25f;
    public float Gravity { get; set; } = -6f;
    public bool PlayOnAwake { get; set; } = true;
    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>The rectangle (world units, centred on the origin) particles start from: a burst as large as what broke.</summary>
    public Vector2 Spread { get; set; }

    public IReadOnlyList<ParticleBurst> Bursts => bursts;

    /// <summary>The texture sheet's first sprite, which every particle shows.</summary>
    public Sprite? GetSprite() => firstSprite;

    public void SetSprite(int index, Sprite sprite)
    {
        if (index == 0) firstSprite = sprite;
    }

    public bool IsPlaying => bursts.Count > 0 && World.Time.Time - bursts[^1].StartTime < Lifetime;

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (bursts.Count > 8) bursts.RemoveAt(0);
        bursts.Add(new ParticleBurst(World.Time.Time, Count, World.Random.Range(0, int.MaxValue), Transform.Position));
    }
}

public readonly record struct ParticleBurst(double StartTime, int Count, int Seed, Vector2 Origin);
