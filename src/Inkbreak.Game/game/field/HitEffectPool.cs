using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// The level's hit effects (rings, score pop-ups, damage flashes, particle bursts, shimmers), reused: one whose
/// time is over is switched off until the next hit shows its kind again, so breaking bricks makes no new
/// effect objects. A taken effect starts afresh: its fade, its particles and its animation from the start.
/// </summary>
public sealed class HitEffectPool : SingleInstance<HitEffectPool>
{
    private readonly TemplatePool pool = new();
    // Effects shown for a fixed time and the game time at which they go back.
    private readonly List<(GameObject Effect, double At)> timed = new();

    /// <summary>An effect of <paramref name="template"/> starting afresh at <paramref name="at"/>.</summary>
    public GameObject Show(Template template, Vector2 at)
    {
        var obj = pool.Take(this, template, at, out bool reused);
        if (reused)
        {
            obj.Transform.Position = at;
            obj.SetActive(true);
            obj.GetComponent<RiseAndFade>()?.Restart(at);
            obj.GetComponent<ParticleSystem>()?.Play();
        }
        return obj;
    }

    /// <summary>Returns an effect after <paramref name="seconds"/> of game time (one that does not return itself).</summary>
    public void ReturnAfter(GameObject effect, float seconds) => timed.Add((effect, World.Time.Time + seconds));

    /// <summary>An effect whose time is over; one this pool did not make is simply removed.</summary>
    public void Return(GameObject effect)
    {
        if (pool.Return(effect)) effect.SetActive(false);
        else Destroy(effect);
    }

    protected override void Update()
    {
        double now = World.Time.Time;
        for (int i = 0; i < timed.Count;)
        {
            if (timed[i].At > now)
            {
                i++;
                continue;
            }
            var effect = timed[i].Effect;
            timed.RemoveAt(i);
            if (effect.Exists) Return(effect);
        }
    }
}
