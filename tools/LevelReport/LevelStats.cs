/*
 * Sums autoplayer plays up into one row for each level, difficulty and skill name, for the
 * report's tables, checks and CSV. Of groups the plays and fills the rows, using Median for the
 * wins; ToCsv writes a row under CsvHeader. Calibration takes its ink par from Median too.
 */
using Inkbreak.Autoplayer;

namespace Inkbreak.LevelReport;

/// <summary>One level's plays on one difficulty at one skill, summed up.</summary>
public sealed record LevelStats(
    int Level, bool Hard, string Skill, int Runs, int CleanWins, int Wins, int NoEnd, int Returned, float Budget,
    float MedianInkUsed, float MedianInkLeft, float MedianWinSeconds, float MeanContinues, float MeanBallsLost, float MeanCaught)
{
    /// <summary>Share of plays won without a continue.</summary>
    public float CleanWinRate => Runs == 0 ? 0 : CleanWins / (float)Runs;

    public float WinRate => Runs == 0 ? 0 : Wins / (float)Runs;

    public static IEnumerable<LevelStats> Of(IEnumerable<RunResult> runs) =>
        runs.GroupBy(r => (r.Job.Level, r.Job.Hard, r.Job.Skill))
            .OrderBy(g => g.Key.Level).ThenBy(g => g.Key.Hard).ThenBy(g => g.Key.Skill)
            .Select(g =>
            {
                var all = g.ToList();
                var wins = all.Where(r => r.Won).ToList();
                // Means cover all plays, medians only the wins. The budget is read from the first
                // play, so plays with another budget need a skill name of their own.
                return new LevelStats(g.Key.Level, g.Key.Hard, g.Key.Skill, all.Count,
                    wins.Count(r => r.Continues == 0), wins.Count, all.Count(r => !r.Ended), all.Sum(r => r.Returned),
                    all[0].InkBudget, Median(wins.Select(r => r.InkUsed)), Median(wins.Select(r => r.InkLeft)),
                    Median(wins.Select(r => r.GameSeconds)),
                    (float)all.Average(r => r.Continues), (float)all.Average(r => r.BallsLost),
                    (float)all.Average(r => r.Caught));
            });

    /// <summary>
    /// Gives NaN for no values, and the mean of the middle two for an even count: 1, 2, 3 and 10
    /// give 2.5.
    /// </summary>
    public static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToList();
        if (v.Count == 0) return float.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2f;
    }

    public const string CsvHeader =
        "level,difficulty,skill,runs,clean_win_rate,win_rate,no_end,returned,ink_budget,ink_used_median,ink_left_median,win_seconds_median,continues_mean,balls_lost_mean,caught_mean";

    /// <summary>
    /// Fields must keep the order of CsvHeader; the invariant culture keeps decimal commas from
    /// splitting them.
    /// </summary>
    public string ToCsv() => FormattableString.Invariant(
        $"{Level},{(Hard ? "hard" : "normal")},{Skill},{Runs},{CleanWinRate:0.###},{WinRate:0.###},{NoEnd},{Returned},{Budget:0},{MedianInkUsed:0},{MedianInkLeft:0},{MedianWinSeconds:0.#},{MeanContinues:0.##},{MeanBallsLost:0.##},{MeanCaught:0.##}");
}
