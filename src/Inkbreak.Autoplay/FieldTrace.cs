using Inkbreak.Game.Balls;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Field;

namespace Inkbreak.Autoplayer;

/// <summary>
/// What a play leaves behind on the field, for the editor's overlay: where each ball fell out (its last x), and
/// which of the bricks placed from the grid no ball ever touched, by their cells.
/// </summary>
public sealed class FieldTrace
{
    private readonly List<(Brick Brick, int Row, int Col)> untouched = new();
    private readonly Dictionary<Ball, float> inPlay = new();
    private readonly List<Ball> gone = new();
    private readonly List<float> lostAt = new();

    /// <summary>Takes the bricks as the field placed them, before the first launch.</summary>
    public FieldTrace(BricksManager field)
    {
        var seen = new HashSet<Brick>();
        foreach (var list in new[] { field.RemainingBricks, field.GrayBricks, field.PortalBricks, field.MovingBricks, field.SoaringEagleMovingBricks })
            foreach (var brick in list)
                if (field.RemainingBossBricks.Contains(brick) is false && seen.Add(brick)
                    && LevelEditor.CellAt(brick.Transform.Position) is { } cell)
                    untouched.Add((brick, cell.Row, cell.Col));
    }

    /// <summary>The x of every ball that fell out, in the order they fell.</summary>
    public IReadOnlyList<float> LostAt => lostAt;

    /// <summary>The cells whose bricks no ball has touched and that are still standing.</summary>
    public CellSet Untouched
    {
        get
        {
            var set = CellSet.Empty;
            foreach (var (_, row, col) in untouched) set = set.With(row, col);
            return set;
        }
    }

    /// <summary>Looks at the field once a frame while the level is in play.</summary>
    public void Frame(BallsManager balls)
    {
        for (int i = untouched.Count - 1; i >= 0; i--)
            if (untouched[i].Brick is { HitsTaken: > 0 } or { InField: false } or { isAnimationPlaying: true })
                untouched.RemoveAt(i);
        gone.Clear();
        foreach (var ball in inPlay.Keys)
            if (!balls.Balls.Contains(ball)) gone.Add(ball);
        foreach (var ball in gone)
        {
            lostAt.Add(inPlay[ball]);
            inPlay.Remove(ball);
        }
        foreach (var ball in balls.Balls)
            if (ball.Exists) inPlay[ball] = ball.Transform.Position.X;
    }
}
