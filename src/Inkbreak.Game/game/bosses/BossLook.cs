using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>
/// The boss's look beyond its animations: a short tint on every hit, a trail behind the health bar that
/// drains after it, and the banner with the boss's name that fades out after the level starts.
/// </summary>
public sealed class BossLook : Behaviour
{
    public const float FlashSeconds = 0.1f;
    public const float TrailDelay = 0.3f;
    public const float TrailSpeed = 0.5f;
    public const float BannerSeconds = 2.6f;
    public const float BannerFade = 0.7f;

    public Image? healthTrail;
    public Text? banner;
    public Color hitTint = Color.White;

    private readonly List<SpriteRenderer> pictures = new();
    private Boss? boss;
    private float flashLeft;
    private float trailWait;
    private float bannerTime;

    protected override void Start()
    {
        boss = GetComponent<Boss>();
        if (boss is not null) boss.OnHit += Flash;
        GameObject.GetComponentsInChildren(pictures);
    }

    protected override void OnDestroy()
    {
        if (boss is not null) boss.OnHit -= Flash;
    }

    private void Flash(Boss hit)
    {
        flashLeft = FlashSeconds;
        trailWait = TrailDelay;
        Tint(hitTint);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (flashLeft > 0)
        {
            flashLeft -= dt;
            if (flashLeft <= 0) Tint(Color.White);
        }
        FollowHealth(dt);
        FadeBanner(dt);
    }

    private void FollowHealth(float dt)
    {
        if (healthTrail is null || boss?.healthImage is not { } fill) return;
        if (trailWait > 0)
        {
            trailWait -= dt;
            return;
        }
        if (healthTrail.FillAmount > fill.FillAmount)
            healthTrail.FillAmount = MathF.Max(fill.FillAmount, healthTrail.FillAmount - TrailSpeed * dt);
    }

    private void FadeBanner(float dt)
    {
        if (banner is null || !banner.GameObject.ActiveSelf) return;
        bannerTime += dt;
        float fade = (bannerTime - BannerSeconds) / BannerFade;
        banner.Color = banner.Color.WithAlpha(Math.Clamp(1f - fade, 0f, 1f));
        if (fade >= 1f) banner.GameObject.SetActive(false);
    }

    // The channels change, each picture's alpha (which the animations drive) stays.
    private void Tint(Color tint)
    {
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            if (p.Exists) p.Color = tint.WithAlpha(p.Color.A);
        }
    }
}
