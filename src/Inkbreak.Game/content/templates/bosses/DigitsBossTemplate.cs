/*
 * Builds a boss from two sides that meet through child names: Build assembles the object with its
 * collider, digits and laser strip, while BuildController makes the clips that animate those
 * children and call the boss's methods at set times. Kind carries Build inside its template, and
 * Build hands Kind and Controller to the root. Idle plays until the move trigger, after which
 * Move, Tell and Attack repeat until the erase trigger cuts in.
 */
using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>
/// The Digits boss (level 30): a "7" flanked by a "1" and a "0" as hittable parts. Between wanders it
/// stops, glows, fires two laser bolts straight down half a second apart and drops a green moving brick.
/// </summary>
internal static class DigitsBossTemplate
{
    public static readonly Color Glow = Color.FromRgb(0x7CF2E0);
    private static readonly Template Burst = BossParts.Burst("DigitsBossBurst", Glow);
    /// <summary>
    /// Kind's glyph list, the built parts, the orbits and the death clip all read these two
    /// offsets, so an edit here keeps them aligned. Static fields initialise in textual order, so
    /// both must stay above Kind and Controller.
    /// </summary>
    private static readonly Vector2 OneHome = new(-1.3f, 0.25f);
    private static readonly Vector2 ZeroHome = new(1.3f, 0.25f);

    public static readonly BossKind Kind = new(30, "boss_digits", 16, 4.5f, new Template("DigitsBoss", Build),
        [(Looks.BossGlyph('7'), Vector2.Zero, 2f), (Looks.BossGlyph('1'), OneHome, 1.1f), (Looks.BossGlyph('0'), ZeroHome, 1.1f)]);

    private static void Build(GameObject root)
    {
        // The box reaches 0.7 to each side, so the centres of the side digits, at 1.3, lie outside
        // it.
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.4f, 1.6f);
        var boss = BossParts.Root<Boss>(root, Kind, Controller, box);
        boss.DestroyEffect = Burst;
        var body = BossParts.Body(root);
        BossParts.Aura(body, 4f);
        BossParts.Glyph(body, "Core", '7', Vector2.Zero, 2f);
        BossParts.Eyes(body, new Vector2(-0.05f, 0.5f), 0.56f, 0.46f);
        BossParts.Part(body, "PartOne", '1', OneHome, 1.1f);
        BossParts.Part(body, "PartZero", '0', ZeroHome, 1.1f);
        BossParts.LaserPath(root);
        BossParts.HealthBar(root, boss, Kind);
    }

    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("DigitsBoss");
        var idle = c.AddState("Idle", Swaying(new AnimationClip("Digits_Idle", 2f, loop: true)));
        idle.AddBehaviour<EmptyStateForDigitsBoss>();

        // This clip does not loop, and Move leaves only by a trigger, so the event at its very end
        // is what leads on to the tell.
        var move = c.AddState("Move", Swaying(new AnimationClip("Digits_Move", 6f)
            .AddEvent(6f, nameof(Boss.PlayAnimationForTransition))));
        move.AddBehaviour<MovementForDigitsBoss>();

        // It stops, so the strip down the field shows where both lasers will come.
        var tellClip = BossClips.Tell(new AnimationClip("Digits_Tell", 0.6f).AddEvent(0f, nameof(Boss.ShouldStop)), Glow);
        BossClips.Pulse(tellClip, BossParts.LaserPathName, PathAlpha);
        var tell = c.AddState("Tell", tellClip);
        tell.AddBehaviour<MovementForDigitsBoss>();

        var attackClip = BossClips.Release(new AnimationClip("Digits_Attack", 1.4f), Glow);
        // The strip stays until the second laser is on its way.
        attackClip.Child(BossParts.LaserPathName).ColorTrack.AddRange([new(0f, BossParts.WarningColour.WithAlpha(PathAlpha)),
            new(0.55f, BossParts.WarningColour.WithAlpha(PathAlpha)), new(0.7f, BossParts.WarningColour.WithAlpha(0f))]);
        // Counted from the start of the 0.6 s tell, the lasers come at 0.6 s and 1.1 s, the brick
        // at 1.6 s, and the boss moves again at 2 s.
        var attack = c.AddState("Attack", attackClip
            .AddEvent(0f, nameof(Brick.LaserAttack))
            .AddEvent(0.5f, nameof(Brick.LaserAttack))
            .AddEvent(1f, nameof(Boss.ReleaseBrick))
            .AddEvent(1.4f, nameof(Boss.ShouldMove)));
        attack.AddBehaviour<MovementForDigitsBoss>();

        var eraseClip = BossParts.EraseClip(2f);
        // Erase can interrupt the tell or the attack while the strip is lit, so this clip has to
        // hide it too.
        BossClips.Hide(eraseClip, BossParts.LaserPathName);
        var erase = c.AddState("Erase", BossClips.Death(eraseClip,
            [("Body/Core", Vector2.Zero), ("Body/PartOne", OneHome), ("Body/PartZero", ZeroHome)]));

        idle.OnTrigger("moveTrigger", move);
        move.OnTrigger("transitionTrigger", tell);
        tell.AtEnd(attack);
        attack.AtEnd(move);
        c.FromAnyState("eraseTrigger", erase);
        return c;
    }

    private const float PathAlpha = 0.55f;

    private static AnimationClip Swaying(AnimationClip clip)
    {
        BossClips.Breathing(clip, bob: 0.1f);
        BossClips.Hide(clip, BossParts.LaserPathName);
        // These paths must match the part names given in Build.
        BossClips.Orbit(clip, "Body/PartOne", OneHome, 0.12f, 0.25f);
        BossClips.Orbit(clip, "Body/PartZero", ZeroHome, 0.12f, 0.75f);
        return clip;
    }
}
