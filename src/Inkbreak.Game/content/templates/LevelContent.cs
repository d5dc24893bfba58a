using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The playable part of the level template: walls, managers, marker, ball and line templates, bricks.</summary>
public static class LevelContent
{
    /// <summary>Fills the level template's root (already tagged "BackgroundPrefab") with the level's objects.</summary>
    public static void Build(GameObject root)
    {
        _ = root;
    }
}
