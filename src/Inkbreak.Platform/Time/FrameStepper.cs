namespace Inkbreak.Platform;

/// <summary>
/// Turns measured real time into whole world frames of a fixed length, so a game runs at the same speed on any
/// display rate, with or without vsync. Time is carried over between calls (none is lost or made up), a frame
/// that ends just short of a step boundary counts as reaching it (vsync jitter), and after a stall at most
/// <see cref="MaxCatchUp"/> frames are run at once: the rest of the stall is dropped rather than replayed.
/// </summary>
public sealed class FrameStepper
{
    private double carried;

    public FrameStepper(double frameSeconds = 1.0 / 60.0, int maxCatchUp = 5)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds));
        FrameSeconds = frameSeconds;
        MaxCatchUp = Math.Max(1, maxCatchUp);
    }

    public double FrameSeconds { get; }

    /// <summary>Most world frames one call returns.</summary>
    public int MaxCatchUp { get; }

    /// <summary>Real time measured but not yet stepped (negative when a step was taken a little early).</summary>
    public double Carried => carried;

    /// <summary>The number of world frames to run for this much measured real time.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0)) return 0; // negative, zero or not a number
        carried += elapsedSeconds;
        double tolerance = FrameSeconds * 0.25;
        int frames = (int)((carried + tolerance) / FrameSeconds);
        if (frames > MaxCatchUp)
        {
            carried = 0;
            return MaxCatchUp;
        }
        carried -= frames * FrameSeconds;
        return frames;
    }
}
