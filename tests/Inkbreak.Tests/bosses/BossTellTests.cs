using Inkbreak.Game.Bosses;
using Inkbreak.Game.Content.Templates.Bosses;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Bosses;

/// <summary>
/// Every boss attack is announced in the field at least half a second before it lands: the warning sign under the
/// boss (and, for the Venn boss's volleys, each batch hanging on it) is up that long before the attack's event.
/// Read from the bosses' own animation data, so a faster clip or a later warning fails here.
/// </summary>
public sealed class BossTellTests
{
    private const float Lead = 0.5f;

    /// <summary>The operations a boss's clips call that hurt the player, or could.</summary>
    private static readonly string[] Attacks =
    [
        nameof(Brick.Attack), nameof(Brick.LaserAttack), nameof(Boss.ReleaseBrick), nameof(VennBoss.Attacker),
        nameof(OperationsBoss.DecreaseInkFromMarker), nameof(OperationsBoss.IncreaseBallSpeed), nameof(OperationsBoss.LineDrawIncrease),
    ];

    public static TheoryData<string> Controllers() => new(Bosses.Keys);

    private static readonly Dictionary<string, AnimatorController> Bosses = new()
    {
        ["Alphabet"] = AlphabetBossTemplate.Controller,
        ["Digits"] = DigitsBossTemplate.Controller,
        ["Operations"] = OperationsBossTemplate.Controller,
        ["Venn"] = VennBossTemplate.Controller,
    };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Every_attack_comes_at_least_half_a_second_after_its_warning_is_up(string boss)
    {
        var controller = Bosses[boss];
        int attacks = 0;
        foreach (var state in controller.States)
        {
            var times = state.Clip.Events.Where(e => Attacks.Contains(e.FunctionName)).Select(e => e.Time).ToList();
            // The dividing state's first cut comes one countdown after it starts.
            if (state.Behaviours.Any(make => make() is OperationsBossDivIdle)) times.Add(new OperationsBossDivIdle().duration);
            if (times.Count == 0 || state.Name == "Erase") continue;
            attacks += times.Count;
            float warned = WarningFrom(state) is { } own
                ? -own
                : Tells(controller, state).Select(t => t.Clip.Length - (WarningFrom(t) ?? float.PositiveInfinity)).DefaultIfEmpty(float.NegativeInfinity).Min();
            foreach (float at in times)
                Assert.True(at + warned >= Lead - 1e-4f, $"{boss} {state.Name}: an attack at {at:0.00} s is warned only {at + warned:0.00} s ahead");
        }
        Assert.True(attacks > 0);
    }

    [Fact]
    public void Each_Venn_batch_hangs_on_the_boss_at_least_half_a_second_before_it_drops()
    {
        var volley = VennBossTemplate.Controller.FindState("Volley")!.Clip.Events;
        for (int batch = 0; batch <= 3; batch++)
        {
            float spawned = volley.Single(e => e.FunctionName == nameof(VennBoss.Spawner) && e.IntParameter == batch).Time;
            float dropped = volley.Single(e => e.FunctionName == nameof(VennBoss.Attacker) && e.IntParameter == batch).Time;
            Assert.True(dropped - spawned >= Lead, $"batch {batch} hangs {dropped - spawned:0.00} s");
        }
    }

    [Fact]
    public void No_Venn_orb_is_white_like_the_ball()
    {
        foreach (var colour in VennBossTemplate.SetColours)
            Assert.True(MathF.Min(colour.R, MathF.Min(colour.G, colour.B)) < 0.6f, $"{colour} is nearly white");
    }

    /// <summary>When the warning sign is up in a clip (its first keyframe showing it), or null when it never shows.</summary>
    private static float? WarningFrom(AnimatorState state)
    {
        foreach (var key in state.Clip.Child(BossParts.WarningName).ColorTrack)
            if (key.Value.A > 0.5f) return key.Time;
        return null;
    }

    /// <summary>The states that lead straight into <paramref name="state"/> when their clip ends.</summary>
    private static IEnumerable<AnimatorState> Tells(AnimatorController controller, AnimatorState state) =>
        controller.States.Where(s => s.Transitions.Any(t => t.AtClipEnd && t.Target == state));
}
