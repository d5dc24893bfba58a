namespace Inkbreak.Autoplayer;

/// <summary>
/// How well the autoplayer plays: how late it sees the ball, how far off its aim and its judgement of where the
/// ball comes down are, and how much ink it dares to spend on one stroke.
/// </summary>
/// <param name="Name">Name used on the command line and in reports.</param>
/// <param name="ReactionFrames">Frames between what happens on screen and the player acting on it.</param>
/// <param name="AimErrorDegrees">Standard deviation of the direction it sends the ball in.</param>
/// <param name="PositionError">Standard deviation, in world units, of where it thinks the ball crosses its line.</param>
/// <param name="StrokeHalfLength">Half the length of its strokes: longer strokes forgive more but cost more points.</param>
/// <param name="DragSpeed">How fast its hand drags, world units per second (one stroke point per frame).</param>
/// <param name="CatchesCollectables">Whether it draws under buffs it wants and steers clear of debuffs.</param>
public sealed record Skill(
    string Name, int ReactionFrames, float AimErrorDegrees, float PositionError, float StrokeHalfLength,
    float DragSpeed, bool CatchesCollectables)
{
    public static readonly Skill Low = new("low", 18, 7f, 0.4f, 1.0f, 30f, false);
    public static readonly Skill Mid = new("mid", 13, 5f, 0.32f, 1.1f, 40f, true);
    public static readonly Skill High = new("high", 8, 2.5f, 0.15f, 1.3f, 55f, true);

    public static readonly IReadOnlyList<Skill> All = [Low, Mid, High];

    public static Skill Parse(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"Unknown skill \"{name}\" (low, mid, high).");
}
