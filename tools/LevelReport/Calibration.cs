using Inkbreak.Autoplayer;

namespace Inkbreak.LevelReport;

/// <summary>
/// Ink budgets from plays with ink to spare. The player's behaviour does not depend on its ink, so each play
/// tells what its strokes cost (S) and how many balls it lost (D). A lost last ball costs a fifth of the
/// budget B, so that play is won without a continue exactly when S + D·B/5 stays below B, that is when
/// B > S / (1 − D/5). The budget is the smallest one that lets the given share of plays through, with a margin.
/// </summary>
public static class Calibration
{
    public const int AmpleInk = 1_000_000;
    public const float BallDeathShare = 0.2f;
    public const int MinimumInk = 200;
    public const int MaximumInk = 9000;

    /// <summary>Rounds of plays at the guessed budgets, each raising the budgets that fall short and lowering generous ones.</summary>
    public const int Rounds = 5;

    /// <summary>How far above its target a level's win rate may be before its budget is lowered.</summary>
    public const float Slack = 0.1f;

    /// <summary>Share of plays the mid player must win on the first level; the target falls from it along the campaign.</summary>
    public const float FirstTarget = 0.9f;

    /// <summary>How much more often the mid player must win a rest than the levels around it.</summary>
    public const float RestBonus = 0.1f;

    /// <summary>The light fields after hard stretches and before bosses.</summary>
    public static readonly IReadOnlySet<int> RestLevels = new HashSet<int> { 9, 19, 29, 41, 44, 49, 59, 67, 69, 76, 79, 85, 90, 95, 99 };

    /// <summary>
    /// The share of plays the mid player must win level <paramref name="level"/> in without a continue: from
    /// <see cref="FirstTarget"/> on level 1 down to <paramref name="last"/> on level 100, higher on a rest.
    /// </summary>
    public static float Target(int level, float last)
    {
        float t = FirstTarget + (last - FirstTarget) * (level - 1) / 99f;
        return RestLevels.Contains(level) ? MathF.Min(FirstTarget, t + RestBonus) : t;
    }

    /// <summary>A generous budget, lowered by a fifth.</summary>
    public static int Lower(int ink) => Math.Max(MinimumInk, RoundUp(ink * 0.8f, 50));

    public sealed record Budget(int Level, int Ink, float Reachable);

    public static Budget For(int level, IReadOnlyList<RunResult> plays, float share, float margin)
    {
        var needs = plays.Select(Need).OrderBy(n => n).ToList();
        int index = Math.Clamp((int)MathF.Ceiling(share * needs.Count) - 1, 0, needs.Count - 1);
        float need = needs[index];
        int ink = float.IsFinite(need) ? RoundUp(need * margin, 50) : MaximumInk;
        ink = Math.Clamp(ink, MinimumInk, MaximumInk);
        return new Budget(level, ink, needs.Count(n => n < ink) / (float)needs.Count);
    }

    /// <summary>
    /// Extra room on the first levels, where a new player still learns to draw: half as much again on level 1,
    /// shrinking to none by level 15.
    /// </summary>
    public static float Welcome(int level) => 1f + 0.5f * Math.Max(0, 15 - level) / 14f;

    /// <summary>A budget that fell short, raised by a third.</summary>
    public static int Raise(int ink) => RoundUp(ink * 1.33f, 50);

    /// <summary>The par: the ink the middle one of the won plays spent, 0 when none was won.</summary>
    public static int Par(IEnumerable<RunResult> plays)
    {
        float median = LevelStats.Median(plays.Where(p => p.Won).Select(p => p.InkUsed));
        return float.IsNaN(median) ? 0 : RoundUp(median, 10);
    }

    /// <summary>Ink spent on strokes and held lines, without the lost-ball charges.</summary>
    private static float Strokes(RunResult p) => p.InkUsed - p.BallsLost * BallDeathShare * p.InkBudget;

    private static float Need(RunResult p)
    {
        if (!p.Won || p.BallsLost >= 5) return float.PositiveInfinity;
        return Strokes(p) / (1f - BallDeathShare * p.BallsLost);
    }

    private static int RoundUp(float v, int step) => (int)MathF.Ceiling(v / step) * step;
}
