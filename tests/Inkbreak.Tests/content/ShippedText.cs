/*
 * Reads an embedded resource of the assembly that holds LevelFileReader, and throws with the full
 * resource name if it is absent.
 */
using Inkbreak.Game.Flow;

namespace Inkbreak.Tests.Content;

/// <summary>The text resources as the game assembly embeds them.</summary>
internal static class ShippedText
{
    public static string Read(string name)
    {
        // "levels" becomes "Inkbreak.Content.levels".
        var resource = "Inkbreak.Content." + name;
        using var stream = typeof(LevelFileReader).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"resource {resource} is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
