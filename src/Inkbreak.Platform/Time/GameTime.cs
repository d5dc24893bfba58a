namespace Inkbreak.Platform;

/// <summary>
/// Game time and real time of a world. Game time is real time times the time scale;
/// inside a fixed step <see cref="DeltaTime"/> is the fixed step's length.
/// </summary>
public sealed class GameTime
{
    private float timeScale = 1f;

    /// <summary>Length of one physics step in game time.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>At most this much game time is simulated in one frame, so a stall does not snowball.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>This frame's game time, or the fixed step inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start-up, in seconds.</summary>
    public double Time { get; private set; }

    /// <summary>Game time reached by the physics steps.</summary>
    public double FixedTime { get; private set; }

    public double RealtimeSinceStartup { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    private double accumulator;

    /// <summary>Starts a frame of the given real duration; returns how many fixed steps it holds.</summary>
    internal int BeginFrame(float realDelta)
    {
        UnscaledDeltaTime = realDelta;
        RealtimeSinceStartup += realDelta;
        float scaled = System.Math.Min(realDelta * timeScale, MaximumDeltaTime);
        FrameDeltaTime = scaled;
        Time += scaled;
        FrameCount++;
        accumulator += scaled;
        // A small tolerance keeps 60 frames a second at exactly three steps per five frames.
        int steps = (int)((accumulator + 1e-7) / FixedDeltaTime);
        accumulator -= steps * (double)FixedDeltaTime;
        if (accumulator < 0) accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
