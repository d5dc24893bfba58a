using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The back key on the main menu asks before the game quits; pressed again it closes the question.</summary>
public sealed class QuitManager : Behaviour
{
    public ScreenView? quitView;
    public GameObject? mainMenuCanvas;

    protected override void Start()
    {
        quitView = GUIManager.Require(this)?.quitScreen;
        mainMenuCanvas = GUIManager.Require(this)?.MainMenuCanvas;
    }

    protected override void Update()
    {
        if (quitView is null || !World.Input.GetKeyDown(Key.Escape)) return;
        if (mainMenuCanvas is { ActiveInHierarchy: true } && !quitView.IsShown) ShowQuitScreen();
        else if (quitView.IsShown) HideQuitScreen();
    }

    public void ShowQuitScreen() => quitView?.Show();

    public void HideQuitScreen() => quitView?.Hide();

    /// <summary>Quits, unless something unsaved (the editor's grid) asks the player first.</summary>
    public void QuitGame()
    {
        if (World.App.MayClose()) World.App.Quit();
    }
}
