/*
 * Makes writes fail in several ways and checks what is left on the disk and what the player is
 * told. The lower tests hand SaveFileStore, FileFaults and LogFile a stream or callback that
 * throws part way; the whole-game tests block the save by putting a folder where its temporary
 * file belongs, leave a stale temporary file, or mark the data folder as in use elsewhere. Nearly
 * all compare file contents from before and after, so the old bytes are read before the fault is
 * set up.
 */
using Inkbreak.Desktop.Host;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Meta;

/// <summary>A disk that fills up, a file-size limit, and a second copy of the game: progress is never lost or mixed.</summary>
public sealed class DiskFaultTests
{
    /// <summary>A disk that takes <paramref name="room"/> bytes, then fails every write the way the system does.</summary>
    private sealed class FillingStream(int room, Func<Exception> fault) : MemoryStream
    {
        /// <summary>
        /// Can be set while the stream is in use, so a test can fill the disk and free it again.
        /// </summary>
        public int Room { get; set; } = room;

        public override void Write(byte[] buffer, int offset, int count)
        {
            // Checked before anything is stored, so a write goes in whole or not at all. With room
            // for 40, a write of 30 leaves 10; a following one of 20 throws and leaves those 10
            // untouched.
            if (count > Room) throw fault();
            Room -= count;
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// This overload and the single-byte one go through the array version, so their bytes count
        /// against the room as well.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void WriteByte(byte value) => Write([value], 0, 1);
    }

    public static TheoryData<string> Faults => ["no space", "size limit"];

    /// <summary>
    /// Builds a new exception at each call. The kind must be one of the strings in Faults; anything
    /// but "no space" gives the size-limit fault.
    /// </summary>
    private static Exception Fault(string kind) => kind == "no space"
        ? new IOException("No space left on device")
        // What the runtime throws for a file grown past the process's size limit.
        : new ArgumentOutOfRangeException("value", "Specified file length was too large for the file system.");

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_the_disk_cannot_take_leaves_the_old_save_whole_and_no_partial_file(string kind)
    {
        string path = SaveFileStore.PathIn(TestFolders.New("disk"));
        // A good save has to exist first, or there would be nothing for the failed one to damage.
        Assert.True(SaveFileStore.Write(path, SaveSamples.Played()));
        byte[] before = File.ReadAllBytes(path);

        // The temporary file is made on the disk, then the stream written to it fills up part way.
        bool written = SaveFileStore.Write(path, SaveSamples.Turkish(), p =>
        {
            // FillingStream keeps its bytes in memory, so these three are what really lies on the
            // disk. Without them the check for a single file at the end could not show that the
            // partial file is removed.
            File.WriteAllBytes(p, [1, 2, 3]);
            return new FillingStream(40, () => Fault(kind));
        }, out string? failure);

        Assert.False(written);
        // The failure text must carry the system's own reason, so each kind of fault is looked for
        // by words from its exception.
        Assert.Contains(kind == "no space" ? "No space" : "too large", failure);
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(["zintarSF.ztsf"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_file_written_whole_or_not_at_all_keeps_its_old_text_when_the_disk_fails_part_way(string kind)
    {
        string path = Path.Combine(TestFolders.New("replace"), "settings.ini");
        // Null means success here; a failure comes back as text and not as an exception.
        Assert.Null(FileFaults.TryReplaceText(path, "old"));

        string? failure = FileFaults.TryReplace(path, stream =>
        {
            stream.Write("new, half"u8);
            // Flushed before the throw, so that the new text has already been handed on when the
            // fault comes and the old file is put to a real test.
            stream.Flush();
            throw Fault(kind);
        });

        Assert.NotNull(failure);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["settings.ini"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_log_the_disk_cannot_take_never_stops_the_game_and_takes_lines_again_when_it_can(string kind)
    {
        // Starts with practically endless room; the fault begins only when Room is set to 0.
        var disk = new FillingStream(int.MaxValue, () => Fault(kind));
        var log = new LogFile(disk);
        log.Write(new LogEntry(LogLevel.Info, "before"));
        disk.Room = 0;

        log.Write(new LogEntry(LogLevel.Info, "while full"));
        log.Write(new LogEntry(LogLevel.Info, "still full"));
        disk.Room = int.MaxValue;
        log.Write(new LogEntry(LogLevel.Info, "after"));
        // Full again for the closing, as Dispose must not throw either: nothing here would catch
        // it.
        disk.Room = 0;
        log.Dispose();

        // ToArray still works on a MemoryStream that has been closed. Only the lines written while
        // there was room are looked for; the fate of the two others is left open.
        string text = System.Text.Encoding.UTF8.GetString(disk.ToArray());
        Assert.Contains("Info: before", text);
        Assert.Contains("Info: after", text);
    }

    [Fact]
    public void A_full_disk_is_told_to_the_player_once_and_progress_is_saved_when_it_has_room_again()
    {
        var folder = WholeGame.FolderWith(new SaveClass { StarCount = 40, CurrentLevel = 3 });
        string path = SaveFileStore.PathIn(folder);
        byte[] before = File.ReadAllBytes(path);
        // A folder where the save's temporary file must go: no write gets through, as on a full disk.
        Directory.CreateDirectory(path + ".tmp");

        var game = WholeGame.Start(folder, expectErrors: "Failed to save file at ");
        var notice = game.Host.FindComponent<SaveNotice>()!;
        // The notice is looked at after two frames, not straight after the start.
        game.Host.Step(2);
        Assert.True(notice.IsShown);
        Assert.Equal("The disk is full or cannot be written. Play goes on, and progress is saved as soon as it can be.",
            notice.reason.GetComponent<Text>()!.Value);

        // The game goes on: a level starts and spends its marker, saving fails again, and nothing more is said.
        game.Click("PlayButton");
        game.Host.Step(2);
        Assert.NotNull(game.Host.Find("BricksContainer"));
        // Saving has failed more than once by now, yet only one error may be in the log.
        Assert.Single(game.Host.Errors, e => e.StartsWith("Failed to save file at", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(path));
        // Goes one second past the time the notice stays up, so that the next failed save would
        // have to open it anew to be seen.
        game.Host.StepSeconds(SaveNotice.ShownSeconds + 1);
        Assert.False(notice.IsShown);
        StarManager.Instance!.ChangeStarCount(1);
        game.Host.Step(2);
        Assert.False(notice.IsShown);

        // The folder is empty, so it can be deleted, and the way for the temporary file is free
        // again.
        Directory.Delete(path + ".tmp");
        StarManager.Instance.ChangeStarCount(1);

        // 40 from the start, 1 added while saving failed and 1 after it: the change made during
        // the fault must reach the file too, as must the marker spent on the level.
        Assert.Equal(42, game.SavedFile().StarCount);
        Assert.Equal(game.Save.MarkerCount, game.SavedFile().MarkerCount);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains(game.Host.Log, e => e.Message.StartsWith("Progress is saved again", StringComparison.Ordinal));
    }

    [Fact]
    public void A_partial_file_left_by_a_save_cut_short_is_removed_at_the_start()
    {
        var folder = WholeGame.FolderWith(new SaveClass { StarCount = 40 });
        string path = SaveFileStore.PathIn(folder);
        // Three bytes that are no complete save, under the name a save in progress uses. The start
        // must load the real file, with its 40 stars, and clear this one away.
        File.WriteAllBytes(path + ".tmp", [0, 1, 0]);

        var game = WholeGame.Start(folder);

        Assert.Equal(40, game.Save.StarCount);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_data_folder_held_by_one_copy_of_the_game_is_not_taken_by_a_second()
    {
        string folder = TestFolders.New("locked");
        // The lock lasts as long as the returned object. A second try inside the block gets null,
        // and its out value says that the reason is another holder.
        using (var first = DataFolderLock.TryTake(folder, out bool firstHeld))
        {
            Assert.NotNull(first);
            Assert.False(firstHeld);
            Assert.Null(DataFolderLock.TryTake(folder, out bool secondHeld));
            Assert.True(secondHeld);
        }
        // Leaving the block disposed the first lock, so the folder can be taken once more.
        using var again = DataFolderLock.TryTake(folder, out bool held);
        Assert.NotNull(again);
        Assert.False(held);
    }

    [Fact]
    public void A_second_copy_of_the_game_reads_the_save_writes_nothing_and_says_so()
    {
        var folder = WholeGame.FolderWith(new SaveClass { StarCount = 40, CurrentLevel = 3 });
        string path = SaveFileStore.PathIn(folder);
        byte[] before = File.ReadAllBytes(path);

        // Sets the flag on the app directly in place of running a second copy; the save is still
        // read as usual.
        var game = WholeGame.Start(folder, afterBoot: w => w.App.DataFolderInUseElsewhere = true);
        game.Host.Step(2);
        var notice = game.Host.FindComponent<SaveNotice>()!;

        Assert.Equal(40, game.Save.StarCount);
        Assert.True(notice.IsShown);
        Assert.Equal("Another copy of Inkbreak is open on this data folder. Progress made in this one is not saved.",
            notice.reason.GetComponent<Text>()!.Value);
        game.Click("PlayButton");
        game.Host.Step(2);
        // Playing, earning stars and losing all go on in memory, while the file must stay the same
        // byte for byte. Not saving is the intended state here, so no error may be logged.
        StarManager.Instance!.ChangeStarCount(5);
        GUIManager.Instance!.LoseScreen.Show();
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Empty(game.Host.Errors);
    }
}
