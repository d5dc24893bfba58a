/*
 * Drives the sound and music switches of a booted game and checks what the audio recorder, the
 * scene objects and the save file then show. Each test boots its own WholeGame, then clicks menu
 * buttons or calls SoundManager directly. Those calls name no game, so the tests count on them
 * reaching the one just booted. Music and cues are followed separately: the music through
 * BackgroundSource, the cues through the object named OneShotObjectName.
 */
using Inkbreak.Game.Audio;
using Inkbreak.Game.Content;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Flow;

public sealed class SoundTests
{
    /// <summary>
    /// Counts the recorded starts of a clip since boot, finished or not; whether it is sounding now
    /// is asked of IsPlayingClip instead.
    /// </summary>
    private static int Plays(WholeGame game, string clip) =>
        game.World.Audio.Recorder!.Records.Count(r => r.Action == AudioAction.Play && r.Clip == clip);

    private static Sprite? SpriteOn(WholeGame game, string button) => game.Host.Find(button)!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void Sound_off_plays_no_cue_and_makes_no_player_and_switching_it_on_plays_them_on_one_player()
    {
        // The switch is off in the save before the first frame, so start-up itself has to apply
        // it; no click is involved.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { SoundOn = false }));
        Assert.True(game.World.Ui.GlobalMute);
        Assert.Equal(Looks.SoundOff, SpriteOn(game, "SoundButton"));

        SoundManager.PlaySound(Sound.Buff);
        // No player object at all, rather than a silent one: the cue is turned away before
        // anything is created for it.
        Assert.Null(game.Host.Find(SoundManager.OneShotObjectName));
        Assert.Equal(0, Plays(game, "Buff"));

        game.Click("SoundButton");
        Assert.True(game.SavedFile().SoundOn);
        Assert.False(game.World.Ui.GlobalMute);
        Assert.Equal(Looks.SoundOn, SpriteOn(game, "SoundButton"));

        SoundManager.PlaySound(Sound.Buff);
        SoundManager.PlaySound(Sound.Debuff);
        game.Host.Step();
        // Two cues were asked for, yet one object carries both.
        Assert.Single(game.World.Objects.All, o => o.Name == SoundManager.OneShotObjectName);
        Assert.Equal((1, 1), (Plays(game, "Buff"), Plays(game, "Debuff")));
        // Overlapping cues: the second does not cut the first off.
        Assert.True(game.World.Audio.Recorder!.IsPlayingClip("Buff"));
    }

    [Fact]
    public void Music_off_at_start_up_starts_no_music_and_switching_it_on_starts_the_menu_theme()
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { MusicOn = false }));
        Assert.Null(game.Host.Find(SoundManager.BackgroundObjectName));
        Assert.Equal(0, Plays(game, "BackgroundMain"));
        Assert.Equal(Looks.MusicOff, SpriteOn(game, "MusicButton"));

        game.Click("MusicButton");

        var music = SoundManager.BackgroundSource()!;
        Assert.True(game.SavedFile().MusicOn);
        Assert.Equal(("BackgroundMain", true, true), (music.Clip!.Name, music.Loop, music.IsPlaying));
        Assert.Equal(Looks.MusicOn, SpriteOn(game, "MusicButton"));
    }

    [Fact]
    public void Music_off_mutes_the_running_track_and_on_resumes_that_same_track()
    {
        var game = WholeGame.Start();
        var music = SoundManager.BackgroundSource()!;
        Assert.True(music.IsPlaying);

        game.Click("MusicButton");
        // Off means muted, not stopped: the track runs on unheard, which is why switching on needs
        // no new Play.
        Assert.Equal((true, true), (music.Mute, music.IsPlaying));
        // Starting the menu music while it is switched off leaves the muted track alone.
        SoundManager.PlayMainBackGroundSound();
        Assert.Same(music, SoundManager.BackgroundSource());

        game.Click("MusicButton");
        Assert.False(music.Mute);
        Assert.Same(music, SoundManager.BackgroundSource());
        // One start over the whole test: neither the call made while muted nor the second click
        // began the track again.
        Assert.Equal(1, Plays(game, "BackgroundMain"));
    }

    [Fact]
    public void Pause_and_resume_act_on_the_music_only_while_it_is_on()
    {
        var game = WholeGame.Start();
        var music = SoundManager.BackgroundSource()!;

        SoundManager.PauseBackGroundSound();
        Assert.False(music.IsPlaying);
        SoundManager.UnpauseBackGroundSound();
        Assert.True(music.IsPlaying);

        game.Click("MusicButton");
        SoundManager.PauseBackGroundSound();
        // With the music switched off the pause is ignored, so the muted track still counts as
        // playing.
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_new_track_replaces_the_old_at_once_and_stopping_removes_it()
    {
        var game = WholeGame.Start();
        var main = SoundManager.BackgroundSource()!;

        SoundManager.PlayAlphabetBossBackGroundSound();
        var boss = SoundManager.BackgroundSource()!;
        Assert.NotSame(main, boss);
        Assert.Equal(("AlphabetBoss", false), (boss.Clip!.Name, boss.Loop));
        // No frame has run since the new track began, so the old one must fall silent within the
        // call itself.
        Assert.False(game.World.Audio.Recorder!.IsPlayingClip("BackgroundMain"));

        SoundManager.StopBackGroundSound();
        // The lookup comes after a frame, so the object need not be gone the moment
        // StopBackGroundSound returns.
        game.Host.Step();
        Assert.Null(game.Host.Find(SoundManager.BackgroundObjectName));
        Assert.Equal(0, game.World.Audio.Recorder.PlayingCount);
    }

    [Fact]
    public void A_cue_missing_from_the_table_is_logged_each_time_and_silent()
    {
        var game = WholeGame.Start();
        // The replacement table has a row for Buff whose clip is null and no row for BallDeath,
        // which gives two different kinds of missing sound.
        game.World.Resources.RegisterTemplate(new Template(GameAssets.TemplateName, root =>
            root.AddComponent<GameAssets>().soundAudioClipArray =
                [new GameAssets.SoundAudioClip(Sound.Buff, () => null)]));
        // The living instance still holds the full table; once it is destroyed, the cues below are
        // looked up in the replaced one.
        game.World.Destroy(GameAssets.Instance!.GameObject);
        game.Host.Step();

        SoundManager.PlaySound(Sound.BallDeath);
        SoundManager.PlaySound(Sound.BallDeath);
        SoundManager.PlaySound(Sound.Buff);

        // BallDeath is logged once per call, while Buff, which has a row but no clip, adds no
        // error.
        Assert.Equal(["Sound BallDeath not found!", "Sound BallDeath not found!"], game.Host.Errors);
        Assert.Equal(0, Plays(game, "BallDeath"));
    }
}
