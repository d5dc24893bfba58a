namespace Inkbreak.LevelReport;

/// <summary>
/// The difficulty curve the campaign is built to: the share of plays the mid player should win each level in
/// on Normal without a continue. It falls steadily along the campaign, and each level's role moves it off that
/// line: a new kind comes in gently, a rest gives breath, the hard field that ends a stretch and the bosses are
/// the peaks. The budgets are calibrated to it, and the report marks each level's role.
/// </summary>
public static class Curve
{
    public enum Role { Plain, Intro, Rest, Peak, Boss }

    /// <summary>The steady line: from <see cref="First"/> on level 1 to <see cref="Last"/> on level 100.</summary>
    public const float First = 0.96f, Last = 0.70f;

    /// <summary>The most a level is asked for: above it win rates say nothing more.</summary>
    public const float Ceiling = 0.97f;

    /// <summary>The least the low player must win levels 1 to <see cref="WelcomeLevels"/> in on Normal.</summary>
    public const float LowWelcome = 0.7f;

    /// <summary>The first levels, where a new player still learns to draw: short, kind, and fair to the low player too.</summary>
    public const int WelcomeLevels = 10;

    public static readonly IReadOnlySet<int> BossLevels = new HashSet<int> { 10, 30, 60, 100 };

    /// <summary>Levels whose field brings in a brick kind (the tutorial levels among them).</summary>
    public static readonly IReadOnlySet<int> Intros = new HashSet<int> { 1, 3, 7, 14, 20, 23, 26, 33, 37, 50, 61, 70, 80, 84 };

    /// <summary>Light fields after a peak or before a boss.</summary>
    public static readonly IReadOnlySet<int> Rests = new HashSet<int> { 9, 11, 19, 29, 31, 41, 45, 49, 55, 59, 66, 72, 76, 79, 85, 90, 95, 99 };

    /// <summary>The hard fields that end a stretch.</summary>
    public static readonly IReadOnlySet<int> Peaks = new HashSet<int> { 8, 18, 25, 28, 36, 40, 44, 48, 54, 58, 65, 69, 75, 78, 83, 89, 94, 98 };

    public static Role RoleOf(int level) =>
        BossLevels.Contains(level) ? Role.Boss
        : Intros.Contains(level) ? Role.Intro
        : Rests.Contains(level) ? Role.Rest
        : Peaks.Contains(level) ? Role.Peak
        : Role.Plain;

    private static float Offset(Role role) => role switch
    {
        Role.Intro => 0.05f,
        Role.Rest => 0.10f,
        Role.Peak or Role.Boss => -0.06f,
        _ => 0f,
    };

    /// <summary>The share of plays the mid player should win level <paramref name="level"/> in without a continue.</summary>
    public static float Target(int level) =>
        MathF.Min(Ceiling, First + (Last - First) * (level - 1) / 99f + Offset(RoleOf(level)));
}
