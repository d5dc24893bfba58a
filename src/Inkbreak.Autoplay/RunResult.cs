using System.Globalization;
using Inkbreak.Game.Editor;

namespace Inkbreak.Autoplayer;

/// <summary>What one play of a level came to.</summary>
/// <param name="Outcome">
/// "win", "lose" (declined the continue after the last allowed one), "timeout" (no end within the time limit)
/// or "error" (the play could not run).
/// </param>
/// <param name="Continues">Continues paid.</param>
/// <param name="BallsLost">Times the last ball in play fell out.</param>
/// <param name="InkBudget">The level's ink budget as the marker showed it at the start.</param>
/// <param name="InkLeft">Ink the marker showed at the end.</param>
/// <param name="InkUsed">Ink spent over the level (the budget plus what continues gave back, less what was left).</param>
/// <param name="GameSeconds">Game time from the level's start to its end.</param>
/// <param name="Frames">Frames simulated.</param>
/// <param name="WallSeconds">Real time the simulation took.</param>
/// <param name="Strokes">Lines drawn.</param>
/// <param name="Caught">Collectables caught by a line.</param>
/// <param name="LostAt">The x of every ball that fell out, in the order they fell.</param>
/// <param name="Untouched">The cells of the grid whose bricks no ball touched.</param>
/// <param name="Returned">Times the balls were out of every line's reach so long that the game brought them back.</param>
public sealed record RunResult(
    Job Job, string Outcome, int Continues, int BallsLost, float InkBudget, float InkLeft, float InkUsed,
    float GameSeconds, long Frames, double WallSeconds, int Strokes, int Caught, int Score,
    IReadOnlyList<float>? LostAt = null, CellSet Untouched = default, int Returned = 0)
{
    public const string Win = "win";
    public const string Lose = "lose";

    /// <summary>The outcome of a play still going when the time limit came.</summary>
    public const string NoEnd = "timeout";

    public bool Won => Outcome == Win;

    /// <summary>False for a play the time limit stopped: it neither won nor could be lost.</summary>
    public bool Ended => Outcome != NoEnd;

    public const string CsvHeader =
        "level,seed,difficulty,skill,outcome,continues,balls_lost,ink_budget,ink_left,ink_used,game_seconds,frames,wall_seconds,strokes,caught,score,lost_at,untouched,returned";

    public string ToCsv() => string.Join(',',
        Job.Level.ToString(CultureInfo.InvariantCulture), Job.Seed.ToString(CultureInfo.InvariantCulture),
        Job.Hard ? "hard" : "normal", Job.Skill, Outcome, Continues.ToString(CultureInfo.InvariantCulture),
        BallsLost.ToString(CultureInfo.InvariantCulture), F(InkBudget), F(InkLeft), F(InkUsed), F(GameSeconds),
        Frames.ToString(CultureInfo.InvariantCulture), WallSeconds.ToString("0.###", CultureInfo.InvariantCulture),
        Strokes.ToString(CultureInfo.InvariantCulture), Caught.ToString(CultureInfo.InvariantCulture),
        Score.ToString(CultureInfo.InvariantCulture),
        string.Join(';', (LostAt ?? []).Select(x => x.ToString("0.##", CultureInfo.InvariantCulture))), Untouched.ToText(),
        Returned.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// A line <see cref="ToCsv"/> wrote; lines of 16 fields (from before the field's trace) and of 18 (from before
    /// the out-of-reach count) read too.
    /// </summary>
    public static RunResult ParseCsv(string line)
    {
        var p = line.Split(',');
        if (p.Length is not (16 or 18 or 19)) throw new FormatException($"A result needs 19 fields: \"{line}\".");
        var job = new Job(I(p[0]), I(p[1]), p[2] == "hard", p[3], 0);
        bool traced = p.Length >= 18;
        return new RunResult(job, p[4], I(p[5]), I(p[6]), P(p[7]), P(p[8]), P(p[9]), P(p[10]),
            long.Parse(p[11], CultureInfo.InvariantCulture), double.Parse(p[12], CultureInfo.InvariantCulture),
            I(p[13]), I(p[14]), I(p[15]),
            traced && p[16].Length > 0 ? p[16].Split(';').Select(P).ToList() : [],
            traced ? CellSet.Parse(p[17]) : CellSet.Empty, p.Length == 19 ? I(p[18]) : 0);
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
    private static float P(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
