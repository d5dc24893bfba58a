using System.Globalization;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;

namespace Inkbreak.Game.Replays;

/// <summary>Where a played level stood when its recording ended: what a replay must reach again.</summary>
/// <param name="Outcome">"win", "lose" or "playing".</param>
/// <param name="Score">The final score after a win, else the score so far.</param>
/// <param name="Ink">Ink left, or -1 once the level is torn down.</param>
/// <param name="BricksLeft">Bricks that still count, or -1 once the level is torn down.</param>
public sealed record ReplayState(string Outcome, int Score, float Ink, int BricksLeft)
{
    public static ReplayState Now()
    {
        var gui = GUIManager.Instance;
        string outcome = gui is { isWinShown: true } ? "win" : gui is { isLoseShown: true } ? "lose" : "playing";
        int score = outcome == "win" ? gui!.finalScore : GameManager.Instance?.currentScore ?? 0;
        return new ReplayState(outcome, score, DrawLine.Instance?.currentInk ?? -1f,
            BricksManager.Instance?.RemainingBricks.Count ?? -1);
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Outcome}, score {Score}, ink {Ink:R}, bricks left {BricksLeft}");

    public string ToLine() => string.Create(CultureInfo.InvariantCulture, $"{Outcome} {Score} {Ink:R} {BricksLeft}");

    public static ReplayState Parse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 4) throw new FormatException($"An end state needs four fields: \"{line}\".");
        return new ReplayState(p[0], int.Parse(p[1], CultureInfo.InvariantCulture),
            float.Parse(p[2], CultureInfo.InvariantCulture), int.Parse(p[3], CultureInfo.InvariantCulture));
    }
}
