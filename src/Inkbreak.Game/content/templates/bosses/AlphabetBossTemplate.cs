/*
 * Builds the level 10 boss from two halves that meet only through names: Build lays out the object
 * tree, and BuildController makes the clips that animate it by path. Kind supplies the health and
 * speed that Build passes on to BossParts, and its template runs Build, which attaches the shared
 * Controller. Child names, home positions and clip paths must therefore change together.
 */
using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>
/// The Alphabet boss (level 10): a big "A" with "B" and "C" circling it as hittable parts. It never stops;
/// every few seconds it glows and then drops a green moving brick and fires two projectiles. Its music
/// starts when it wakes.
/// </summary>
internal static class AlphabetBossTemplate
{
    public static readonly Color Glow = Color.FromRgb(0xFF8AD8);
    private static readonly Template Burst = BossParts.Burst("AlphabetBossBurst", Glow);
    private static readonly Vector2 BHome = new(-1.35f, -0.35f);
    private static readonly Vector2 CHome = new(1.35f, -0.35f);

    /// <summary>
    /// Static fields initialise in textual order, so BHome and CHome must stay above this. The
    /// positions and sizes repeat those in Build and need to match them.
    /// </summary>
    public static readonly BossKind Kind = new(10, "boss_alphabet", 12, 4f, new Template("AlphabetBoss", Build),
        [(Looks.BossGlyph('A'), Vector2.Zero, 2f), (Looks.BossGlyph('B'), BHome, 1.1f), (Looks.BossGlyph('C'), CHome, 1.1f)]);

    private static void Build(GameObject root)
    {
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1.5f, 1.5f);
        // Root sets the collider's bounce and creates the Body child, so the box must exist before
        // this call and Body can be looked up only after it.
        var boss = BossParts.Root<Boss>(root, Kind, Controller, box);
        boss.DestroyEffect = Burst;
        var body = BossParts.Body(root);
        BossParts.Aura(body, 4f);
        BossParts.Glyph(body, "Core", 'A', Vector2.Zero, 2f);
        BossParts.Eyes(body, new Vector2(0, -0.1f), 0.56f, 0.5f);
        BossParts.Part(body, "PartB", 'B', BHome, 1.1f);
        BossParts.Part(body, "PartC", 'C', CHome, 1.1f);
        BossParts.HealthBar(root, boss, Kind);
    }

    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("AlphabetBoss");
        var idle = c.AddState("Idle", Circling(new AnimationClip("Alphabet_Idle", 2f, loop: true)));
        idle.AddBehaviour<IdleScriptForAlphabetBoss>();

        var wake = c.AddState("Wake", Circling(new AnimationClip("Alphabet_Wake", 1f)
            .AddEvent(0f, nameof(Boss.PlayBossBackgroundSound), Boss.AlphabetBossID)));
        wake.AddBehaviour<ActiveMovementScriptForAlphabetBoss>();

        // Move has no end link; only transitionTrigger leads on to Tell.
        var move = c.AddState("Move", Circling(new AnimationClip("Alphabet_Move", 5f)
            .AddEvent(5f, nameof(Boss.PlayAnimationForTransition))));
        move.AddBehaviour<ActiveMovementScriptForAlphabetBoss>();

        // The warning is up at 0.08 s of 0.6 s, so the brick released at Attack's start comes 0.52
        // s later, just over the promised half second.
        var tell = c.AddState("Tell", BossClips.Tell(new AnimationClip("Alphabet_Tell", 0.6f), Glow));
        tell.AddBehaviour<ActiveMovementScriptForAlphabetBoss>();

        var attack = c.AddState("Attack", BossClips.Release(new AnimationClip("Alphabet_Attack", 1f), Glow)
            .AddEvent(0f, nameof(Boss.ReleaseBrick))
            .AddEvent(0.1f, nameof(Brick.Attack))
            .AddEvent(0.5f, nameof(Brick.Attack)));
        attack.AddBehaviour<ActiveMovementScriptForAlphabetBoss>();

        // PartB and PartC fly 3 units outward from their homes, while Core, at zero, gets no
        // position keys and only spins and fades.
        var erase = c.AddState("Erase", BossClips.Death(BossParts.EraseClip(2f)
            .AddEvent(0f, nameof(Boss.StopBossBackgroundSound)),
            [("Body/Core", Vector2.Zero), ("Body/PartB", BHome), ("Body/PartC", CHome)]));

        idle.OnTrigger("moveTrigger", wake);
        wake.AtEnd(move);
        move.OnTrigger("transitionTrigger", tell);
        tell.AtEnd(attack);
        attack.AtEnd(move);
        c.FromAnyState("eraseTrigger", erase);
        return c;
    }

    /// <summary>
    /// Half a turn of phase puts the parts on opposite sides: at time 0 B sits 0.15 right of its
    /// home and C 0.15 left.
    /// </summary>
    private static AnimationClip Circling(AnimationClip clip)
    {
        BossClips.Breathing(clip);
        BossClips.Orbit(clip, "Body/PartB", BHome, 0.15f, 0f);
        BossClips.Orbit(clip, "Body/PartC", CHome, 0.15f, 0.5f);
        return clip;
    }
}
