using System.Reflection;

namespace Inkbreak.Game;

/// <summary>Which build of the game this is, as git described its commit when it was built (see the project file).</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? throw new InvalidOperationException("The game assembly carries no version.");
}
