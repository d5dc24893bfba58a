namespace Inkbreak.Autoplayer;

/// <summary>
/// What limits a person at a mouse, in seconds, degrees, shares and bits: how late a new sight is acted on, how
/// well a ball's course and speed are judged, and how fast and how precisely the hand moves the pointer. The
/// figures and where they come from are in <see cref="HumanFigures"/>; none of them knows the ball's speed, so
/// a faster ball is harder only because it leaves less time to look and to move.
/// </summary>
/// <param name="Name">Name used on the command line and in reports.</param>
/// <param name="ReactionSeconds">Simple visual reaction time: from a change on screen to the hand acting on it.</param>
/// <param name="ChoiceSecondsPerBit">Extra decision time per bit of choice, with more than one ball to watch.</param>
/// <param name="DirectionErrorDegrees">Standard deviation of the judged direction of a ball watched long enough.</param>
/// <param name="ReboundErrorDegrees">Extra standard deviation of the judged course after each rebound off a wall still to come.</param>
/// <param name="SpeedErrorShare">Standard deviation of the judged speed, as a share of the speed.</param>
/// <param name="PointingBitsPerSecond">Throughput of the hand's aimed pointer moves (Fitts's law).</param>
/// <param name="DraggingBitsPerSecond">Throughput of the hand's moves with the button held.</param>
/// <param name="AimErrorDegrees">Standard deviation of a stroke's direction, drawn at the hand's own pace.</param>
/// <param name="StrokeLength">Length of its strokes in world units: longer strokes forgive more but cost more points.</param>
/// <param name="CatchesCollectables">Whether it draws under buffs it wants and steers clear of debuffs.</param>
public sealed record Skill(
    string Name, float ReactionSeconds, float ChoiceSecondsPerBit, float DirectionErrorDegrees,
    float ReboundErrorDegrees, float SpeedErrorShare, float PointingBitsPerSecond, float DraggingBitsPerSecond,
    float AimErrorDegrees, float StrokeLength, bool CatchesCollectables)
{
    /// <summary>Time of the shortest aimed move, the intercept of Fitts's law.</summary>
    public const float MoveInterceptSeconds = 0.1f;

    /// <summary>Time a new course is watched before the hand moves for it: a glimpse tells little of a direction.</summary>
    public const float LookSeconds = 0.1f;

    /// <summary>Viewing time over which a judged direction is √2 times as far off as after a long look.</summary>
    public const float IntegrationSeconds = 0.15f;

    // The slow end, the middle and the fast end of the measured ranges.
    public static readonly Skill Low = new("low", 0.30f, 0.18f, 2.8f, 6f, 0.10f, 3.7f, 3.3f, 3.5f, 2.0f, false);
    public static readonly Skill Mid = new("mid", 0.25f, 0.15f, 2f, 4.5f, 0.08f, 4.3f, 3.9f, 2.5f, 2.2f, true);
    public static readonly Skill High = new("high", 0.20f, 0.12f, 1.4f, 3f, 0.06f, 4.9f, 4.4f, 1.5f, 2.6f, true);

    public static readonly IReadOnlyList<Skill> All = [Low, Mid, High];

    public int ReactionFrames => (int)MathF.Round(ReactionSeconds * 60f);

    public static Skill Parse(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"Unknown skill \"{name}\" (low, mid, high).");
}
