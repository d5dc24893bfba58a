using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The persistent front end: the save, marker and star managers, the interface canvas with the main
/// menu and the outcome views, and the game flow controller.
/// </summary>
public static class FrontEndTemplate
{
    public const string Name = "FrontEnd";
    public const string CanvasName = "Canvas";
    public const int CanvasSortingOrder = 10;
    public const string BackgroundName = "Background";

    public static readonly Template Template = new(Name, Build);

    /// <summary>Builds the front end and hides its views, which stay awake so their listeners hear the first events.</summary>
    public static GameObject Create(World world)
    {
        world.Ui.ClickSoundPlayer = Audio.SoundManager.PlayInterfaceClick;
        var root = world.Instantiate(Template, Vector2.Zero);
        var gui = root.GetComponentInChildren<GUIManager>()!;
        gui.WinScreen.GameObject.SetActive(false);
        gui.LoseScreen.GameObject.SetActive(false);
        gui.continueScreen.GameObject.SetActive(false);
        gui.inGameStoreScreen.GameObject.SetActive(false);
        gui.noMarkersScreen!.GameObject.SetActive(false);
        gui.pauseScreen.GameObject.SetActive(false);
        gui.quitScreen.GameObject.SetActive(false);
        gui.contentErrorView.view.GameObject.SetActive(false);
        return root;
    }

    private static void Build(GameObject root)
    {
        // The save manager comes first: the marker manager takes it when created.
        root.CreateChild("SaveManager").AddComponent<SaveManager>();
        root.CreateChild("MarkerManager").AddComponent<MarkerManager>();
        root.CreateChild("StarManager").AddComponent<StarManager>();
        root.CreateChild("CameraShake").AddComponent<CameraShake>();
        root.CreateChild("PointerKind").AddComponent<PointerKind>();
        root.CreateChild("TargetFrameSetter").AddComponent<TargetFrameSetter>();
        var background = root.CreateChild(BackgroundName);
        background.AddComponent<SpriteRenderer>().Sprite = Looks.Background with { Size = new(14.4f, 25.6f) };
        background.AddComponent<SpriteBackground>();

        var canvasObject = root.CreateChild(CanvasName);
        canvasObject.AddComponent<Canvas>().SortingOrder = CanvasSortingOrder;

        var links = new FrontEndLinks();
        links.Menu = MainMenuLayout.Build(canvasObject, links);
        var (win, grade, reward, inkPar) = OutcomeViews.Win(canvasObject, links);
        var lose = OutcomeViews.Lose(canvasObject, links);
        var offer = OutcomeViews.Continue(canvasObject, links);
        links.NoMarkers = OutcomeViews.NoMarkers(canvasObject, links);
        // Made after the continue and no-marker views so that it draws over them.
        links.Store = OutcomeViews.Store(canvasObject, links);
        links.Comfort = SettingsView.Build(canvasObject);
        var pause = SystemViews.Pause(canvasObject, links);
        var (quit, _) = SystemViews.Quit(canvasObject);
        var contentError = ContentErrorView.Build(canvasObject);
        links.Editor = EditorLayout.Build(root, canvasObject, links);
        // Last, so that it draws over every view.
        SaveNoticeView.Build(canvasObject);

        // Its first run (which loads the save record) follows every listener's by its execution order.
        var gui = root.CreateChild("GUIManager").AddComponent<GUIManager>();
        gui.MainScene = MainSceneTemplate.Template;
        gui.tutorialManager = TutorialContent.Manager;
        gui.WinScreen = win;
        gui.LoseScreen = lose;
        gui.continueScreen = offer;
        gui.inGameStoreScreen = links.Store;
        gui.noMarkersScreen = links.NoMarkers;
        gui.pauseScreen = pause;
        gui.quitScreen = quit;
        gui.MainMenuCanvas = links.Menu;
        gui.finalGradeText = grade;
        gui.starRewardText = reward;
        gui.inkParText = inkPar;
        gui.contentErrorView = contentError;
        links.Gui = gui;
    }
}
