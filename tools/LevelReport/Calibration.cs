using Inkbreak.Autoplayer;

namespace Inkbreak.LevelReport;

/// <summary>
/// Ink budgets from plays. Nothing a play does depends on its ink until the ink runs out (the player does not
/// look at it), so on a fixed set of seeds more ink never loses a play that less ink won, and the least budget
/// that meets a level's figures can be found by halving: each round plays every open level at the middle of
/// the range still in question.
/// </summary>
public static class Calibration
{
    public const int MinimumInk = 200;
    public const int MaximumInk = 10000;
    public const int Step = 50;

    /// <summary>The plays that test level <paramref name="level"/> at budget <paramref name="ink"/>.</summary>
    public static IEnumerable<Job> Trial(int level, int ink, int seeds)
    {
        for (int s = 1; s <= seeds; s++)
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

    /// <summary>
    /// Whether the plays of a trial meet the level's figures: the mid player on the curve, the low player
    /// welcome on the first levels, the advanced class above the bar.
    /// </summary>
    public static bool Passes(int level, IReadOnlyList<RunResult> plays)
    {
        float Rate(string skill) => plays.Where(p => p.Job.Skill == skill) is var some && some.Any()
            ? some.Count(p => p.Won && p.Continues == 0) / (float)some.Count() : 1f;
        return Rate(Skill.Mid.Name) >= Curve.Target(level) - 1e-4f
            && (level > Curve.WelcomeLevels || Rate(Skill.Low.Name) >= Curve.LowWelcome - 1e-4f)
            && Rate(Document.AdvancedSeries) >= Document.Bar - 1e-4f;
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
