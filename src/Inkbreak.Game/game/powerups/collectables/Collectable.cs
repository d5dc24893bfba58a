using Inkbreak.Game.Audio;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// A power-up dropped by a dying brick. It falls towards the death wall; a drawn line it touches applies its
/// effect, the death wall loses it. Balls, bricks and walls go through it.
/// </summary>
public abstract class Collectable : Behaviour
{
    /// <summary>The cue played first when it is caught; its kind's row sets it.</summary>
    public Sound sound;

    /// <summary>Localisation key of the floating label naming the effect.</summary>
    public string labelKey = "";

    /// <summary>Buffs name their effect in a friendly colour, debuffs in a warning one.</summary>
    public bool isBuff;

    /// <summary>World units per second downwards.</summary>
    public float fallSpeed = 2.6f;

    public Template? floatingLabel;

    private bool isSpent;

    protected override void Start() => Fall();

    /// <summary>Starts (or, for one taken again from the pool, restarts) the fall, ready to be caught.</summary>
    public void Fall()
    {
        isSpent = false;
        if (GetComponent<Rigidbody2D>() is { } body) body.Velocity = new System.Numerics.Vector2(0, -fallSpeed);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isSpent) return;
        var obj = other.GameObject;
        bool line = obj.CompareTag(Tags.Line);
        if (!line && !obj.CompareTag(Tags.DeathWall)) return;
        // A line and the death wall in one step must not both take it.
        isSpent = true;
        if (line) ApplyEffect();
        if (GetComponentInParent<CollectablePool>() is { } pool) pool.Return(this);
        else Destroy(GameObject);
    }

    /// <summary>Plays the kind's cue and names the effect above the catch; every kind then adds its effect.</summary>
    public virtual void ApplyEffect()
    {
        SoundManager.PlaySound(sound);
        if (floatingLabel is null) return;
        // From the level's effect pool (or under the level's objects), so a level that ends at once takes the label with it.
        var label = HitEffectPool.Require(this) is { } pool
            ? pool.Show(floatingLabel, Transform.Position)
            : Instantiate(floatingLabel, Transform.Position, 0f, CollectableManager.Require(this)?.Transform);
        label.GetComponent<FloatingLabel>()?.Show(labelKey, isBuff);
    }
}
