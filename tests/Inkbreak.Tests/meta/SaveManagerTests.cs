/*
 * Starts whole games on prepared data folders and checks how the save record is created, loaded,
 * repaired, rewritten and set aside when unreadable. A typical test writes a record or raw bytes
 * into a folder, boots with WholeGame.Start, and then compares the record in memory (game.Save)
 * with the one read back from disk (game.SavedFile()). The managers are reached through static
 * Instance properties, so a test has to start its game before touching them. Startup itself loads
 * and saves, which is why several tests see files and errors without calling SaveData.
 */
using Inkbreak.Game;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Meta;

public sealed class SaveManagerTests
{
    [Theory]
    [InlineData(SystemLanguage.English, LocalisationSystem.Language.English)]
    [InlineData(SystemLanguage.Turkish, LocalisationSystem.Language.Turkish)]
    [InlineData(SystemLanguage.Other, LocalisationSystem.Language.English)]
    public void A_first_start_makes_a_fresh_record_in_the_system_language_and_writes_it(
        SystemLanguage system, LocalisationSystem.Language expected)
    {
        var game = WholeGame.Start(language: system);

        // Just the language and the start stamp are set here, so the other values of a first start
        // have to match the defaults of SaveClass.
        var fresh = new SaveClass { LanguageOpt = expected, LastStartStamp = Stamp.Format(WholeGame.Noon) };
        Assert.Equal(SaveSamples.Values(fresh), SaveSamples.Values(game.Save));
        Assert.Equal(SaveSamples.Values(fresh), SaveSamples.Values(game.SavedFile()));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_saved_language_outlives_the_system_language()
    {
        // The saved and the system language differ on purpose: consulting the system again would
        // turn the result into Turkish.
        var folder = WholeGame.FolderWith(new SaveClass { LanguageOpt = LocalisationSystem.Language.English });
        var game = WholeGame.Start(folder, language: SystemLanguage.Turkish);
        Assert.Equal(LocalisationSystem.Language.English, game.Save.LanguageOpt);
    }

    [Fact]
    public void A_restart_keeps_every_change()
    {
        var game = WholeGame.Start();
        SaveManager.Instance!.saveObj.CurrentLevel = 41;
        SaveManager.Instance.SaveData();
        // A fresh record holds 100 stars and 5 markers, so these two changes should leave 42 and
        // 2.
        StarManager.Instance!.ChangeStarCount(-58);
        MarkerManager.Instance!.ChangeMarkerCount(-3);
        game.Click("MusicButton");
        game.Click("SoundButton");
        DropDownScript.Instance!.GetComponent<Dropdown>()!.Value = 1;
        // Difficulty is written straight into the record, with no manager call that would save it,
        // hence the explicit SaveData that follows.
        game.Save.Difficulty = GUIManager.Difficulty.Hard;
        SaveManager.Instance.SaveData();
        game.Host.Step();
        var before = SaveSamples.Values(game.Save);

        var again = game.Restart();

        Assert.Equal(before, SaveSamples.Values(again.Save));
        // Equality with the earlier snapshot would also hold if a click or change had done
        // nothing, so the literal values prove that each change took effect before the restart.
        Assert.Equal((41, 42, 2, false, false, LocalisationSystem.Language.Turkish, GUIManager.Difficulty.Hard),
            (again.Save.CurrentLevel, again.Save.StarCount, again.Save.MarkerCount, again.Save.SoundOn, again.Save.MusicOn,
                again.Save.LanguageOpt, again.Save.Difficulty));
        Assert.Empty(again.Host.Errors);
    }

    /// <summary>
    /// Inputs that must fail to load, from no bytes at all to a real save short of its final byte.
    /// The renamed class is well formed as a stream and has to be refused for its class name.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage", "this is not a save file at all"u8.ToArray() },
        { "truncated", SaveSamples.Write(new SaveClass { StarCount = 999 })[..40] },
        { "empty", [] },
        { "another record", Renamed(SaveSamples.Write(new SaveClass())) },
        { "last byte missing", SaveSamples.Write(SaveSamples.Played())[..^1] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void An_unreadable_file_is_kept_beside_the_fresh_one_and_both_are_named_in_the_log(string kind, byte[] content)
    {
        // The kind serves just to label the case in the test results.
        _ = kind;
        var folder = TestFolders.New("game");
        // The log messages are compared as text and contain the absolute path, so the expected
        // path has to be made absolute too.
        var path = Path.GetFullPath(SaveFileStore.PathIn(folder));
        // WriteAllBytes does not create missing folders, and no game has run here yet to make this
        // one.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);

        var game = WholeGame.Start(folder, expectErrors: "Failed to load file at " + path);

        // The suffix comes from the game's own clock in UTC, which makes the name predictable. The
        // quoted T and Z are literal characters, giving the shape yyyyMMddTHHmmssZ.
        string kept = path + ".unreadable-" + game.Clock.Now.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(["Failed to load file at " + path + "; kept it as " + kept + "."], game.Host.Errors);
        Assert.Equal(content, File.ReadAllBytes(kept));
        // 100 stars and 5 markers are the counts of a fresh record, so nothing from the bad file
        // leaked into play.
        Assert.Equal((100, 5), (game.Save.StarCount, game.Save.MarkerCount));
        Assert.Equal(SaveSamples.Values(game.Save), SaveSamples.Values(game.SavedFile()));

        // The player is told too, not only the log.
        var notice = game.Host.FindComponent<SaveNotice>()!;
        game.Host.Step(2);
        Assert.True(notice.IsShown);
        Assert.Equal("SAVED GAME UNREADABLE", notice.title.GetComponent<Text>()!.Value);
        Assert.StartsWith("Your saved game could not be read.", notice.reason.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_the_newest_unreadable_files_are_kept()
    {
        var folder = TestFolders.New("game");
        var path = Path.GetFullPath(SaveFileStore.PathIn(folder));
        var clock = new ManualWallClock(WholeGame.Noon);
        // Runs two more starts than the number of files kept. The expected survivors are days 3 to
        // 5 out of five, so the two oldest have to be deleted.
        for (int day = 1; day <= SaveFileStore.UnreadableKept + 2; day++)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The previous start left a readable fresh save at this path, so it is overwritten
            // with a broken one again.
            File.WriteAllText(path, "broken on day " + day);
            // Advancing before each start gives every kept file its own timestamp, and so a name
            // that does not collide with the last one.
            clock.Advance(TimeSpan.FromDays(1));
            WholeGame.Start(folder, clock, expectErrors: "Failed to load file at " + path);
        }

        // The timestamp has a fixed width and runs from year down to second, so ordinal name order
        // is also age order.
        var kept = Directory.GetFiles(Path.GetDirectoryName(path)!, "zintarSF.ztsf.unreadable-*").Order(StringComparer.Ordinal);
        Assert.Equal(["broken on day 3", "broken on day 4", "broken on day 5"], kept.Select(File.ReadAllText));
    }

    /// <summary>
    /// Negative values rise to 0, a level of 101 drops to 100 and a million markers drop to 5,
    /// while stars may go up to int.MaxValue. The last column names the fields that should warn, in
    /// the order of the warnings.
    /// </summary>
    [Theory]
    [InlineData(-7, -50, 1_000_000, 0, 0, 5, "CurrentLevel StarCount MarkerCount")]
    [InlineData(101, 0, -1, 100, 0, 0, "CurrentLevel MarkerCount")]
    [InlineData(100, int.MaxValue, 0, 100, int.MaxValue, 0, "")]   // the ends of each range are kept
    public void Numbers_out_of_range_are_clamped_on_load_with_one_warning_per_field(
        int level, int stars, int markers, int expectedLevel, int expectedStars, int expectedMarkers, string warned)
    {
        var folder = WholeGame.FolderWith(new SaveClass
        {
            CurrentLevel = level,
            StarCount = stars,
            MarkerCount = markers,
            MarkerLostStamp = Stamp.Format(WholeGame.Noon),
            LastStartStamp = Stamp.Format(WholeGame.Noon.AddDays(-1)),
        });

        var game = WholeGame.Start(folder);

        Assert.Equal((expectedLevel, expectedStars, expectedMarkers), (game.Save.CurrentLevel, game.Save.StarCount, game.Save.MarkerCount));
        // The file is checked as well as the memory: the clamped numbers must have been written
        // back during startup.
        Assert.Equal((expectedLevel, expectedStars, expectedMarkers), (game.SavedFile().CurrentLevel, game.SavedFile().StarCount, game.SavedFile().MarkerCount));
        var warnings = game.World.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        // The third word of a warning is the field name. An empty list splits into no entries, so
        // the last case demands that no warning was logged at all.
        Assert.Equal(warned.Split(' ', StringSplitOptions.RemoveEmptyEntries), warnings.Select(w => w.Split(' ')[2]));
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_play_goes_on()
    {
        // A file where the saves folder should be: the folder cannot be made, so no save can be written.
        var folder = TestFolders.New("game");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "saves"), "in the way");

        var game = WholeGame.Start(folder, expectErrors: "Failed to save file at ");
        Assert.Contains(game.Host.Errors, e => e.StartsWith("Failed to save file at " + Path.GetFullPath(game.SavePath), StringComparison.Ordinal));
        // A failed write is reported by the return value and not by an exception, so callers can
        // carry on.
        Assert.False(SaveManager.Instance!.SaveData());

        game.Click("PlayButton");
        // Starting a level takes one of the five markers. The change lives in memory alone here,
        // since no save can reach the disk.
        Assert.Equal(4, game.Save.MarkerCount);
        Assert.NotNull(game.Host.Find("BricksContainer"));
    }

    [Fact]
    public void A_saves_folder_deleted_while_the_game_runs_is_made_again_by_the_next_save()
    {
        var game = WholeGame.Start();
        Directory.Delete(Path.Combine(game.DataFolder, "saves"), recursive: true);

        StarManager.Instance!.ChangeStarCount(5);

        // SavedFile reads from disk, so finding 100 + 5 stars there proves that both the folder
        // and the file were recreated.
        Assert.Equal(105, game.SavedFile().StarCount);
    }

    [Fact]
    public void The_level_labels_hear_of_the_loaded_record_before_the_load_event()
    {
        var order = new List<string>();
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 6 }));
        _ = game;
        // Subscribing after the start leaves the startup load out of the list, so it records just
        // the explicit reload below.
        SetLevelScript.OnSetLevel += _ => order.Add("level");
        SaveManager.OnLoadSave += _ => order.Add("load");

        SaveManager.Instance!.LoadSaveFile();

        Assert.Equal(["level", "load"], order);
        // CurrentLevel counts from zero and the label from one, so a stored 6 reads as 7.
        Assert.Equal("7", game.TextOf("LevelNumber"));
    }

    // The record's class under another name: a valid stream that is not a save record.
    private static byte[] Renamed(byte[] bytes)
    {
        // Both names are 24 bytes long, so the string's length prefix and the position of
        // everything after it stay valid.
        var name = "Assets.Scripts.SaveClass"u8;
        var other = "Assets.Scripts.OtherClas"u8;
        var span = bytes.AsSpan();
        // If the name were absent, the index would be -1 and the slice below would throw, so the
        // case cannot quietly run on an unchanged file. The array is altered in place and the same
        // instance is returned.
        int at = span.IndexOf(name);
        other.CopyTo(span[at..]);
        return bytes;
    }
}
