using Inkbreak.Autoplayer;

namespace Inkbreak.LevelReport;

/// <summary>
/// Ink budgets from plays. Nothing a play does depends on its ink until the ink runs out (the player does not
/// look at it), so on a fixed set of seeds more ink never loses a play that less ink won, and the least budget
/// that meets a level's figures can be found by halving: each round plays every open level at the middle of
/// the range still in question. A budget must meet the figures on twice the report's seeds as well as on the
/// report's own, so that it is not fitted to those alone.
/// </summary>
public static class Calibration
{
    public const int MinimumInk = 200;
    public const int MaximumInk = 10000;
    public const int Step = 10;

    /// <summary>The plays that test level <paramref name="level"/> at budget <paramref name="ink"/>, for a report of <paramref name="seeds"/> seeds.</summary>
    public static IEnumerable<Job> Trial(int level, int ink, int seeds)
    {
        for (int s = 1; s <= 2 * seeds; s++)
        {
            yield return new Job(level, s, false, Skill.Mid.Name, 0, ink);
            if (level <= Curve.WelcomeLevels) yield return new Job(level, s, false, Skill.Low.Name, 0, ink);
            if (Document.IsAdvancedClassLevel(level)) yield return new Job(level, s, false, Skill.Mid.Name, 0, Advanced(ink));
        }
    }

    /// <summary>A trial's result with its advanced-class plays (the mid player at four fifths of the ink) named as such.</summary>
    public static RunResult Named(RunResult r, int ink) =>
        r.Job.Skill == Skill.Mid.Name && r.Job.InkOverride != ink ? r with { Job = r.Job with { Skill = Document.AdvancedSeries } } : r;

    /// <summary>The advanced class plays a level with four fifths of its ink.</summary>
    public static int Advanced(int ink) => (int)(ink * Document.AdvancedInkShare);

    /// <summary>What a level's trial must reach: the share of clean wins for each series of plays.</summary>
    public sealed record Aims(float Mid, float Low, float Advanced);

    /// <summary>What a trial must reach over all its seeds, and over the report's own.</summary>
    public sealed record Goal(Aims All, Aims Report);

    /// <summary>How far above its bar the low player is calibrated on the first levels over all the seeds.</summary>
    public const float LowRoom = 0.2f;

    /// <summary>
    /// The level's goal: the mid player on the curve, the low player welcome on the first levels (with room over
    /// all the seeds, so that other seeds do not fall short), the advanced class above the bar; none above what
    /// the most ink gives (<paramref name="ample"/>, the trial at the most ink), which more ink cannot better.
    /// </summary>
    public static Goal For(int level, IReadOnlyList<RunResult> ample, int seeds)
    {
        Aims Capped(IReadOnlyList<RunResult> plays, float lowRoom) => new(
            MathF.Min(Curve.Target(level), Rate(plays, Skill.Mid.Name)),
            level > Curve.WelcomeLevels ? 0f : MathF.Min(Curve.LowWelcome + lowRoom, Rate(plays, Skill.Low.Name)),
            MathF.Min(Document.Bar, Rate(plays, Document.AdvancedSeries)));
        return new Goal(Capped(ample, LowRoom), Capped(Report(ample, seeds), 0f));
    }

    /// <summary>Whether the plays of a trial reach the goal over all its seeds and over the report's own.</summary>
    public static bool Passes(IReadOnlyList<RunResult> plays, int seeds, Goal goal) =>
        Meets(plays, goal.All) && Meets(Report(plays, seeds), goal.Report);

    private static List<RunResult> Report(IReadOnlyList<RunResult> plays, int seeds) => plays.Where(p => p.Job.Seed <= seeds).ToList();

    private static bool Meets(IReadOnlyList<RunResult> plays, Aims aims) =>
        Rate(plays, Skill.Mid.Name) >= aims.Mid - 1e-4f
        && Rate(plays, Skill.Low.Name) >= aims.Low - 1e-4f
        && Rate(plays, Document.AdvancedSeries) >= aims.Advanced - 1e-4f;

    private static float Rate(IReadOnlyList<RunResult> plays, string series)
    {
        var some = plays.Where(p => p.Job.Skill == series).ToList();
        return some.Count == 0 ? 1f : some.Count(p => p.Won && p.Continues == 0) / (float)some.Count;
    }

    /// <summary>The budget halfway between one that failed and one that passed, on the budget step.</summary>
    public static int Halfway(int failed, int passed) => Math.Clamp(RoundUp((failed + passed) / 2f, Step), failed + Step, passed - Step);

    /// <summary>The par: the ink the middle one of the won plays spent, 0 when none was won.</summary>
    public static int Par(IEnumerable<RunResult> plays)
    {
        float median = LevelStats.Median(plays.Where(p => p.Won).Select(p => p.InkUsed));
        return float.IsNaN(median) ? 0 : RoundUp(median, 10);
    }

    private static int RoundUp(float v, int step) => (int)MathF.Ceiling(v / step) * step;
}
