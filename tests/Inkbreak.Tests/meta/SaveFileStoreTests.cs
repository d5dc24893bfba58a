/*
 * Runs the save store against real files in a folder made for each test and removed afterwards.
 * Loading answers Missing, Unreadable or Loaded, with a null save in the first two cases, while
 * writing answers true or false. The tests also look at the folder itself, since a write must
 * leave nothing but the save file behind, even when it fails.
 */
using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Meta;

public sealed class SaveFileStoreTests : IDisposable
{
    private readonly string _dataFolder = TestFolders.New("save");

    private string SavePath => SaveFileStore.PathIn(_dataFolder);

    public void Dispose()
    {
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    [Fact]
    public void Missing_file_is_reported_as_missing()
    {
        Assert.Equal(SaveLoadResult.Missing, SaveFileStore.TryLoad(SavePath, out SaveClass? save));
        Assert.Null(save);
    }

    [Fact]
    public void Write_creates_the_saves_folder_and_leaves_only_the_save_file()
    {
        SaveClass played = SaveSamples.Played();

        Assert.True(SaveFileStore.Write(SavePath, played));

        // Lists the whole folder, so a leftover temporary file would fail the test.
        Assert.Equal(["zintarSF.ztsf"], Directory.GetFiles(Path.Combine(_dataFolder, "saves")).Select(Path.GetFileName));
        Assert.Equal(SaveLoadResult.Loaded, SaveFileStore.TryLoad(SavePath, out SaveClass? read));
        Assert.Equal(SaveSamples.Values(played), SaveSamples.Values(read!));
    }

    [Fact]
    public void Unreadable_file_is_reported_and_replaced_by_the_next_save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // Forty bytes end inside the library name: 17 of header, 6 of record type, id and length,
        // then 17 of the name's 68.
        File.WriteAllBytes(SavePath, SaveSamples.Write(SaveSamples.Played())[..40]);

        Assert.Equal(SaveLoadResult.Unreadable, SaveFileStore.TryLoad(SavePath, out SaveClass? broken));
        Assert.Null(broken);

        Assert.True(SaveFileStore.Write(SavePath, SaveSamples.Fresh()));
        Assert.Equal(SaveLoadResult.Loaded, SaveFileStore.TryLoad(SavePath, out SaveClass? read));
        Assert.Equal(SaveSamples.Values(SaveSamples.Fresh()), SaveSamples.Values(read!));
    }

    [Fact]
    public void Failed_write_reports_false_and_leaves_no_temp_file()
    {
        // A folder where the file should be cannot be replaced by a file.
        Directory.CreateDirectory(SavePath);

        Assert.False(SaveFileStore.Write(SavePath, SaveSamples.Fresh()));

        // GetFiles does not list directories, so the folder standing at SavePath is not counted.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SavePath)!));
    }
}
