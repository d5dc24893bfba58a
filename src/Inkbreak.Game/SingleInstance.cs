using System.Runtime.CompilerServices;
using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>
/// The base of the single-instance managers: the first live copy in a world is <see cref="Instance"/>, a second
/// removes its own object. Each world keeps its own manager in its service slots, so two games never share one;
/// a destroyed instance is no longer returned, and a new world starts without one.
/// </summary>
public abstract class SingleInstance<T> : Behaviour where T : SingleInstance<T>
{
    // Looked up many times a frame: the slot number is kept, not found again each time.
    private static readonly int Slot = ServiceSlots.SlotFor<T>();

    /// <summary>
    /// The manager of the world running on this thread. Null when that world has none, and when no world has run
    /// on this thread yet (no game, so no manager).
    /// </summary>
    public static T? Instance => World.Current is { } world ? In(world) : null;

    /// <summary>The manager of the given world, for code that holds two worlds at once.</summary>
    public static T? In(World world) => world.Services.Get<T>(Slot) is { Exists: true } live ? live : null;

    /// <summary>
    /// The manager for a caller that cannot do its work without one: a missing manager is an error, logged once
    /// per world and caller, and the caller gets null.
    /// </summary>
    public static T? Require(object caller, [CallerMemberName] string member = "")
    {
        var world = (caller as Component)?.World ?? World.Current ?? throw new InvalidOperationException(
            $"{caller.GetType().Name}.{member} asked for the {typeof(T).Name} with no world running on this thread.");
        if (In(world) is { } found) return found;
        string where = $"{(caller as Type ?? caller.GetType()).Name}.{member}";
        if (world.Services.GetOrAdd<MissingManagers>().FirstTime(typeof(T), where))
            world.Log.Error($"{where} needs the {typeof(T).Name}, and this game has none.");
        return null;
    }

    /// <summary>Whether this copy claimed the instance (also while it is being destroyed).</summary>
    protected bool IsInstance => World.Services.Get<T>(Slot) == this;

    /// <summary>A manager with more to do on awake calls <see cref="Claim"/> first and stops when it is false.</summary>
    protected override void Awake() => Claim();

    /// <summary>True when this copy is (now) the instance; otherwise its object is destroyed.</summary>
    protected bool Claim()
    {
        var current = In(World);
        if (current is not null && current != this)
        {
            World.Destroy(GameObject);
            return false;
        }
        World.Services.Set((T)this);
        return true;
    }
}

/// <summary>The missing managers a world has already reported, so each is logged once per caller.</summary>
internal sealed class MissingManagers
{
    private readonly HashSet<(Type, string)> reported = [];

    public bool FirstTime(Type manager, string caller) => reported.Add((manager, caller));
}
