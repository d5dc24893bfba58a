using System.Globalization;

namespace Inkbreak.Game.Meta;

/// <summary>
/// The valid range of each number in the save record. A file from elsewhere (an edited one, another
/// build's) may hold anything; what lies outside is taken at the nearest end of its range.
/// </summary>
public static class SaveRanges
{
    private sealed record Range(string Field, Func<SaveClass, int> Get, Action<SaveClass, int> Set, int Min, Func<int, int> Max);

    private static readonly Range[] Ranges =
    [
        // The level index reaches the level count once the last regular level is won.
        new(SaveFileFormat.CurrentLevel, s => s.CurrentLevel, (s, v) => s.CurrentLevel = v, 0, levelCount => levelCount),
        new(SaveFileFormat.StarCount, s => s.StarCount, (s, v) => s.StarCount = v, 0, _ => int.MaxValue),
        new(SaveFileFormat.MarkerCount, s => s.MarkerCount, (s, v) => s.MarkerCount = v, 0, _ => MarkerManager.MAX_MARKERS),
    ];

    /// <summary>Clamps every number into its range, with one warning for each field that was outside.</summary>
    public static void Clamp(SaveClass save, int levelCount, Action<string> warn)
    {
        foreach (var range in Ranges)
        {
            int value = range.Get(save);
            int clamped = Math.Clamp(value, range.Min, Math.Max(range.Min, range.Max(levelCount)));
            if (clamped == value) continue;
            range.Set(save, clamped);
            warn(string.Create(CultureInfo.InvariantCulture,
                $"Save file: {range.Field} {value} is out of range; taken as {clamped}."));
        }
    }
}
