using System.Globalization;

namespace Inkbreak.Autoplayer;

/// <summary>One play of one level: which level, on which seed and difficulty, at which skill.</summary>
public sealed record Job(int Level, int Seed, bool Hard, string Skill, int MaxContinues)
{
    public string ToLine() => string.Join(' ', Level, Seed, Hard ? "hard" : "normal", Skill, MaxContinues);

    public static Job Parse(string line)
    {
        var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (p.Length != 5) throw new FormatException($"A job needs five fields: \"{line}\".");
        return new Job(int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture),
            p[2] == "hard", p[3], int.Parse(p[4], CultureInfo.InvariantCulture));
    }
}
