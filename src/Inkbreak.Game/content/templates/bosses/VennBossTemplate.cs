using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates.Bosses;

/// <summary>
/// The Venn boss (level 100): three overlapping circles with eyes where all three meet. It stops to fire
/// volleys laid out like its diagram: one projectile in each set, three times, then one in each shared region;
/// each batch hangs on it, glowing, before it drops.
/// </summary>
internal static class VennBossTemplate
{
    public static readonly Color Glow = Color.FromRgb(0xB58CFF);

    /// <summary>Where the three circles sit on the body.</summary>
    public static readonly Vector2[] CircleHomes = { new(-0.5f, 0.3f), new(0.5f, 0.3f), new(0f, -0.5f) };

    public static readonly BossKind Kind = new(100, "boss_venn", 70, 4f, new Template("VennBoss", Build));

    private static void Build(GameObject root)
    {
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = 1.45f;
        var boss = BossParts.Root<Boss>(root, Kind, Controller, circle);
        var body = BossParts.Body(root);
        BossParts.Aura(body, 4.6f);
        for (int i = 0; i < CircleHomes.Length; i++)
            BossParts.Picture(body, "Circle" + "ABC"[i], Looks.BossCircle(i), CircleHomes[i], 2f, orderOffset: i);
        BossParts.Eyes(body, new Vector2(0, 0.05f), 0.42f, 0.28f);
        BossParts.HealthBar(root, boss, Kind);
    }

    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("VennBoss");
        var idle = c.AddState("Idle", Turning(new AnimationClip("Venn_Idle", 3f, loop: true)));
        idle.AddBehaviour<IdleScriptForVennBoss>();

        var move = c.AddState("Move", Turning(new AnimationClip("Venn_Move", 6f)
            .AddEvent(6f, nameof(Boss.PlayAnimationForTransition))));
        move.AddBehaviour<MovementForVennBoss>();

        var volley = c.AddState("Volley", BossClips.Tell(new AnimationClip("Venn_Volley", 4.6f), Glow)
            .AddEvent(0f, nameof(Boss.ShouldStop))
            .AddEvent(4.6f, nameof(Boss.ShouldMove)));
        volley.AddBehaviour<MovementForVennBoss>();

        var erase = c.AddState("Erase", BossClips.Death(BossParts.EraseClip(2f),
            CircleHomes.Select((home, i) => ("Body/Circle" + "ABC"[i], home))));

        idle.OnTrigger("moveTrigger", move);
        move.OnTrigger("transitionTrigger", volley);
        volley.AtEnd(move);
        c.FromAnyState("eraseTrigger", erase);
        return c;
    }

    /// <summary>The circles drift in and out of each other as it breathes.</summary>
    private static AnimationClip Turning(AnimationClip clip)
    {
        BossClips.Breathing(clip, bob: 0.1f);
        for (int i = 0; i < CircleHomes.Length; i++)
            BossClips.Orbit(clip, "Body/Circle" + "ABC"[i], CircleHomes[i], 0.08f, i / 3f);
        return clip;
    }
}
