using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>
/// Where the game's named static events keep their listeners: a holder of the event's class in each world's
/// service slots, so a listener hears its own game only. Listeners subscribe from the world that runs on their
/// thread; raisers pass their own world.
/// </summary>
internal static class WorldEvents
{
    /// <summary>The running world's listeners of a class's events, made on the first subscription.</summary>
    public static T Listening<T>() where T : class, new() =>
        (World.Current ?? throw new InvalidOperationException(
            $"A listener subscribed to {typeof(T).Name} with no world running on this thread.")).Services.GetOrAdd<T>();

    /// <summary>The listeners of the raiser's own world.</summary>
    public static T Of<T>(World world) where T : class, new() => world.Services.GetOrAdd<T>();
}
