using System.Globalization;

namespace Inkbreak.Autoplayer;

/// <summary>One play of one level: which level, on which seed and difficulty, at which skill.</summary>
/// <param name="InkOverride">
/// When above 0, the level's ink budget as if its ink line said so (for measuring what a level needs); 0 plays
/// the shipped budget.
/// </param>
/// <param name="GridFile">A grid file (levels format, optional ink line) played in level <paramref name="Level"/>'s place, or null.</param>
public sealed record Job(int Level, int Seed, bool Hard, string Skill, int MaxContinues, int InkOverride = 0, string? GridFile = null)
{
    public string ToLine() => string.Join(' ', Level, Seed, Hard ? "hard" : "normal", Skill, MaxContinues, InkOverride, GridFile ?? NoGrid);

    private const string NoGrid = "-";

    /// <summary>The job of a line <see cref="ToLine"/> wrote; the grid file comes last and may hold spaces.</summary>
    public static Job Parse(string line)
    {
        var p = line.Split(' ', 7);
        if (p.Length != 7 || p[6].Length == 0) throw new FormatException($"A job needs seven fields: \"{line}\".");
        return new Job(I(p[0]), I(p[1]), p[2] == "hard", p[3], I(p[4]), I(p[5]), p[6] == NoGrid ? null : p[6]);
    }

    private static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
}
