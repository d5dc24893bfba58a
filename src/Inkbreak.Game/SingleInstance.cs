using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>
/// The base of the single-instance managers: the first live copy is <see cref="Instance"/>, a second removes
/// its own object. A destroyed instance is no longer returned, and every new game starts without one: the base
/// registers its own reset with <see cref="GameStatics"/>, so a new manager needs no edit there.
/// </summary>
public abstract class SingleInstance<T> : Behaviour where T : SingleInstance<T>
{
    private static T? instance;

    static SingleInstance() => GameStatics.Register(static () => instance = null);

    public static T? Instance => instance is { Exists: true } live ? live : null;

    /// <summary>Whether this copy claimed the instance (also while it is being destroyed).</summary>
    protected bool IsInstance => instance == this;

    /// <summary>A manager with more to do on awake calls <see cref="Claim"/> first and stops when it is false.</summary>
    protected override void Awake() => Claim();

    /// <summary>True when this copy is (now) the instance; otherwise its object is destroyed.</summary>
    protected bool Claim()
    {
        var current = Instance;
        if (current is not null && current != this)
        {
            World.Destroy(GameObject);
            return false;
        }
        instance = (T)this;
        return true;
    }
}
