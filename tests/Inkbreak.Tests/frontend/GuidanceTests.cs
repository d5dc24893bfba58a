/*
 * Checks the guidance a player gets on entering a level: tutorial clips, the launch hint, and the
 * wording that depends on mouse or touch. PlayLevel starts a game with a given saved level and
 * presses play; the tests then feed it clicks, touches or keys, step the frames, and read the
 * texts on screen. The last test plays no level and compares the localised tutorial texts with the
 * numbers in Projectile.
 */
using System.Globalization;
using Inkbreak.Game;
using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

/// <summary>What the game tells a new player: how to launch and draw for the pointer in use, and tutorials they may skip.</summary>
public sealed class GuidanceTests
{
    /// <summary>
    /// The index counts from zero: 0 is the first level, with a tutorial of several clips, 1 has
    /// the launch hint, and 19 has a one-clip tutorial.
    /// </summary>
    private static WholeGame PlayLevel(int index, LocalisationSystem.Language language = LocalisationSystem.Language.English)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = index, LanguageOpt = language }));
        game.Click("PlayButton");
        return game;
    }

    /// <summary>
    /// Looks for an active object that carries the tutorial's button script, so a hidden one does
    /// not count as up.
    /// </summary>
    private static bool TutorialUp(WholeGame game) =>
        game.World.Objects.All.Any(o => o.ActiveInHierarchy && o.GetComponent<TutorialButtonScript>() is not null);

    [Fact]
    public void The_texts_say_click_at_a_mouse_and_tap_on_touch_and_follow_the_pointer_as_it_changes()
    {
        var game = PlayLevel(0);
        var pointer = game.World.Objects.FindComponent<PointerLook>()!.GetComponent<Image>()!;
        Assert.StartsWith("Welcome! Click above the ball", game.TextOf(TutorialContent.TextName));
        Assert.Equal(Looks.Cursor, pointer.Sprite);

        // A point away from the tutorial's button: touching it switches the wording but leaves the
        // same clip showing, which the repeated "Welcome!" proves.
        var stage = game.World.Screen.CanvasToScreen(new System.Numerics.Vector2(0, 100));
        TapWithFinger(game, stage);
        Assert.StartsWith("Welcome! Tap above the ball", game.TextOf(TutorialContent.TextName));
        Assert.Equal(Looks.Touch, pointer.Sprite);

        // This touch lands on the button itself and so moves on to the next clip, already worded
        // for a finger.
        TapWithFinger(game, game.World.Screen.CanvasToScreen(game.Host.FindButton("TutorialButton")!.CanvasRect.Center));
        Assert.Contains("your finger", game.TextOf(TutorialContent.TextName));
        // The mouse press is again off the button, so the second clip stays and only its wording
        // changes back.
        game.Host.PointerDown(stage);
        game.Host.Step();
        game.Host.PointerUp(stage);
        game.Host.Step();
        Assert.Contains("drag with the mouse", game.TextOf(TutorialContent.TextName));
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// The touch begins and ends in separate frames, so the game sees both phases; a second frame
    /// after the end lets the texts catch up.
    /// </summary>
    private static void TapWithFinger(WholeGame game, System.Numerics.Vector2 at)
    {
        game.World.Input.SetTouches([new Touch(0, TouchPhase.Began, at)]);
        game.Host.Step();
        game.World.Input.SetTouches([new Touch(0, TouchPhase.Ended, at)]);
        game.Host.Step(2);
    }

    [Theory]
    [InlineData(LocalisationSystem.Language.English, "Click above the ball to launch it, or press Space.")]
    [InlineData(LocalisationSystem.Language.Turkish, "Topu fırlatmak için topun üstüne tıkla ya da Boşluk tuşuna bas.")]
    public void A_hint_says_how_to_launch_until_the_first_launch_and_not_again(LocalisationSystem.Language language, string hint)
    {
        var game = PlayLevel(1, language);
        Assert.Equal(hint, game.TextOf(LevelHud.LaunchHintName));

        game.Host.PressKey(Key.Space);
        game.Host.Step(2);
        Assert.True(GameManager.Instance!.IsGameStarted);
        // The hint's object is gone, not just emptied, once the ball is launched.
        Assert.Null(game.Host.Find(LevelHud.LaunchHintName));

        // The last ball lost: a fresh one waits for a launch the player already knows.
        var ball = game.Host.FindWithTag(Tags.Ball)[0].GetComponent<Rigidbody2D>()!;
        ball.Position = new System.Numerics.Vector2(0, LevelContent.DeathWallTopY - 0.4f);
        ball.Velocity = new System.Numerics.Vector2(0, -10);
        // Waits up to 120 frames for the ball, set just under the top of the death wall and
        // falling, to be counted as lost; IsGameStarted then drops back to false.
        Assert.True(game.Host.StepUntil(() => !GameManager.Instance.IsGameStarted, 120));
        Assert.Null(game.Host.Find(LevelHud.LaunchHintName));
    }

    [Fact]
    public void Skip_ends_a_tutorial_from_its_first_clip_and_so_does_Escape_without_pausing()
    {
        var game = PlayLevel(0);
        game.Click(TutorialContent.SkipButtonName);
        Assert.False(TutorialUp(game));
        Assert.Empty(game.Host.FindWithTag(TutorialManager.ManagerTag));
        Assert.Equal(1f, game.World.Time.TimeScale);

        var again = PlayLevel(0);
        // Moves past the first clip, so that Escape is tried in the middle of the tutorial.
        again.Click("TutorialButton");
        Assert.True(TutorialUp(again));
        again.Host.PressKey(Key.Escape);
        again.Host.Step();
        Assert.False(TutorialUp(again));
        Assert.Empty(again.Host.FindWithTag(TutorialManager.ManagerTag));
        Assert.Equal(1f, again.World.Time.TimeScale);
        // Escape is also the pause key, so these two lines prove that the tutorial used the key
        // up. Instance is static and is read here while this game is the latest one started.
        Assert.False(GUIManager.Instance!.isPaused);
        Assert.False(GUIManager.Instance.pauseScreen.IsShown);

        // A one-clip tutorial's button ends it already: no Skip beside it.
        var bomb = PlayLevel(19);
        Assert.True(TutorialUp(bomb));
        Assert.Null(bomb.Host.FindButton(TutorialContent.SkipButtonName));
        Assert.Empty(game.Host.Errors.Concat(again.Host.Errors).Concat(bomb.Host.Errors));
    }

    [Theory]
    [InlineData(Tutorials.Projectiles)]
    [InlineData(Tutorials.LaserBrick)]
    public void The_shot_tutorials_name_what_a_blocked_shot_and_one_at_the_bottom_cost(Tutorials tutorial)
    {
        WholeGame.Start();
        // Single also demands that exactly one clip belongs to the tutorial.
        var clip = TutorialClips.All.Single(c => c.Tutorial == tutorial);
        string line = Projectile.lineHit.ToString(CultureInfo.InvariantCulture);
        string bottom = Projectile.deathWallHit.ToString(CultureInfo.InvariantCulture);
        foreach (var language in Enum.GetValues<LocalisationSystem.Language>())
        {
            LocalisationSystem.language = language;
            string text = LocalisationSystem.GetLocalisedValue(clip.TextKey);
            // The costs come from the Projectile fields, so changing one without the texts fails
            // here. The word boundaries stop a 5 from matching inside 50, and the blocked shot's
            // cost must come before the one at the bottom, on the same line of text.
            Assert.Matches($@"\b{line}\b.*\b{bottom}\b", text);
        }
    }
}
