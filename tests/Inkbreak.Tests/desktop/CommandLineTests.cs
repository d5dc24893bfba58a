/*
 * Checks how the desktop program takes its command line, at several depths. Some tests hand split
 * arguments to CommandLine.Parse, which returns a pair: options with a null error, or null options
 * with a message. Others call StartChecks directly, or run the program itself, in this process
 * through Program.Main or as a process of its own through GameProcess, where a refusal shows as
 * exit status 2 and text on standard error. Tests that write to the disk work under paths from
 * TestFolders.New.
 */
using System.Text.RegularExpressions;
using Inkbreak.Desktop;
using Inkbreak.Desktop.Cli;

namespace Inkbreak.Tests.Desktop;

public sealed partial class CommandLineTests
{
    [Fact]
    public void The_readme_lists_every_option_of_the_help_text()
    {
        // The climb starts at the test's output folder and stops at the one holding the solution.
        // Outside a checkout GetDirectoryName ends in null, and Path.Combine throws on it, so the
        // loop cannot run on.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Inkbreak.sln"))) root = Path.GetDirectoryName(root)!;
        string readme = File.ReadAllText(Path.Combine(root, "README.md"));
        var options = OptionName().Matches(CommandLine.Usage).Select(m => m.Value).Distinct().ToList();
        // Guards the check below: a pattern that matched nothing would leave an empty list, which
        // Assert.All passes.
        Assert.Contains("--grid", options);
        // Each in the first column of the README's table of options.
        Assert.All(options, o => Assert.Matches(new Regex($@"^\|[^|\n]*`{Regex.Escape(o)}[` ]", RegexOptions.Multiline), readme));
    }

    /// <summary>
    /// Takes an option where it opens an indented line; one mentioned later in a line, after other
    /// words, is not matched.
    /// </summary>
    [GeneratedRegex(@"(?<=^\s+)--[a-z-]+", RegexOptions.Multiline)]
    private static partial Regex OptionName();

    /// <summary>
    /// 0 and 101 sit just outside the levels 1 to 100. The other cases lack a value or a needed
    /// companion, give a value where none is taken, or mix options that exclude each other.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "no such level")]
    [InlineData("--level 101", "no such level")]
    [InlineData("--level five", "--level needs a level number")]
    [InlineData("--grid", "--grid needs a file name")]
    [InlineData("--hard", "--hard plays a --level or --grid level")]
    [InlineData("--hard=yes --level 3", "--hard takes no value")]
    [InlineData("--level 3 --bench", "cannot be combined with --gallery or --bench")]
    [InlineData("--replay", "--replay needs a file name")]
    [InlineData("--replay a.replay --level 3", "--replay plays a recording as it was made")]
    [InlineData("--replay a.replay --record b.replay", "--replay plays a recording as it was made")]
    [InlineData("--record b.replay --headless --frames 5", "--record records a game played in the window")]
    [InlineData("--editor a.txt --level 3", "--editor opens the editor")]
    [InlineData("--editor --gallery", "--editor opens the editor")]
    public void Level_options_that_cannot_start_a_level_are_refused(string args, string message)
    {
        var (options, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_runs_headless_without_a_frame_count()
    {
        var (options, error) = CommandLine.Parse(["--replay", "a.replay", "--headless"]);
        Assert.Null(error);
        Assert.Equal(("a.replay", true), (options!.Replay, options.Headless));
    }

    /// <summary>
    /// The option's value may be left out: alone it gives a null file, and with a name after it the
    /// parser goes on to read --seed.
    /// </summary>
    [Theory]
    [InlineData("--editor", null)]
    [InlineData("--editor mine.txt --seed 3", "mine.txt")]
    public void The_editor_opens_with_or_without_a_file(string args, string? file)
    {
        var (options, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(error);
        Assert.Equal((true, file), (options!.Editor, options.EditorFile));
    }

    [Fact]
    public void A_level_a_grid_and_hard_combine()
    {
        var (options, _) = CommandLine.Parse(["--grid", "boss.txt", "--level", "10", "--hard"]);
        Assert.Equal((10, "boss.txt", true), (options!.Level, options.GridFile, options.Hard));
    }

    /// <summary>
    /// A null text means that no file is written, which gives the unreadable case.
    /// </summary>
    [Theory]
    [InlineData("1,1\n1,x\n--\n", "line 2: \"x\" is not an integer")]
    [InlineData(null, "the file cannot be read")]
    public void A_bad_grid_file_exits_2_before_any_save_or_log_is_made(string? text, string message)
    {
        string folder = TestFolders.New("cli");
        // Beside the folder and not inside it, since the last assertion needs the folder to be
        // absent.
        string grid = folder + "-grid.txt";
        if (text is not null) File.WriteAllText(grid, text);
        var stderr = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is put back even when the
        // assertion throws.
        var console = Console.Error;
        Console.SetError(stderr);
        try
        {
            Assert.Equal(2, Program.Main(["--grid", grid, "--data-dir", folder, "--headless", "--frames", "10"]));
        }
        finally
        {
            Console.SetError(console);
            File.Delete(grid);
        }
        Assert.Contains(grid, stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains(message, stderr.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    /// <summary>
    /// Repeats count by option and not by spelling: --seed=2 repeats --seed 1, and -h repeats
    /// --help. 99999999999 does not fit an int, and 540x99999 has a width in range but a height
    /// above 16384.
    /// </summary>
    [Theory]
    [InlineData("--level 3 --level 4", "--level is given twice")]
    [InlineData("--seed 1 --seed=2", "--seed is given twice")]
    [InlineData("--hard --level 3 --hard", "--hard is given twice")]
    [InlineData("--help -h", "-h is given twice")]
    [InlineData("--seed 99999999999", "--seed needs a whole number from -2147483648 to 2147483647")]
    [InlineData("--frames 0", "--frames needs a whole number from 1 to 2147483647")]
    [InlineData("--size 40x40", "--size needs a width from 90 to 16384 and a height from 160 to 16384 pixels")]
    [InlineData("--size 540x99999", "a height from 160 to 16384")]
    [InlineData("--level 900", "the levels run from 1 to 100")]
    public void Repeated_options_and_numbers_out_of_range_are_refused_with_the_range(string args, string message)
    {
        var (options, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.Contains(message, error, StringComparison.Ordinal);
    }

    [Fact]
    public void Paths_the_run_would_write_are_tried_before_it_starts()
    {
        string folder = Directory.CreateDirectory(TestFolders.New("start-checks")).FullName;
        string file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");

        Assert.Null(StartChecks.OutputProblem(Path.Combine(folder, "new", "deeper", "shot.png")));
        // The check makes the missing folders on the way but leaves no trial file behind.
        Assert.True(Directory.Exists(Path.Combine(folder, "new", "deeper")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(folder, "new", "deeper")));
        Assert.Contains("it is a folder", StartChecks.OutputProblem(folder));
        Assert.Contains("cannot write there", StartChecks.OutputProblem(Path.Combine(file, "shot.png")));
        Assert.Contains("cannot write there", StartChecks.FolderProblem(file));
        Assert.Null(StartChecks.FolderProblem(Path.Combine(folder, "data")));
    }

    [Theory]
    [InlineData("--data-dir", "{file}", "--headless --frames 5", "--data-dir {file}: cannot write there")]
    [InlineData("--record", "{file}/level.replay", "--level 2", "--record {file}/level.replay: cannot write there")]
    [InlineData("--screenshot", "{folder}", "--frames 5", "--screenshot {folder}: it is a folder")]
    public void A_path_the_game_cannot_use_stops_it_at_once_with_one_line(string option, string value, string rest, string message)
    {
        string folder = Directory.CreateDirectory(TestFolders.New("cli-paths")).FullName;
        string file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        // Attribute arguments are constants, so the rows carry placeholders for paths known once
        // the test runs.
        string Fill(string s) => s.Replace("{file}", file, StringComparison.Ordinal).Replace("{folder}", folder, StringComparison.Ordinal);
        var args = new List<string> { option, Fill(value) };
        // Keeps the data of the other runs inside the test folder, where the last assertion looks
        // for saves.
        if (option != "--data-dir") args.AddRange(["--data-dir", Path.Combine(folder, "data")]);
        args.AddRange(rest.Split(' '));

        var (status, output, error) = GameProcess.Run([.. args]);

        Assert.Equal(2, status);
        Assert.Equal("", output);
        Assert.StartsWith("inkbreak: " + Fill(message), error, StringComparison.Ordinal);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
        Assert.False(Directory.Exists(Path.Combine(folder, "data", "saves")));
    }
}
