/*
 * Pins down how LevelFileReader turns levels text into grids and ink text into a dictionary, and
 * the exact errors for content it refuses. The theories run tables of valid and malformed text
 * through ReadLevels and ReadInks, and single tests cover the full grid, unknown brick codes and
 * missing resources. Errors are LevelContentExceptions that carry the resource name and, where one
 * applies, a line number counted from 1. The last test checks LevelGrid.ReadFile, which has to
 * turn down unsuitable paths before it reads them.
 */
using Inkbreak.Game.Flow;

namespace Inkbreak.Tests.Content;

public class LevelFileReaderTests
{
    private const int Rows = 25;
    private const int Cols = 13;

    /// <summary>
    /// Builds an expected grid from its filled cells; cells not listed stay 0, which is how the
    /// reader leaves missing ones.
    /// </summary>
    private static int[,] Grid(params (int Row, int Col, int Value)[] cells)
    {
        var grid = new int[Rows, Cols];
        foreach (var (row, col, value) in cells) grid[row, col] = value;
        return grid;
    }

    /// <summary>
    /// A line containing "--" closes a grid, even inside other text as in "xx--xx". A closing line
    /// with no rows before it still yields a grid, so "--\n--\n4\n--\n" gives two empty grids and a
    /// third holding 4.
    /// </summary>
    public static TheoryData<string, int[][,]> ValidLevels => new()
    {
        { "1,2,3\n--\n", [Grid((0, 0, 1), (0, 1, 2), (0, 2, 3))] },
        // sign, blanks around a number and a carriage return before the line feed
        { " -1 ,+7,\t4\r\n0,5\r\n--\r\n", [Grid((0, 0, -1), (0, 1, 7), (0, 2, 4), (1, 1, 5))] },
        // empty lines are not rows; a short row's missing cells at its end are empty
        { "\n\n1\n\n0,0,0\n9,8\n--\n", [Grid((0, 0, 1), (2, 0, 9), (2, 1, 8))] },
        // the second block has no closing line and is dropped
        { "1\n--\n2\n", [Grid((0, 0, 1))] },
        { "--\n--\n4\n--\n", [Grid(), Grid(), Grid((0, 0, 4))] },
        { "3\nxx--xx\n", [Grid((0, 0, 3))] },
        { "", [] },
    };

    [Theory]
    [MemberData(nameof(ValidLevels))]
    public void Read_levels_fills_grids_in_file_order(string text, int[][,] expected)
    {
        // No placesBrick is passed, so numbers are taken as they come, -1 included.
        var grids = LevelFileReader.ReadLevels(text, Rows, Cols);

        Assert.Equal(expected.Length, grids.Count);
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], grids[i]);
    }

    [Fact]
    public void Read_levels_accepts_a_full_grid()
    {
        // Each of the 25 rows holds 1 to 13, so cell [24, 12] must be 13 and [24, 0] must be 1,
        // which shows that the last row and column are filled.
        var row = string.Join(',', Enumerable.Range(1, Cols));
        var text = string.Concat(Enumerable.Repeat(row + "\n", Rows)) + "--\n";

        var grid = Assert.Single(LevelFileReader.ReadLevels(text, Rows, Cols));

        Assert.Equal(13, grid[24, 12]);
        Assert.Equal(1, grid[24, 0]);
    }

    [Fact]
    public void Read_inks_keys_non_empty_lines_from_zero()
    {
        // Keys count non-empty lines, not file lines: 900 stands on the third line but gets key 1.
        var inks = LevelFileReader.ReadInks("1200\n\n900\r\n -5\n");

        Assert.Equal(new Dictionary<int, int> { [0] = 1200, [1] = 900, [2] = -5 }, inks);
    }

    private static readonly string FullRows = string.Concat(Enumerable.Repeat("1\n", Rows));

    public static TheoryData<string, int, string> MalformedLevels => new()
    {
        { "1,2\n1,x,3\n--\n", 2, "\"x\" is not an integer" },
        { "\n\n1,x\n--\n", 3, "\"x\" is not an integer" },
        { "1 2\n--\n", 1, "\"1 2\" is not an integer" },
        { "1\n--\n1,99999999999\n--\n", 3, "\"99999999999\" is not an integer" },
        { "1\n-\n--\n", 2, "\"-\" is not an integer" },
        { "1\n\r\n--\n", 2, "\"\\r\" is not an integer" },
        { "1,2, \n--\n", 1, "\" \" is not an integer" },
        { "0,0,0,0,0,0,0,0,0,0,0,0,0,1\n--\n", 1, "14 numbers on one row, at most 13 fit" },
        // an empty cell passed over would shift the rest of its row to the left
        { "1,1,1\n1,,1\n--\n", 2, "column 2 is empty" },
        { ",1\n--\n", 1, "column 1 is empty" },
        { "1,2,\n--\n", 1, "column 3 is empty" },
        { "1\n,,,\n--\n", 2, "column 1 is empty" },
        { "--\n" + FullRows + "1\n--\n", 27, "grid 2 has more than 25 row lines" },
    };

    [Fact]
    public void A_code_that_places_no_brick_is_refused_at_its_line_when_the_reader_knows_the_codes()
    {
        var error = Assert.Throws<LevelContentException>(() =>
            LevelFileReader.ReadLevels("1,2\n--\n1,1\n3,99\n--\n", Rows, Cols, placesBrick: Game.Content.Templates.BrickKinds.PlacesBrick()));

        Assert.Equal("levels, line 4: code 99 places no brick", error.Message);
    }

    [Theory]
    [MemberData(nameof(MalformedLevels))]
    public void Read_levels_rejects_malformed_content(string text, int line, string reason)
    {
        var error = Assert.Throws<LevelContentException>(() => LevelFileReader.ReadLevels(text, Rows, Cols));

        Assert.Equal("levels", error.Resource);
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"levels, line {line}: ", error.Message, StringComparison.Ordinal);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1200\n \n900\n", 2, "\" \" is not an integer")]
    [InlineData("1200\n\n12a\n", 3, "\"12a\" is not an integer")]
    [InlineData("1200,900\n", 1, "\"1200,900\" is not an integer")]
    public void Read_inks_rejects_malformed_content(string text, int line, string reason)
    {
        var error = Assert.Throws<LevelContentException>(() => LevelFileReader.ReadInks(text));

        Assert.Equal("inkLevels", error.Resource);
        Assert.Equal($"inkLevels, line {line}: {reason}", error.Message);
    }

    [Fact]
    public void Missing_resources_are_content_errors()
    {
        // Null text stands for a missing resource. The error then has no line, and its message
        // goes straight from the name to the reason.
        var levels = Assert.Throws<LevelContentException>(() => LevelFileReader.ReadLevels(null, Rows, Cols));
        var inks = Assert.Throws<LevelContentException>(() => LevelFileReader.ReadInks(null));

        Assert.Equal("levels: the resource is missing", levels.Message);
        Assert.Equal("inkLevels: the resource is missing", inks.Message);
        Assert.Null(levels.Line);
    }

    [Fact]
    public void A_grid_file_that_is_not_a_plain_file_of_a_grids_size_is_refused_before_it_is_read()
    {
        string folder = Directory.CreateDirectory(TestFolders.New("grid-files")).FullName;
        string big = Path.Combine(folder, "big.txt");
        // Each row is 26 bytes with its line feed, so 6000 rows and the closing line make 156003
        // bytes, well over the 65536 limit.
        File.WriteAllText(big, string.Concat(Enumerable.Repeat("0,0,0,0,0,0,0,0,0,0,0,0,0\n", 6000)) + "--\n");
        var cases = new List<(string Path, string Reason)> { (folder, "it is a folder"), (big, "a grid file holds at most 65536") };
        if (!OperatingSystem.IsWindows())
        {
            string pipe = Path.Combine(folder, "pipe.txt");
            // Opening a pipe without a writer blocks and /dev/zero does not end, so a reader that
            // opened them before checking would hang the test. Waiting for mkfifo makes sure that
            // the pipe exists.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
            cases.Add((pipe, "it is a named pipe, not a file"));
            cases.Add(("/dev/zero", "it is a device, not a file"));
        }

        foreach (var (path, reason) in cases)
        {
            var error = Assert.Throws<LevelContentException>(() => LevelGrid.ReadFile(path));
            Assert.StartsWith(path + ": ", error.Message, StringComparison.Ordinal);
            Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        }
    }
}
