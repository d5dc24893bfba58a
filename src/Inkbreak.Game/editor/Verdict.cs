using Inkbreak.Game.Flow;

namespace Inkbreak.Game.Editor;

/// <summary>One autoplayer play the verdict asks for: a world seed on a difficulty.</summary>
public readonly record struct VerdictPlay(int Seed, bool Hard);

/// <summary>How one play went: won or not, the ink it spent and the game time it took.</summary>
public readonly record struct VerdictResult(VerdictPlay Play, bool Won, float InkUsed, float GameSeconds);

/// <summary>
/// What the autoplayer says of a grid: its win rate on Normal and on Hard, the ink par (the ink the middle one of
/// the won plays spent, rounded up to tens, as the campaign's par is), and the game time the middle win took.
/// </summary>
public sealed record Verdict(int NormalPlays, int NormalWins, int HardPlays, int HardWins, int InkPar, float SecondsToWin)
{
    /// <summary>The plays the editor asks for: seeds 1 to <paramref name="seeds"/>, each on Normal and on Hard.</summary>
    public static IReadOnlyList<VerdictPlay> Plays(int seeds) =>
        Enumerable.Range(1, seeds).SelectMany(s => new[] { new VerdictPlay(s, false), new VerdictPlay(s, true) }).ToList();

    public float NormalWinRate => NormalPlays == 0 ? 0f : NormalWins / (float)NormalPlays;
    public float HardWinRate => HardPlays == 0 ? 0f : HardWins / (float)HardPlays;

    public static Verdict Of(IEnumerable<VerdictResult> results)
    {
        var all = results.ToList();
        var wins = all.Where(r => r.Won).ToList();
        float ink = Median(wins.Select(r => r.InkUsed));
        float seconds = Median(wins.Select(r => r.GameSeconds));
        return new Verdict(
            all.Count(r => !r.Play.Hard), all.Count(r => r.Won && !r.Play.Hard),
            all.Count(r => r.Play.Hard), all.Count(r => r.Won && r.Play.Hard),
            float.IsNaN(ink) ? 0 : (int)MathF.Ceiling(ink / 10f) * 10,
            float.IsNaN(seconds) ? 0f : seconds);
    }

    private static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToList();
        if (v.Count == 0) return float.NaN;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2f;
    }
}

/// <summary>
/// Runs the autoplayer on a grid away from the game (the plays need worlds of their own), supplied by the host.
/// </summary>
public interface IVerdictRunner
{
    /// <summary>Starts the plays in the background, a boss grid in its boss's level; the run reports as they finish.</summary>
    IVerdictRun Start(LevelGrid grid, int? bossLevel, IReadOnlyList<VerdictPlay> plays);

    /// <summary>Shows a recorded play, beside the game.</summary>
    void Watch(string replayPath);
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
