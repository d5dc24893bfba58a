using System.Numerics;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Powerups;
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
    private static readonly Template Burst = BossParts.Burst("VennBossBurst", Glow);

    /// <summary>Where the three circles sit on the body.</summary>
    public static readonly Vector2[] CircleHomes = { new(-0.5f, 0.3f), new(0.5f, 0.3f), new(0f, -0.5f) };

    /// <summary>
    /// A, B, C, then the shared regions: each mixes the colours of the sets it lies in, and the middle, where all three
    /// meet, is a hot orange, never white, which is the ball's colour.
    /// </summary>
    public static readonly Color[] SetColours =
    {
        Color.FromRgb(0xFF5A7A), Color.FromRgb(0x3DDC97), Color.FromRgb(0x4C8DFF),
        Color.FromRgb(0xFFD166), Color.FromRgb(0x2EC4B6), Color.FromRgb(0xA66CFF), Color.FromRgb(0xFF8A3D),
    };

    /// <summary>Speed of a launched projectile on Normal: slow enough to read the pattern and block it.</summary>
    public const float ProjectileSpeed = 5f;

    /// <summary>A glowing orb that hangs on the boss (kinematic) until the launch makes it fall.</summary>
    public static readonly Template Projectile = new("VennProjectile", root =>
    {
        // The launch push is half a ball's.
        ProjectileContent.Body(root, ProjectileSpeed, Looks.BossOrb, RigidbodyType2D.Kinematic, pushShare: 0.5f);
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        circle.IsTrigger = true;
        root.AddComponent<ProjectileAlphabet>();
    });

    public static readonly BossKind Kind = new(100, "boss_venn", 20, 4f, new Template("VennBoss", Build),
        [.. CircleHomes.Select((home, i) => (Looks.BossCircle(i), home, 2f))]);

    private static void Build(GameObject root)
    {
        var circle = root.AddComponent<CircleCollider2D>();
        circle.Radius = 1.45f;
        var boss = BossParts.Root<Boss>(root, Kind, Controller, circle);
        boss.DestroyEffect = Burst;
        var venn = root.AddComponent<VennBoss>();
        venn.projectileTemplate = Projectile;
        venn.colorList = SetColours;
        venn.APositions = [new(-1.05f, 0.5f), new(-0.75f, 0.95f), new(-1.2f, 0.05f)];
        venn.BPositions = [new(1.05f, 0.5f), new(0.75f, 0.95f), new(1.2f, 0.05f)];
        venn.CPositions = [new(0f, -1.05f), new(-0.4f, -1.1f), new(0.4f, -1.1f)];
        // A∩B, B∩C, A∩C, and the middle where all three meet.
        venn.SharedPositions = [new(0f, 0.75f), new(0.55f, -0.3f), new(-0.55f, -0.3f), new(0f, -0.05f)];
        var body = BossParts.Body(root);
        BossParts.Aura(body, 4.6f);
        for (int i = 0; i < CircleHomes.Length; i++)
            BossParts.Picture(body, "Circle" + "ABC"[i], Looks.BossCircle(i), CircleHomes[i], 2f, orderOffset: i);
        BossParts.Eyes(body, new Vector2(0, 0.1f), 0.44f, 0.4f);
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

        var volleyClip = BossClips.Tell(new AnimationClip("Venn_Volley", 4.6f), Glow)
            .AddEvent(0f, nameof(Boss.ShouldStop))
            .AddEvent(4.6f, nameof(Boss.ShouldMove));
        // Each batch hangs, glowing in its sets' colours, for 0.6 s before it drops.
        for (int batch = 0; batch <= 3; batch++)
        {
            volleyClip.AddEvent(batch * 1f, nameof(VennBoss.Spawner), batch);
            volleyClip.AddEvent(batch * 1f + 0.6f, nameof(VennBoss.Attacker), batch);
        }
        var volley = c.AddState("Volley", volleyClip);
        volley.AddBehaviour<MovementForVennBoss>();

        var erase = c.AddState("Erase", BossClips.Death(BossParts.EraseClip(2f)
            .AddEvent(0f, nameof(VennBoss.DestroyVennProjectiles)),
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
