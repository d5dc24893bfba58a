using System.Globalization;

namespace Inkbreak.Autoplayer;

/// <summary>
/// Where the autoplayer's skills come from: for each limit of a person at a mouse, what was measured in
/// people and by whom, and the figure each skill takes. The middle skill sits in the middle of the measured
/// range, the low one at its slow end (a new or older player), the high one at its fast end. The level report
/// prints this table.
/// </summary>
public static class HumanFigures
{
    /// <param name="Limit">What limits the player.</param>
    /// <param name="Measured">What was measured in people.</param>
    /// <param name="Source">Where that was measured; empty where the figure is our own choice.</param>
    /// <param name="Value">The figure a skill plays with.</param>
    public sealed record Row(string Limit, string Measured, string Source, Func<Skill, string> Value);

    public static readonly IReadOnlyList<Row> Rows =
    [
        new("Reaction: from a change on screen to the hand acting on it",
            "simple visual reaction time about 0.19–0.25 s in young adults in the laboratory, slower with age; a screen and a mouse add their own delay",
            "Welford (1980), *Reaction times*; Kosinski (2008), *A literature review on reaction time*",
            s => Seconds(s.ReactionSeconds)),
        new("Choosing which ball to go for, with more than one in play",
            "choice reaction time grows by roughly 0.1–0.2 s per bit (log2 of the number of alternatives)",
            "Hick (1952); Hyman (1953)",
            s => Inv($"{s.ChoiceSecondsPerBit:0.00} s per bit")),
        new("Judging a ball's direction",
            "direction discrimination thresholds of about 1–3° for motion watched long enough, several times worse for glimpses of a few tens of milliseconds, improving up to about 0.3 s of viewing",
            "De Bruyn & Orban (1988); Watamaniuk, Sekuler & Williams (1989)",
            s => Inv($"σ {s.DirectionErrorDegrees}° after a long look, × √(1 + {Skill.IntegrationSeconds} s / time watched); moves only after {Skill.LookSeconds:0.0} s of watching")),
        new("Judging a ball's speed (when it arrives)",
            "Weber fraction for speed about 5–10 %",
            "McKee (1981); Orban, de Wolf & Maes (1984); De Bruyn & Orban (1988)",
            s => Inv($"σ {s.SpeedErrorShare:P0}")),
        new("Foreseeing a rebound off a side wall",
            "no measured figure at hand for this task",
            "",
            s => Inv($"σ {s.ReboundErrorDegrees}° more per rebound still to come (our choice: 1.5–2× the direction error)")),
        new("Moving the pointer to a point",
            "Fitts's law, MT = a + log2(D/W + 1) / TP; mouse throughput TP 3.7–4.9 bits/s across studies; the effective width of a move is 4.133 σ of where it ends, so a move made faster than the law allows lands less precisely",
            "Fitts (1954); MacKenzie (1992); Soukoreff & MacKenzie (2004)",
            s => Inv($"{s.PointingBitsPerSecond} bits/s, a = {Skill.MoveInterceptSeconds} s")),
        new("Dragging a stroke with the button held",
            "dragging is slower than pointing, about 4.0 against 4.5 bits/s with a mouse",
            "MacKenzie, Sellen & Buxton (1991)",
            s => Inv($"{s.DraggingBitsPerSecond} bits/s")),
        new("The direction of a drawn stroke",
            "directional errors of quick aimed arm movements of a few degrees; the spread of a rapid movement grows in proportion to its average speed",
            "Gordon, Ghilardi & Ghez (1994); Schmidt, Zelaznik, Hawkins, Frank & Quinn (1979)",
            s => Inv($"σ {s.AimErrorDegrees}° at its own pace, × (own time / time taken) when hurried")),
        new("Stroke length and collectables",
            "a habit, not a limit",
            "",
            s => Inv($"{s.StrokeLength} units; {(s.CatchesCollectables ? "catches buffs, dodges debuffs" : "ignores collectables")}")),
    ];

    private static string Seconds(float s) => Inv($"{s:0.00} s");

    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
