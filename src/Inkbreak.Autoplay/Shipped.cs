/*
 * Reads the level grids and ink budgets from the game assembly's resources, each parsed on first
 * use and then handed to every caller as the same mutable object.
 */
using Inkbreak.Game;
using Inkbreak.Game.Flow;

namespace Inkbreak.Autoplayer;

/// <summary>The level files as the game embeds them.</summary>
public static class Shipped
{
    /// <summary>
    /// Lazy also caches an exception from this factory, so a failed read throws again on each later
    /// access.
    /// </summary>
    private static readonly Lazy<List<int[,]>> grids = new(() =>
        LevelFileReader.ReadLevels(Text(LevelFileReader.LevelsResource), LevelFileReader.GridRows, LevelFileReader.GridCols));

    private static readonly Lazy<Dictionary<int, int>> inks = new(() => LevelFileReader.ReadInks(Text(LevelFileReader.InkResource)));

    /// <summary>The grids, by level index.</summary>
    public static List<int[,]> Grids => grids.Value;

    /// <summary>The ink budgets, by level index.</summary>
    public static Dictionary<int, int> Inks => inks.Value;

    private static string Text(string name)
    {
        // GetManifestResourceStream returns null for an unknown name, so the throw names the
        // missing resource.
        using var stream = typeof(GameBootstrap).Assembly.GetManifestResourceStream("Inkbreak.Content." + name)
            ?? throw new InvalidOperationException($"The game holds no \"{name}\".");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
