using System.Numerics;

namespace Inkbreak.Autoplayer;

/// <summary>
/// The pointer as a hand moves it. An aimed move takes the time Fitts's law gives it and follows the smooth,
/// bell-shaped speed of a human reach (the minimum-jerk path); a move made in less time than the law asks for
/// lands less precisely, by the effective width the same law allows for that time.
/// </summary>
public sealed class Hand
{
    /// <summary>The effective width of a move is this many standard deviations of where it ends.</summary>
    public const float WidthPerSigma = 4.133f;

    /// <summary>
    /// Fewest bits a move carries however hurried: a hand thrown at a point still lands within about half the
    /// distance of it, not anywhere at all.
    /// </summary>
    public const float LeastBits = 0.6f;

    private Vector2 from, to;
    private int start, frames;

    public Vector2 Position { get; private set; }

    /// <summary>Where the present move ends.</summary>
    public Vector2 Target => to;

    public bool MovingAt(int frame) => frame < start + frames;

    /// <summary>Puts the hand at <paramref name="p"/> at rest.</summary>
    public void Place(Vector2 p) => (Position, from, to, frames) = (p, p, p, 0);

    /// <summary>Starts a move from where the hand is to <paramref name="target"/>, lasting <paramref name="length"/> frames from <paramref name="frame"/>.</summary>
    public void Move(Vector2 target, int length, int frame)
    {
        from = Position;
        to = target;
        start = frame;
        frames = Math.Max(1, length);
    }

    /// <summary>Where the hand is on frame <paramref name="frame"/>.</summary>
    public Vector2 Step(int frame)
    {
        if (frames == 0) return Position;
        float t = Math.Clamp((frame - start + 1) / (float)frames, 0f, 1f);
        float s = t * t * t * (10f + t * (-15f + 6f * t));
        Position = Vector2.Lerp(from, to, s);
        return Position;
    }

    /// <summary>The index of difficulty of a move: log2(D / W + 1) bits.</summary>
    public static float Bits(float distance, float width) => MathF.Log2(distance / width + 1f);

    /// <summary>The time a move over <paramref name="distance"/> onto a target <paramref name="width"/> wide takes.</summary>
    public static float Seconds(float distance, float width, float bitsPerSecond) =>
        Skill.MoveInterceptSeconds + Bits(distance, width) / bitsPerSecond;

    /// <summary>The time of the most hurried move over <paramref name="distance"/> (<see cref="LeastBits"/>).</summary>
    public static float Quickest(float distance, float bitsPerSecond) =>
        distance < 1e-3f ? Skill.MoveInterceptSeconds : Skill.MoveInterceptSeconds + LeastBits / bitsPerSecond;

    /// <summary>
    /// The standard deviation of where a move over <paramref name="distance"/> ends when it is made in
    /// <paramref name="seconds"/>: the bits that time allows fix the effective width W = D / (2^bits − 1).
    /// </summary>
    public static float Spread(float distance, float seconds, float bitsPerSecond)
    {
        float bits = MathF.Max(LeastBits, (seconds - Skill.MoveInterceptSeconds) * bitsPerSecond);
        return distance / (MathF.Pow(2f, bits) - 1f) / WidthPerSigma;
    }
}
