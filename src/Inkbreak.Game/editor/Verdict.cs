using Inkbreak.Game.Flow;

namespace Inkbreak.Game.Editor;

/// <summary>One autoplayer play the verdict asks for: a world seed on a difficulty.</summary>
public readonly record struct VerdictPlay(int Seed, bool Hard);

/// <summary>
/// How one play went: won or not, the ink it spent, the game time it took, whether it ended at all (a play the
/// time limit stopped did not), where its balls fell out and which bricks no ball touched.
/// </summary>
public readonly record struct VerdictResult(VerdictPlay Play, bool Won, float InkUsed, float GameSeconds, bool Ended = true,
    IReadOnlyList<float>? LostAt = null, CellSet Untouched = default)
{
    /// <summary>The same play by its figures, the balls lost by their places.</summary>
    public bool Equals(VerdictResult other) =>
        (Play, Won, InkUsed, GameSeconds, Ended, Untouched) == (other.Play, other.Won, other.InkUsed, other.GameSeconds, other.Ended, other.Untouched)
        && (LostAt ?? []).SequenceEqual(other.LostAt ?? []);

    public override int GetHashCode() => HashCode.Combine(Play, Won, InkUsed, GameSeconds, Ended, Untouched);
}

/// <summary>
/// What the autoplayer says of a grid: its plays and win rate on Normal and on Hard, the plays that never ended,
/// the ink par (the ink the middle one of the won plays spent, rounded up to tens, as the campaign's par is), the
/// game time the middle win took, where balls fell out across the plays, and the bricks no play touched.
/// </summary>
public sealed record Verdict(int NormalPlays, int NormalWins, int HardPlays, int HardWins, int InkPar, float SecondsToWin)
{
    /// <summary>The plays the editor asks for: seeds 1 to <paramref name="seeds"/>, each on Normal and on Hard.</summary>
    public static IReadOnlyList<VerdictPlay> Plays(int seeds) =>
        Enumerable.Range(1, seeds).SelectMany(s => new[] { new VerdictPlay(s, false), new VerdictPlay(s, true) }).ToList();

    public float NormalWinRate => NormalPlays == 0 ? 0f : NormalWins / (float)NormalPlays;
    public float HardWinRate => HardPlays == 0 ? 0f : HardWins / (float)HardPlays;

    public int PlayCount => NormalPlays + HardPlays;

    /// <summary>Plays that neither won nor were lost before the time limit.</summary>
    public int Unended { get; init; }

    /// <summary>The x of every ball that fell out, over all the plays.</summary>
    public IReadOnlyList<float> LostAt { get; init; } = [];

    /// <summary>Cells whose bricks no ball touched in any play.</summary>
    public CellSet NeverHit { get; init; }

    public static Verdict Of(IEnumerable<VerdictResult> results)
    {
        // Plays finish in any order on their threads: taken by play, the same plays make the same verdict.
        var all = results.OrderBy(r => (r.Play.Seed, r.Play.Hard)).ToList();
        var wins = all.Where(r => r.Won).ToList();
        float ink = Median(wins.Select(r => r.InkUsed));
        float seconds = Median(wins.Select(r => r.GameSeconds));
        var neverHit = all.Count == 0 ? CellSet.Empty : all.Select(r => r.Untouched).Aggregate((a, b) => a.Intersect(b));
        return new Verdict(
            all.Count(r => !r.Play.Hard), all.Count(r => r.Won && !r.Play.Hard),
            all.Count(r => r.Play.Hard), all.Count(r => r.Won && r.Play.Hard),
            float.IsNaN(ink) ? 0 : (int)MathF.Ceiling(ink / 10f) * 10,
            float.IsNaN(seconds) ? 0f : seconds)
        {
            Unended = all.Count(r => !r.Ended),
            LostAt = all.SelectMany(r => r.LostAt ?? []).ToList(),
            NeverHit = neverHit,
        };
    }

    public bool Equals(Verdict? other) =>
        other is not null && (NormalPlays, NormalWins, HardPlays, HardWins, InkPar, SecondsToWin, Unended, NeverHit)
            == (other.NormalPlays, other.NormalWins, other.HardPlays, other.HardWins, other.InkPar, other.SecondsToWin, other.Unended, other.NeverHit)
        && LostAt.SequenceEqual(other.LostAt);

    public override int GetHashCode() => HashCode.Combine(NormalPlays, NormalWins, HardPlays, HardWins, InkPar, Unended, LostAt.Count);

    private static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToList();
        if (v.Count == 0) return float.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2f;
    }
}

/// <summary>A won play to watch: its recording, the grid's name for the window and label, and the par the editor gave.</summary>
public readonly record struct WatchRequest(string Replay, string Title, int Par);

/// <summary>
/// Runs the autoplayer on a grid away from the game (the plays need worlds of their own), supplied by the host.
/// </summary>
public interface IVerdictRunner
{
    /// <summary>Starts the plays in the background, a boss grid in its boss's level; the run reports as they finish.</summary>
    IVerdictRun Start(LevelGrid grid, int? bossLevel, IReadOnlyList<VerdictPlay> plays);

    /// <summary>Shows a recorded play, beside the game.</summary>
    void Watch(WatchRequest request);
}

/// <summary>Plays under way; read from the game's frame, written by the runner's workers.</summary>
public interface IVerdictRun
{
    int Total { get; }
    int Done { get; }
    bool Finished { get; }

    /// <summary>The results so far, in the order they finished.</summary>
    IReadOnlyList<VerdictResult> Results();

    /// <summary>A recording of one won play, once there is one.</summary>
    string? Replay { get; }

    /// <summary>Stops the plays; the run finishes with what it has.</summary>
    void Cancel();
}
