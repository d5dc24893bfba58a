/*
 * Follows the comfort settings from a press in the settings view to the file on disk, the audio
 * sources and the drawn picture. ComfortSettings.Of gives the settings of one game, and the tests
 * change them either through the view or by its setters. After setting volumes directly, a test
 * calls SoundManager.ApplyVolumes to bring them to the players. The sound switches and the camera
 * shake are checked alongside, since the settings must not replace either.
 */
using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

/// <summary>The volumes and the steady screen: kept in their own file, heard and seen at once, the switches still ruling.</summary>
public sealed class ComfortSettingsTests
{
    /// <summary>
    /// The button is looked up beneath its row, so the same button name may occur in several rows.
    /// </summary>
    private static void Press(WholeGame game, string row, string button) =>
        game.Host.Click(game.Host.Find(row)!.Transform.Find(button)!.GameObject.GetComponent<Button>()!);

    [Fact]
    public void The_settings_are_kept_in_their_own_file_beside_the_windows_and_the_save_record_is_left_alone()
    {
        var game = WholeGame.Start();
        // Read before any setting changes, to be compared byte for byte at the end.
        byte[] record = File.ReadAllBytes(game.SavePath);
        game.Click(MainMenuLayout.ComfortButtonName);
        Press(game, SettingsView.MusicSliderName, SettingsView.LessName);
        Press(game, SettingsView.MusicSliderName, SettingsView.LessName);
        Press(game, SettingsView.EffectsSliderName, SettingsView.MoreName); // already at the top
        game.Click(SettingsView.SteadyButtonName);

        Assert.Equal("80%", game.Host.Find(SettingsView.MusicSliderName)!.Transform.Find("Value")!.GameObject.GetComponent<Text>()!.Value);
        string file = ComfortSettings.PathIn(game.DataFolder);
        Assert.Equal(Path.GetDirectoryName(game.SavePath), Path.GetDirectoryName(file));
        // Each press moves a volume by 0.1, so two presses take the music from 1.0 to 0.8, and the
        // press at the top leaves the effects at 1.0.
        Assert.Equal("music_volume=0.8\neffects_volume=1.0\nsteady_screen=true\n", File.ReadAllText(file));
        Assert.Equal(record, File.ReadAllBytes(game.SavePath));
        Assert.Equal(0.8f, SoundManager.BackgroundSource()!.Volume, 3);

        var again = game.Restart();
        var settings = ComfortSettings.Of(again.World);
        Assert.Equal((0.8f, 1f, true), (settings.MusicVolume, settings.EffectsVolume, settings.SteadyScreen));
        // The restarted game plays its music at the stored volume without the settings view being
        // opened.
        Assert.Equal(0.8f, SoundManager.BackgroundSource()!.Volume, 3);
        Assert.Empty(game.Host.Errors.Concat(again.Host.Errors));
    }

    [Fact]
    public void The_keyboard_reaches_every_control_and_Escape_closes_the_view()
    {
        var game = WholeGame.Start();
        game.Click(MainMenuLayout.ComfortButtonName);
        game.Host.StepSeconds(0.5f);
        var track = game.Host.Find(SettingsView.EffectsSliderName)!.Transform.Find("Track")!.GameObject.GetComponent<Button>()!;
        // Twelve Tabs at most; if the focus has not reached the track by then, the next assertion
        // fails.
        for (int i = 0; i < 12 && game.World.Ui.KeyboardFocus != track; i++) game.Host.PressKey(Key.Tab);
        Assert.Equal(track, game.World.Ui.KeyboardFocus);
        // Each Left takes off one step of 0.1, so 1.0 becomes 0.8.
        game.Host.PressKey(Key.Left);
        game.Host.PressKey(Key.Left);
        Assert.Equal(0.8f, ComfortSettings.Of(game.World).EffectsVolume, 4);
        // Enter on the track is no press of a place on it: the pointer resting far to its left changes nothing.
        game.Host.PressKey(Key.Enter);
        Assert.Equal(0.8f, ComfortSettings.Of(game.World).EffectsVolume, 4);
        game.Host.Click(track);
        // A pointer click does set the value by its place on the track, here halfway.
        Assert.Equal(0.5f, ComfortSettings.Of(game.World).EffectsVolume, 4);

        game.Host.PressKey(Key.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.Null(game.Host.Find(SettingsView.ScreenName));
        // The Escape that closes the settings must not also open the question about quitting.
        Assert.False(game.World.Objects.FindComponent<Inkbreak.Game.Frontend.QuitManager>()!.quitView!.IsShown);
    }

    [Fact]
    public void A_damaged_file_gives_the_defaults_for_what_it_cannot_give()
    {
        string folder = TestFolders.New("comfort");
        // No game has run over this folder yet, so the directory has to be made before the file
        // can be written.
        Directory.CreateDirectory(Path.Combine(folder, "saves"));
        File.WriteAllText(ComfortSettings.PathIn(folder), "music_volume=loud\neffects_volume=0.34\nsteady_screen=yes\n\0\0garbage");
        var game = WholeGame.Start(folder);
        var settings = ComfortSettings.Of(game.World);
        // Each line is judged alone: "loud" is no number and gives 1, 0.34 is rounded to 0.3,
        // "yes" does not count as true, and the garbage is passed over without an error.
        Assert.Equal((1f, 0.3f, false), (settings.MusicVolume, settings.EffectsVolume, settings.SteadyScreen));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void The_volumes_reach_the_players_and_the_switches_still_silence_them()
    {
        var game = WholeGame.Start();
        var settings = ComfortSettings.Of(game.World);
        settings.SetEffectsVolume(0.3f);
        settings.SetMusicVolume(0.5f);
        // The music is already running and gets its new volume from this call; the cue is played
        // only afterwards.
        SoundManager.ApplyVolumes();
        SoundManager.PlaySound(Sound.Buff);
        var cues = game.Host.Find(SoundManager.OneShotObjectName)!.GetComponent<AudioSource>()!;
        var music = SoundManager.BackgroundSource()!;
        Assert.Equal(0.3f, cues.Volume, 4);
        Assert.Equal(0.5f, music.Volume, 4);

        game.Click(MainMenuLayout.MusicButtonName);
        Assert.True(music.Mute);
        // Muting leaves the volume alone, so the chosen level is still there when the music is
        // switched on again.
        Assert.Equal(0.5f, music.Volume, 3);
    }

    [Fact]
    public void A_steady_screen_draws_from_the_resting_place_while_the_camera_shakes_as_ever()
    {
        // The same seed gives both games the same shake, so the setting is the only difference
        // between them.
        var moving = WholeGame.Start(seed: 7);
        var steady = WholeGame.Start(seed: 7);
        ComfortSettings.Of(steady.World).SetSteadyScreen(true);
        var cameras = new[] { moving, steady }.Select(g => g.World.Rendering.MainCamera!).ToArray();
        var rest = cameras[1].Transform.Position;
        foreach (var g in new[] { moving, steady }) CameraShake.In(g.World)!.ShakeCamera(1f, 1f);
        for (int frame = 0; frame < 40; frame++)
        {
            moving.Host.Step();
            steady.Host.Step();
            // The camera itself moves alike, so pointing (and a replay) is the same either way.
            Assert.Equal(cameras[0].Transform.Position, cameras[1].Transform.Position);
            Assert.Null(cameras[0].DrawnFrom);
            Assert.Equal(rest, cameras[1].ViewPosition);
        }
        // The shake lasts 60 frames and 40 have run, so the camera is still displaced; without
        // this, a camera that never moved would pass the checks above.
        Assert.NotEqual(rest, cameras[1].Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_held_still_warns_by_blinking_or_on_a_steady_screen_by_staying_red(bool steadyScreen)
    {
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 2 }));
        ComfortSettings.Of(game.World).SetSteadyScreen(steadyScreen);
        game.Click(MainMenuLayout.PlayButtonName);
        game.Host.PressKey(Key.Space);
        game.Host.Step(3);
        var gauge = game.Host.Find("Marker")!.GetComponent<Image>()!;
        // Taken before the line is begun, as the colour without a warning.
        var calm = gauge.Color;
        // The pointer goes down, moves four units and is not released, so the line stays held
        // through all the frames below.
        game.Host.PointerDownWorld(new Vector2(-2, -10.8f));
        game.Host.Step();
        game.Host.PointerMoveWorld(new Vector2(2, -10.8f));
        game.Host.StepSeconds(0.5f);
        // A set keeps each colour once, so its size is the number of different colours seen over
        // half a second.
        var seen = new HashSet<Color>();
        for (int frame = 0; frame < 30; frame++)
        {
            game.Host.Step();
            seen.Add(gauge.Color);
        }
        // Blinking shows the calm colour and the warning by turns; a steady screen only the warning.
        Assert.Equal(steadyScreen ? 1 : 2, seen.Count);
        // The count alone could not tell which colour stayed: a gauge that never warned would also
        // show just one.
        Assert.Equal(!steadyScreen, seen.Contains(calm));
    }
}
