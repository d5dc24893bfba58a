/*
 * Drives a whole simulated game through its front end to check the tutorial clips that open a
 * level. PlayLevel starts a game on a save that points at a chosen level and clicks Play;
 * ShownClip then reads which clip is on screen, and the tests answer clips by button or key while
 * watching the time scale and the tutorial manager object. The last test plays no level: it checks
 * the clip table itself, its order, its texts and its animation keys.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class TutorialTests
{
    /// <summary>
    /// The index goes into the save as it is, so 0 is the first level. The order matters: the
    /// expected error is announced before anything can log it, and the before action runs once the
    /// game is up, when GUIManager.Instance exists, but ahead of the click that starts the level.
    /// </summary>
    private static WholeGame PlayLevel(int index, Action? before = null, string? expectError = null)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = index }));
        if (expectError is not null) game.Host.ExpectError(expectError);
        before?.Invoke();
        game.Click("PlayButton");
        return game;
    }

    /// <summary>
    /// Returns the name of the object carrying the active TutorialButtonScript, or null when none
    /// is active. Two clips up at once fail the test here, so every caller checks that rule too.
    /// </summary>
    private static string? ShownClip(WholeGame game)
    {
        var clips = game.World.Objects.All.Where(o => o.ActiveInHierarchy && o.GetComponent<TutorialButtonScript>() is not null).ToList();
        Assert.True(clips.Count <= 1);
        return clips.Count == 1 ? clips[0].Name : null;
    }

    [Fact]
    public void Level_one_walks_through_the_first_six_clips_with_time_stopped_then_plays()
    {
        var game = PlayLevel(0);
        string[] expected = ["BeginGame", "DrawLine", "InkDecrease", "PowerUp", "BuffList", "DebuffList"];
        foreach (var clip in expected)
        {
            Assert.Equal("Tutorial" + clip, ShownClip(game));
            Assert.Equal(0f, game.World.Time.TimeScale);
            // Taps on the field launch nothing while a clip is up.
            game.Host.Step(20);
            Assert.False(GameManager.Instance!.IsGameStarted);
            game.Click("TutorialButton");
        }
        // The last click has already happened in the loop; this one frame passes before the clip
        // and its manager are expected to be gone.
        game.Host.Step();

        Assert.Null(ShownClip(game));
        Assert.Empty(game.Host.FindWithTag("TutorialManagerTag"));
        Assert.Equal(1f, game.World.Time.TimeScale);
        game.Host.PressKey(Key.Space);
        game.Host.Step(3);
        Assert.True(GameManager.Instance!.IsGameStarted);
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void Level_index_ten_gets_no_tutorial_and_level_index_nine_only_the_projectiles_clip()
    {
        var game = PlayLevel(10);
        Assert.Null(ShownClip(game));
        Assert.Empty(game.Host.FindWithTag("TutorialManagerTag"));
        Assert.Equal(1f, game.World.Time.TimeScale);

        var boss = PlayLevel(9);
        Assert.Equal("TutorialProjectiles", ShownClip(boss));
        boss.Host.PressKey(Key.Enter); // the keyboard answers the clip too
        boss.Host.Step();
        Assert.Null(ShownClip(boss));
        Assert.Empty(boss.Host.FindWithTag("TutorialManagerTag"));
        Assert.Equal(1f, boss.World.Time.TimeScale);
    }

    [Fact]
    public void A_missing_clip_is_logged_and_the_level_plays_without_a_tutorial()
    {
        // The swap leaves out one clip, and has to come before Play is clicked because the level
        // looks its clip up when it starts.
        var game = PlayLevel(79, () => GUIManager.Instance!.tutorialManager =
            TutorialContent.ManagerFor(TutorialClips.All.Where(c => c.Tutorial != Tutorials.LaserBrick)),
            expectError: "Tutorial LaserBrick not found!");

        Assert.Contains("Tutorial LaserBrick not found!", game.Host.Errors);
        Assert.Null(ShownClip(game));
        Assert.Equal(1f, game.World.Time.TimeScale);
        // The manager stays: only a last clip's button removes it.
        Assert.Single(game.Host.FindWithTag("TutorialManagerTag"));
    }

    [Fact]
    public void An_index_beyond_the_clips_is_logged()
    {
        var game = PlayLevel(0);
        var manager = TutorialManager.Instance!;
        game.Host.ExpectError("Tutorial index 12 not found!");
        Assert.Null(manager.GetTutorialClip(12));
        Assert.Contains("Tutorial index 12 not found!", game.Host.Errors);
    }

    [Fact]
    public void Every_clip_is_in_the_table_once_with_its_text_in_both_languages()
    {
        // The sequences are compared in order, so a missing clip, a doubled one or one out of enum
        // order fails.
        Assert.Equal(Enum.GetValues<Tutorials>(), TutorialClips.All.Select(c => c.Tutorial));
        var game = WholeGame.Start();
        foreach (var clip in TutorialClips.All)
        {
            foreach (var language in new[] { 0, 1 })
            {
                Inkbreak.Game.Frontend.LocalisationSystem.language = (Inkbreak.Game.Frontend.LocalisationSystem.Language)language;
                Assert.False(string.IsNullOrEmpty(Inkbreak.Game.Frontend.LocalisationSystem.GetLocalisedValue(clip.TextKey)), clip.TextKey);
                foreach (var actor in clip.Actors.Where(a => a.TextKey is not null))
                    Assert.False(string.IsNullOrEmpty(Inkbreak.Game.Frontend.LocalisationSystem.GetLocalisedValue(actor.TextKey!)), actor.TextKey);
            }
            // Pairs each key with the one after it: times 0, 0.5, 0.5 pass, while 0.5, 0.2 fails.
            // An actor with no key or a single key has no pairs and passes.
            Assert.All(clip.Actors, a => Assert.True(a.Keys.Zip(a.Keys.Skip(1)).All(p => p.First.T <= p.Second.T)));
        }
    }
}
