using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The level template: one root tagged "BackgroundPrefab" holding every per-level object, so tearing the
/// level down is destroying that root. It carries the level's own canvas with the "LevelText" label.
/// </summary>
public static class MainSceneTemplate
{
    public const string Name = "MainScene";
    public const string RootTag = Tags.Level;
    public const string CanvasName = "LevelCanvas";

    public static readonly Template Template = new(Name, Build);

    private static void Build(GameObject root)
    {
        root.Tag = RootTag;
        var canvas = root.CreateChild(CanvasName);
        // Above the level HUD's bar, which its label sits on.
        canvas.AddComponent<Canvas>().SortingOrder = 2;
        UiParts.Label(canvas, GUIManager.LevelTextName, LevelHud.LevelLabelPosition, LevelHud.LevelLabelSize,
            LevelHud.LevelLabelFontSize, UiParts.Ink);
        LevelContent.Build(root);
    }
}
