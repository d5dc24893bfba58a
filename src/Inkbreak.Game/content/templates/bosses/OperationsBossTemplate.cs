using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>
/// The Operations boss (level 60): an "=" ringed by the four operators, each a hittable part and each an
/// attack announced by its own glyph swelling: "+" speeds the balls up for a while, "−" drains the marker
/// while it blinks, "×" makes drawing dearer for a while, "÷" cuts every line in half once a second.
/// </summary>
internal static class OperationsBossTemplate
{
    public static readonly Color Glow = Color.FromRgb(0xFFD66B);
    private static readonly Template Burst = BossParts.Burst("OperationsBossBurst", Glow);

    private static readonly (string Name, char Glyph, Vector2 Home)[] Operators =
    {
        ("PartPlus", '+', new Vector2(-1.2f, 0.9f)),
        ("PartMinus", '−', new Vector2(1.2f, 0.9f)),
        ("PartTimes", '×', new Vector2(-1.2f, -0.9f)),
        ("PartDivide", '÷', new Vector2(1.2f, -0.9f)),
    };

    public static readonly BossKind Kind = new(60, "boss_operations", 28, 4.5f, new Template("OperationsBoss", Build),
        [(Looks.BossGlyph('='), Vector2.Zero, 2f), .. Operators.Select(o => (Looks.BossGlyph(o.Glyph), o.Home, 1f))]);

    private static void Build(GameObject root)
    {
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.5f, 1.3f);
        var boss = BossParts.Root<Boss>(root, Kind, Controller, box);
        boss.DestroyEffect = Burst;
        var operations = root.AddComponent<OperationsBoss>();
        operations.drainEffect = DrainPopup;
        var body = BossParts.Body(root);
        BossParts.Aura(body, 4.4f);
        BossParts.Glyph(body, "Core", '=', Vector2.Zero, 2f);
        BossParts.Eyes(body, new Vector2(0, 0.62f), 0.6f, 0.46f);
        foreach (var (name, glyph, home) in Operators) BossParts.Part(body, name, glyph, home, 1f);
        operations.drainFrom = body.Transform.Find(Operators[1].Name);
        BossParts.HealthBar(root, boss, Kind);
    }

    /// <summary>
    /// The drain in the field: "−1%" rising from the "−" at each second's drain, in the gauge's warning colour on a
    /// dark plate, so the player sees where the ink goes.
    /// </summary>
    public static readonly Template DrainPopup = new("OperationsDrain", root =>
    {
        var text = root.AddComponent<TextRenderer>();
        text.Text = "−" + (OperationsBoss.defaultDecreasePercentage * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%";
        text.Size = 0.8f;
        text.SortingOrder = 31;
        text.Color = UiParts.Danger;
        text.Plate = Field.HitEffects.TextPlate;
        var fade = root.AddComponent<Field.RiseAndFade>();
        fade.lifetime = 0.9f;
        fade.rise = 1.2f;
    });

    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("OperationsBoss");
        var idle = Wander<IdleScriptForOperationsBoss>(c, "Idle", 2f, loop: true);

        // "+": two speed-ups, recovered after six seconds.
        var movePlus = Wander<MovementForOperationsBoss>(c, "MovePlus", 5f);
        var tellPlus = Tell(c, "TellPlus", 0);
        var plus = Wander<MovementForOperationsBoss>(c, "Plus", 6f);
        plus.Clip.AddEvent(0f, nameof(OperationsBoss.IncreaseBallSpeed))
            .AddEvent(0.05f, nameof(OperationsBoss.IncreaseBallSpeed))
            .AddEvent(6f, nameof(OperationsBoss.RecoverSpeedOfBall));

        // "−": the marker blinks while 1% of its ink goes each second.
        var moveMinus = Wander<MovementForOperationsBoss>(c, "MoveMinus", 4f);
        var tellMinus = Tell(c, "TellMinus", 1);
        var minus = Wander<MovementForOperationsBoss>(c, "Minus", 4f);
        minus.Clip.AddEvent(0f, nameof(OperationsBoss.DecreaseInkFromMarker), 1)
            .AddEvent(1f, nameof(OperationsBoss.DecreaseInkFromMarker), 2)
            .AddEvent(2f, nameof(OperationsBoss.DecreaseInkFromMarker), 2)
            .AddEvent(3f, nameof(OperationsBoss.DecreaseInkFromMarker), 2)
            .AddEvent(4f, nameof(OperationsBoss.DecreaseInkFromMarker), 0)
            // The blinking may stop on the warning colour: the marker gets its own colour back.
            .AddEvent(4f, nameof(OperationsBoss.RecoverInkMultiplier));

        // "×": each point drawn costs 1.05³ as much for six seconds.
        var moveTimes = Wander<MovementForOperationsBoss>(c, "MoveTimes", 4f);
        var tellTimes = Tell(c, "TellTimes", 2);
        var times = Wander<MovementForOperationsBoss>(c, "Times", 6f);
        times.Clip.AddEvent(0f, nameof(OperationsBoss.LineDrawIncrease))
            .AddEvent(0.05f, nameof(OperationsBoss.LineDrawIncrease))
            .AddEvent(0.1f, nameof(OperationsBoss.LineDrawIncrease))
            .AddEvent(6f, nameof(OperationsBoss.RecoverInkMultiplier));

        // "÷": five seconds of cutting lines in half.
        var moveDivide = Wander<MovementForOperationsBoss>(c, "MoveDivide", 4f);
        var tellDivide = Tell(c, "TellDivide", 3);
        var divide = c.AddState("Divide", Breathing(new AnimationClip("Operations_Divide", 5f)));
        divide.AddBehaviour<OperationsBossDivIdle>();

        var erase = c.AddState("Erase", BossClips.Death(BossParts.EraseClip(2f),
            Operators.Select(o => ("Body/" + o.Name, o.Home)).Prepend(("Body/Core", Vector2.Zero))));

        idle.OnTrigger("moveTrigger", movePlus);
        Chain(movePlus, tellPlus, plus, moveMinus);
        Chain(moveMinus, tellMinus, minus, moveTimes);
        Chain(moveTimes, tellTimes, times, moveDivide);
        Chain(moveDivide, tellDivide, divide, movePlus);
        c.FromAnyState("eraseTrigger", erase);
        return c;
    }

    /// <summary>Wander, then (at the clip's end) the tell, then the effect, then on to the next wander.</summary>
    private static void Chain(AnimatorState wander, AnimatorState tell, AnimatorState effect, AnimatorState next)
    {
        wander.Clip.AddEvent(wander.Clip.Length, nameof(Boss.PlayAnimationForTransition));
        wander.OnTrigger("transitionTrigger", tell);
        tell.AtEnd(effect);
        effect.AtEnd(next);
    }

    private static AnimatorState Wander<T>(AnimatorController c, string name, float seconds, bool loop = false)
        where T : StateMachineBehaviour, new()
    {
        var state = c.AddState(name, Breathing(new AnimationClip("Operations_" + name, seconds, loop)));
        state.AddBehaviour<T>();
        return state;
    }

    /// <summary>The tell: the boss stops, the aura glows and the coming operator swells and spins.</summary>
    private static AnimatorState Tell(AnimatorController c, string name, int op)
    {
        var clip = BossClips.Tell(new AnimationClip("Operations_" + name, 0.6f), Glow)
            .AddEvent(0f, nameof(Boss.ShouldStop))
            .AddEvent(0.6f, nameof(Boss.ShouldMove));
        var part = clip.Child("Body/" + Operators[op].Name);
        part.ScaleTrack.AddRange([new(0f, Vector2.One), new(0.3f, new Vector2(1.6f)), new(0.6f, new Vector2(1.3f))]);
        part.RotationTrack.AddRange([new(0f, 0f), new(0.6f, 360f)]);
        var state = c.AddState(name, clip);
        state.AddBehaviour<MovementForOperationsBoss>();
        return state;
    }

    private static AnimationClip Breathing(AnimationClip clip)
    {
        BossClips.Breathing(clip, bob: 0.1f);
        foreach (var (name, _, _) in Operators)
        {
            var part = clip.Child("Body/" + name);
            part.ScaleTrack.Add(new(0f, Vector2.One));
            part.RotationTrack.Add(new(0f, 0f));
        }
        var aura = clip.Child(BossParts.AuraName);
        aura.ColorTrack.AddRange([new(0f, Glow.WithAlpha(0.5f)), new(0.3f, Glow.WithAlpha(0f))]);
        return clip;
    }
}
