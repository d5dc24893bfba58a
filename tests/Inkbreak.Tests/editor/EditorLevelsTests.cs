/*
 * Checks EditorLevels, the folder of saved levels, without a game running. Grids are painted in an
 * EditorGrid, turned into a LevelGrid, saved under a name and compared after loading. Tests that
 * touch the disk take their own folder from TestFolders, so they do not see each other's files.
 * The name rules are checked both as answers from NameProblem and IsValidName and as a refusal by
 * Save.
 */
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class EditorLevelsTests
{
    [Fact]
    public void A_saved_level_reads_back_to_the_same_grid_and_ink_and_is_listed()
    {
        var levels = new EditorLevels(TestFolders.New("levels"));
        var grid = new EditorGrid();
        grid.Fill(0, 0, 2, 12, 16);
        // The last row and column of the 25 × 13 grid, so a writer or reader that cut off the edge
        // would be caught.
        grid.Paint(24, 12, 25);
        grid.Paint(10, 6, 5);
        grid.SetInk(1234);

        levels.Save("Twin towers", grid.ToLevelGrid("Twin towers"));
        // The name given to Save makes the file name, not the "x" inside the grid. It is saved
        // second but listed first, so Names must sort.
        levels.Save("a-first_one 2", new EditorGrid().ToLevelGrid("x"));
        var back = levels.Load("Twin towers");

        Assert.Equal(grid.Cells(), back.Cells);
        Assert.Equal(1234, back.Ink);
        Assert.Equal(["a-first_one 2", "Twin towers"], levels.Names());
        // A finished save may leave no temporary file behind.
        Assert.Empty(Directory.GetFiles(levels.Folder, "*.tmp"));
    }

    [Fact]
    public void Saving_again_replaces_the_level()
    {
        var levels = new EditorLevels(TestFolders.New("levels"));
        var grid = new EditorGrid();
        grid.Paint(0, 0, 1);
        levels.Save("L", grid.ToLevelGrid("L"));
        grid.Paint(0, 0, 2);
        levels.Save("L", grid.ToLevelGrid("L"));
        Assert.Equal(2, levels.Load("L").Cells[0, 0]);
        Assert.Single(levels.Names());
    }

    [Theory]
    [InlineData("1,2,3\nx,0\n--\n", 2, "content_not_an_integer")]
    [InlineData("1,2,99\n--\n", 1, "content_unknown_code")]
    [InlineData("1\n--\n500\n600\n", 4, "content_second_ink_line")]
    [InlineData("1\n--\n-5\n", 3, "content_ink_not_positive")]
    public void A_broken_file_is_refused_with_its_line_and_reason(string text, int line, string faultKey)
    {
        var levels = new EditorLevels(TestFolders.New("levels"));
        // Nothing has been saved yet, and WriteAllText does not create the folder.
        Directory.CreateDirectory(levels.Folder);
        File.WriteAllText(levels.PathOf("broken"), text);
        var e = Assert.Throws<LevelContentException>(() => levels.Load("broken"));
        Assert.Equal(line, e.Line);
        Assert.Equal(faultKey, e.Fault.Key);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData(" padded")]
    [InlineData("")]
    [InlineData("x.tmp")]
    public void Names_that_could_leave_the_folder_are_refused(string name)
    {
        Assert.False(EditorLevels.IsValidName(name));
        var levels = new EditorLevels(TestFolders.New("levels"));
        // Save checks the name itself, so a caller that skips IsValidName still cannot write
        // there.
        Assert.Throws<ArgumentException>(() => levels.Save(name, new EditorGrid().ToLevelGrid("x")));
    }

    /// <summary>
    /// A null reason means the name is allowed. Device names are refused in any case but only as a
    /// whole: com1 is reserved, while COM10, CONSOLE and LPT pass.
    /// </summary>
    [Theory]
    [InlineData("CON", "editor_name_reserved")]
    [InlineData("nul", "editor_name_reserved")]
    [InlineData("Aux", "editor_name_reserved")]
    [InlineData("PRN", "editor_name_reserved")]
    [InlineData("com1", "editor_name_reserved")]
    [InlineData("COM9", "editor_name_reserved")]
    [InlineData("LPT5", "editor_name_reserved")]
    [InlineData("CON.txt", "editor_bad_name")]
    [InlineData("level.", "editor_bad_name")]
    [InlineData("level ", "editor_bad_name")]
    [InlineData("level\u3000", "editor_bad_name")]
    [InlineData("\u200B", "editor_bad_name")]
    [InlineData("\u3164", "editor_name_invisible")]
    [InlineData("\u115F\u1160", "editor_name_invisible")]
    [InlineData("A\uFFA0B", "editor_name_invisible")]
    [InlineData("COM10", null)]
    [InlineData("CONSOLE", null)]
    [InlineData("LPT", null)]
    [InlineData("Şeker-1_ü", null)]
    public void Names_no_system_can_hold_are_refused_with_the_reason(string name, string? reason)
    {
        Assert.Equal(reason, EditorLevels.NameProblem(name));
        // The two answers must agree, or a name could be refused without a reason.
        Assert.Equal(reason is null, EditorLevels.IsValidName(name));
    }

    [Fact]
    public void Names_that_differ_only_in_case_are_one_level()
    {
        var levels = new EditorLevels(TestFolders.New("levels"));
        Directory.CreateDirectory(levels.Folder);
        var grid = new EditorGrid().ToLevelGrid("x");
        // Made by hand on a system where case counts.
        EditorLevels.Write(Path.Combine(levels.Folder, "Tower.txt"), grid);
        // Where case does not count, this overwrites Tower.txt, and the results below hold either
        // way.
        EditorLevels.Write(Path.Combine(levels.Folder, "tower.txt"), grid);
        levels.Save("Other", grid);

        Assert.Equal(["Other", "Tower"], levels.Names());
        Assert.Equal(levels.PathOf("Tower"), levels.Find("TOWER"));
        // The taken name is found whatever its case, but the new one keeps the case that was asked
        // for.
        Assert.Equal("TOWER 2", levels.FreeName("TOWER"));
    }
}
