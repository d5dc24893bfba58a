using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// The level's hit effects (rings, score pop-ups, damage flashes), reused: one whose fade is over is switched
/// off until the next hit shows its kind again, so breaking bricks makes no new effect objects.
/// </summary>
public sealed class HitEffectPool : SingleInstance<HitEffectPool>
{
    private readonly TemplatePool pool = new();

    /// <summary>An effect of <paramref name="template"/> starting afresh at <paramref name="at"/>.</summary>
    public GameObject Show(Template template, Vector2 at)
    {
        var obj = pool.Take(this, template, at, out bool reused);
        if (reused)
        {
            obj.SetActive(true);
            obj.GetComponent<RiseAndFade>()?.Restart(at);
        }
        return obj;
    }

    /// <summary>An effect whose time is over; one this pool did not make is simply removed.</summary>
    public void Return(GameObject effect)
    {
        if (pool.Return(effect)) effect.SetActive(false);
        else Destroy(effect);
    }
}
