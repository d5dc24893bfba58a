/*
 * Checks when the game pauses and resumes, and how the back key, the keyboard focus and the quit
 * question behave on the menu and in a level. Playing gives most of the pause tests a level in
 * progress with music on, and AssertPaused gathers the signs of a full pause. The tests send keys,
 * clicks or a change of window focus, then read the time scale, the GUIManager's screens and the
 * recorded audio.
 */
using Inkbreak.Game.Audio;
using Inkbreak.Game.Content;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class PauseAndQuitTests
{
    /// <summary>
    /// Read anew at each use, because the static instance changes when a test starts a second game.
    /// </summary>
    private static GUIManager Gui => GUIManager.Instance!;

    private static WholeGame Playing()
    {
        // Level 2: level 1 opens with its tutorial.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1 }));
        game.Click("PlayButton");
        // A level's own music (a boss theme) is what pausing holds.
        SoundManager.PlayMainBackGroundSound();
        game.Host.Step();
        return game;
    }

    private static Sprite? PauseIcon(WholeGame game) => game.Host.Find("PauseButton")!.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// The clip name is the one that PlayMainBackGroundSound is expected to start; the recorder
    /// tells whether it is sounding now, so held music counts as not playing.
    /// </summary>
    private static bool MusicPlays(WholeGame game) => game.World.Audio.Recorder!.IsPlayingClip("BackgroundMain");

    /// <summary>
    /// A pause is whole only if time stands still, the flag and the view agree, the button offers
    /// to play, and the music is held. It must hold straight after the key press, with no more
    /// frames stepped, while resuming is given 30 frames.
    /// </summary>
    private static void AssertPaused(WholeGame game)
    {
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(Gui.isPaused);
        Assert.True(Gui.pauseScreen.IsShown);
        Assert.Equal(Looks.Play, PauseIcon(game));
        Assert.False(MusicPlays(game));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void A_pause_key_pauses_and_pressed_again_resumes_as_the_resume_control_does(Key key)
    {
        var game = Playing();
        Assert.Equal(Looks.Pause, PauseIcon(game));

        game.Host.PressKey(key);
        AssertPaused(game);
        game.Click("ResumeButton");
        game.Host.Step(30);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // The same key now has to close the pause as well, where the first round used the resume
        // button.
        game.Host.PressKey(key);
        AssertPaused(game);
        game.Host.PressKey(key);
        game.Host.Step(30);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Gui.isPaused);
        Assert.False(Gui.pauseScreen.IsShown);
        Assert.Equal(Looks.Pause, PauseIcon(game));
        Assert.True(MusicPlays(game));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_keyboard_players_focus_ring_leaves_the_pause_button_alone_in_play()
    {
        // Started from the keyboard, and the ring shown: in play it has nothing to sit on, so Enter pauses nothing.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1 }));
        game.Host.PressKey(Key.Tab);
        // Enter starts the level from the menu without the mouse, and the bricks container below
        // proves that it did.
        game.Host.PressKey(Key.Enter);
        game.Host.Step(30);
        Assert.NotNull(game.Host.Find("BricksContainer"));
        game.Host.PressKey(Key.Tab);
        // With nothing focused, the Enter that follows has no button to press. If the pause button
        // could take the ring, that key would pause the game.
        Assert.Null(game.World.Ui.KeyboardFocus);
        game.Host.PressKey(Key.Enter);
        game.Host.Step(30);
        Assert.False(Gui.isPaused);

        // Escape still pauses, and the pause view takes the ring: Tab moves it on to MENU.
        game.Host.PressKey(Key.Escape);
        AssertPaused(game);
        game.Host.Step(30);
        game.Host.PressKey(Key.Tab);
        Assert.Equal("PauseMenuButton", game.World.Ui.KeyboardFocus?.GameObject.Name);
    }

    [Fact]
    public void The_pause_button_and_losing_focus_pause_like_the_back_key()
    {
        var game = Playing();
        game.Click("PauseButton");
        AssertPaused(game);
        game.Click("ResumeButton");
        game.Host.Step(30);

        game.World.Input.SetFocused(false);
        game.Host.Step();
        AssertPaused(game);
        // Getting the focus back does not resume: the player has to do that, so the pause still
        // stands 30 frames later.
        game.World.Input.SetFocused(true);
        game.Host.Step(30);
        AssertPaused(game);
    }

    [Fact]
    public void Losing_focus_on_the_menu_or_under_the_continue_offer_changes_nothing()
    {
        var game = WholeGame.Start();
        game.World.Input.SetFocused(false);
        game.Host.Step();
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.World.Input.SetFocused(true);

        game.Click("PlayButton");
        Gui.ShowContinueScreen();
        game.World.Input.SetFocused(false);
        game.Host.Step();
        // Time is at 0 under the continue offer too, so the time scale cannot tell the two apart;
        // the screens can, and the pause view must not open over the offer.
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.False(Gui.pauseScreen.IsShown);
        Assert.True(Gui.continueScreen.IsShown);
    }

    [Fact]
    public void The_pause_views_menu_control_says_before_that_it_ends_the_level_and_keeps_the_marker_spent()
    {
        // A level started directly through LevelStart is practice and uses up no marker, so its
        // warning differs from that of a level begun with the play button.
        var practice = WholeGame.Start(start: LevelStart.Level(5));
        practice.Host.Step();
        practice.Host.PressKey(Key.Escape);
        Assert.Equal("A practice level: leaving it costs nothing.", practice.TextOf("LeaveWarning"));

        var game = Playing();
        game.Host.PressKey(Key.Escape);
        Assert.Equal("Leaving now ends the level, and its marker is not given back.", game.TextOf("LeaveWarning"));
        game.Click("PauseMenuButton");
        game.Host.Step(30);

        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.False(Gui.isPaused);
        Assert.Empty(game.Host.FindWithTag("BackgroundPrefab"));
        Assert.True(Gui.MainMenuCanvas.ActiveSelf);
        // The count stays at 4 after leaving, so the marker spent on starting the level is not
        // returned.
        Assert.Equal(4, game.Save.MarkerCount);
        // Leaving from the pause must also release the held music, or the menu would stay silent.
        Assert.True(MusicPlays(game));
    }

    [Fact]
    public void Back_on_the_menu_asks_before_quitting_and_back_again_closes_the_question()
    {
        var game = WholeGame.Start();
        game.Host.PressKey(Key.Escape);
        game.Host.Step(30);
        Assert.True(Gui.quitScreen.IsShown);
        game.Host.PressKey(Key.Escape);
        game.Host.Step(30);
        Assert.False(Gui.quitScreen.IsShown);
        Assert.False(game.World.App.QuitRequested);

        // Over another screen (menu hidden) the back key still closes the question.
        Gui.quitScreen.Show();
        Gui.MainMenuCanvas.SetActive(false);
        game.Host.PressKey(Key.Escape);
        game.Host.Step(30);
        Assert.False(Gui.quitScreen.IsShown);

        Gui.MainMenuCanvas.SetActive(true);
        game.Host.PressKey(Key.Escape);
        game.Host.Step(30);
        // Only the Yes button asks the application to quit; the back key never did so above.
        game.Click("QuitYesButton");
        Assert.True(game.World.App.QuitRequested);
    }

    /// <summary>
    /// With the quit question open, Enter goes to its default button and not to the menu's covered
    /// ones. That default is the harmless answer: the question closes and no quit is requested.
    /// </summary>
    [Fact]
    public void Enter_presses_the_uncovered_default_button_of_a_view()
    {
        var game = WholeGame.Start();
        game.Host.PressKey(Key.Escape);
        game.Host.Step(30);
        game.Host.PressKey(Key.Enter);
        game.Host.Step(30);
        Assert.False(Gui.quitScreen.IsShown);
        Assert.False(game.World.App.QuitRequested);
    }
}
