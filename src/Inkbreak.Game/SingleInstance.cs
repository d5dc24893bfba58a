using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>The rule of the single-instance managers: a second live copy removes its own object.</summary>
internal static class SingleInstance
{
    /// <summary>True when <paramref name="self"/> may become the instance; otherwise its object is destroyed.</summary>
    public static bool Claim<T>(T? current, T self) where T : Behaviour
    {
        if (current is null || current == self || !current.Exists) return true;
        self.World.Destroy(self.GameObject);
        return false;
    }
}
