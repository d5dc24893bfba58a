using Inkbreak.Game.Audio;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// What the front end's controls are bound to. The controller is made last (its first run loads the
/// save record, after every listener has subscribed), so bindings reach it through here.
/// </summary>
internal sealed class FrontEndLinks
{
    public GUIManager Gui = null!;
    public GameObject Menu = null!;
    public MainMenuScript MenuMusic = null!;
    public ScreenView Store = null!;
    public ScreenView NoMarkers = null!;
    public ScreenView Comfort = null!;
    public LocalisedMessage StoreMessage = null!;
    public StoreOffer StoreOffer = null!;
    public Editor.LevelEditor Editor = null!;

    /// <summary>The store's buy control: a marker for stars, or why not.</summary>
    public void BuyMarker()
    {
        var (why, lacking) = StoreOffer.WhyNoMarker();
        if (why is not null)
        {
            StoreMessage.Say(why, lacking);
            return;
        }
        Gui.IncreaseMarkerByUsingStars();
        StoreMessage.Say("store_bought");
    }

    /// <summary>The continue offer's yes: with too few stars the store opens and says what the continue lacks.</summary>
    public void Continue() => Gui.ContinueButton();

    /// <summary>The pause view's menu control: the level ends unplayed (its marker stays spent).</summary>
    public void LeaveLevel()
    {
        Gui.pauseScreen.Hide();
        Gui.World.Time.TimeScale = 1f;
        Gui.isPaused = false;
        Gui.DestroyEverything();
        SoundManager.StopBackGroundSound();
        BackToMenu();
    }

    /// <summary>From a win or lose view back to the main menu, with its music.</summary>
    public void BackToMenu()
    {
        Gui.HideScreens();
        Menu.SetActive(true);
        // A chosen level has been played (or given up): the label goes back to the saved level.
        SetLevelScript.Require(this)?.Clear();
        SetLevelScript.Require(this)?.EventInvoke();
        MenuMusic.PlayMainMenuBackGroundSound();
    }
}
