/*
 * Feeds damaged grid files, damaged levels text and awkward level names to the readers and to the
 * editor's level store. Damaged derives broken variants from a good sample, and the two file tests
 * sort each variant into refused, when a LevelContentException is thrown, or played, when the game
 * starts and steps. Problems are gathered in a failures list, so one run reports them together
 * instead of stopping at the first. The random seeds are fixed, so a case number leads back to the
 * same input as long as the sample stays the same. The closing count checks keep a test from
 * passing when one of the two outcomes did not occur.
 */
using System.Text;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Content;

/// <summary>
/// Grid files, the levels file and level names damaged in every way a campaign knows: each is refused with its
/// file and line, or reads and plays; nothing else happens.
/// </summary>
public sealed class DamagedLevelFileTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>
    /// The numbers include the edges of int: 2147483647 still fits, while 2147483648 and
    /// -2147483649 lie one past either end.
    /// </summary>
    private static readonly string[] Extremes =
        ["", " ", "-1", "0", "26", "99", "2147483647", "2147483648", "-2147483649", "1e3", "x", "--", "boss venn", "boss", "\r"];

    /// <summary>The text damaged: cut short, lines dropped, doubled or swapped, fields replaced by extremes, bytes changed.</summary>
    private static IEnumerable<byte[]> Damaged(string text, int fieldLines, int randomCopies, int seed)
    {
        // The text must not be empty when random copies are wanted, since each copy overwrites at
        // least one byte. Variants are made lazily and share one random sequence, so adding a draw
        // changes the later ones. A 44-byte text of five split lines, with 100 random copies,
        // gives 44 cuts, 5 × 17 line and field variants, 4 swaps, 1 CRLF copy and the 100 copies:
        // 234.
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var lines = text.Split('\n');
        byte[] Join(IEnumerable<string> l) => Encoding.UTF8.GetBytes(string.Join('\n', l));

        // About 40 cuts are spread over a long text, and a short one is cut at each byte. The
        // first cut is the empty file and the full text is not among them.
        for (int cut = 0; cut < bytes.Length; cut += Math.Max(1, bytes.Length / 40)) yield return bytes[..cut];
        var random = new Random(seed);
        for (int k = 0; k < Math.Min(lines.Length, fieldLines); k++)
        {
            // A text short enough has each line damaged in turn; a longer one gets fieldLines
            // random picks, which may repeat. A final line feed leaves an empty last line, which
            // counts as a line here.
            int i = lines.Length <= fieldLines ? k : random.Next(lines.Length);
            yield return Join(lines.Where((_, j) => j != i));
            // Take and Skip overlap on line i, which doubles it: a, b, c with i = 1 becomes a, b,
            // b, c.
            yield return Join(lines.Take(i + 1).Concat(lines.Skip(i)));
            if (i + 1 < lines.Length) yield return Join(lines.Take(i).Append(lines[i + 1]).Append(lines[i]).Concat(lines.Skip(i + 2)));
            var fields = lines[i].Split(',');
            foreach (var value in Extremes)
            {
                // The arrays are cloned so that each variant carries one change. A line without a
                // comma is a single field and is replaced whole.
                var changed = (string[])fields.Clone();
                changed[random.Next(changed.Length)] = value;
                var copy = (string[])lines.Clone();
                copy[i] = string.Join(',', changed);
                yield return Join(copy);
            }
        }
        yield return Encoding.UTF8.GetBytes(text.Replace("\n", "\r\n", StringComparison.Ordinal));
        for (int n = 0; n < randomCopies; n++)
        {
            var copy = (byte[])bytes.Clone();
            // Overwrites one to three bytes in turn: n = 0 draws one position, n = 1 two, n = 2
            // three. The result may be invalid UTF-8.
            for (int k = 0; k <= n % 3; k++) copy[random.Next(copy.Length)] = (byte)random.Next(256);
            yield return copy;
        }
    }

    [Fact]
    public void No_damaged_grid_file_ends_in_anything_but_a_refusal_or_a_play()
    {
        string folder = Directory.CreateDirectory(TestFolders.New("damaged-grids")).FullName;
        var samples = new[] { ShowcaseText("all-kinds.txt"), "0,0,0,0,0,0,1,0,0,0,0,0,0\n--\nboss venn\n1200\n" };
        int refused = 0, played = 0, count = 0;
        var failures = new List<string>();
        foreach (var (sample, s) in samples.Select((t, i) => (t, i)))
        {
            // Adding the sample's index to the seed gives each sample its own random sequence.
            foreach (var damaged in Damaged(sample, 40, 100, 7 + s))
            {
                string path = Path.Combine(folder, $"grid{count++:000}.txt");
                File.WriteAllBytes(path, damaged);
                LevelGrid grid;
                try
                {
                    grid = LevelGrid.ReadFile(path);
                }
                catch (LevelContentException e)
                {
                    refused++;
                    // A refusal has to name the file first, then the line if the exception carries
                    // one, and stay on a single line of text.
                    if (!e.Message.StartsWith(path + (e.Line is int n ? $", line {n}: " : ": "), StringComparison.Ordinal) || e.Message.Contains('\n'))
                        failures.Add($"{path}: {e.Message}");
                    continue;
                }
                catch (Exception e)
                {
                    // Any other exception type is a failure, because a bad file may end only in a
                    // LevelContentException.
                    failures.Add($"{path}: {e.GetType().Name}: {e.Message}");
                    continue;
                }
                try
                {
                    // A grid with a boss starts as that boss's level; without one, asLevel is
                    // null.
                    var start = LevelStart.FromGrid(grid, asLevel: grid.Boss?.Level);
                    var game = WholeGame.Start(start: start);
                    game.Host.Step(30);
                    if (BricksManager.Instance is null) failures.Add($"{path} read but did not start");
                    played++;
                }
                catch (Exception e)
                {
                    failures.Add($"{path} played: {e.GetType().Name}: {e.Message}");
                }
            }
        }

        output.WriteLine($"{count} damaged grid files: {refused} refused, {played} played");
        Assert.Empty(failures);
        // The lower bound on the count notices when Damaged yields far fewer variants than
        // expected.
        Assert.True(count >= 400 && refused > 0 && played > 0, $"{count} files, {refused} refused, {played} played");
    }

    [Fact]
    public void No_damaged_levels_file_ends_in_anything_but_a_refusal_or_a_game_whose_levels_start()
    {
        string text = ShippedText.Read(LevelFileReader.LevelsResource);
        int refused = 0, played = 0, count = 0;
        var failures = new List<string>();
        foreach (var damaged in Damaged(text, 30, 40, 3))
        {
            count++;
            // Decoding turns invalid byte sequences into replacement characters instead of
            // throwing, so byte damage reaches the reader as odd text.
            string copy = Encoding.UTF8.GetString(damaged);
            List<int[,]> grids;
            try
            {
                grids = LevelFileReader.ReadLevels(copy, LevelFileReader.GridRows, LevelFileReader.GridCols,
                    placesBrick: Game.Content.Templates.BrickKinds.PlacesBrick());
                // Text that reads but holds too few grids, such as the empty first cut, throws the
                // same exception type and so joins the refusals, where the game itself must stop
                // as well.
                if (grids.Count < GUIManager.DefaultLevelCount)
                    throw new LevelContentException(LevelFileReader.LevelsResource, null, ContentFault.TooFewGrids, grids.Count, GUIManager.DefaultLevelCount);
            }
            catch (LevelContentException e)
            {
                refused++;
                if (!e.Message.StartsWith("levels", StringComparison.Ordinal) || e.Message.Contains('\n')) failures.Add($"#{count}: {e.Message}");
                // The game stops at its content error view and lets nothing start.
                var stopped = WholeGame.Start(afterBoot: w => w.Resources.RegisterText(LevelFileReader.LevelsResource, () => copy),
                    expectErrors: "The level files cannot be read");
                if (stopped.Host.Find("ContentErrorScreen") is not { ActiveSelf: true }) failures.Add($"#{count}: no content error view");
                continue;
            }
            // A copy that reads: the first level that differs from the shipped one starts and runs.
            try
            {
                var shipped = LevelFileReader.ReadLevels(text, LevelFileReader.GridRows, LevelFileReader.GridCols);
                // Grid indexes start at 0 and levels at 1, so a difference in grids[4] starts
                // level 5. When no grid differs, as with a copy that only has CRLF line ends, the
                // last default level is played.
                int level = Enumerable.Range(0, Math.Min(grids.Count, shipped.Count))
                    .FirstOrDefault(i => !Same(grids[i], shipped[i]), GUIManager.DefaultLevelCount - 1);
                var game = WholeGame.Start(afterBoot: w => w.Resources.RegisterText(LevelFileReader.LevelsResource, () => copy),
                    start: LevelStart.Level(level + 1));
                game.Host.Step(30);
                played++;
            }
            catch (Exception e)
            {
                failures.Add($"#{count} played: {e.GetType().Name}: {e.Message}");
            }
        }

        output.WriteLine($"{count} damaged levels files: {refused} refused, {played} played");
        foreach (var f in failures) output.WriteLine(f);
        Assert.Empty(failures);
        Assert.True(count >= 300 && refused > 0 && played > 0, $"{count} files, {refused} refused, {played} played");
    }

    /// <summary>
    /// Arrays compare by reference, so the cells are flattened in row-major order and compared one
    /// by one.
    /// </summary>
    private static bool Same(int[,] a, int[,] b) => a.Cast<int>().SequenceEqual(b.Cast<int>());

    [Fact]
    public void Every_level_name_a_campaign_tries_is_refused_with_a_reason_or_saved_inside_the_folder()
    {
        var levels = new EditorLevels(TestFolders.New("named-levels"));
        var grid = new EditorGrid().ToLevelGrid("x");
        var names = new List<string>
        {
            "CON", "con", "Con", "PRN", "AUX", "NUL", "nul", "COM1", "com9", "LPT1", "lpt9", "COM0", "LPT0", "CONIN$", "CON.txt",
            "NUL.tar.gz", "level.", "level ", " level", "level..", ".", "..", "...", "a/b", "a\\b", "a:b", "a*b", "a?b", "a\"b",
            "a<b", "a>b", "a|b", "\0", "a\tb", "\u200B", "\u200B\u200B", "\u3164", "\u115F", "\uFFA0", "\u2800", "\u00A0",
            "\u202Eevil", "e\u0301", "𝔸", "🙂", new string('a', 40), new string('a', 41), "Şeker", "İstanbul", "ılık", "x.tmp",
        };
        var random = new Random(11);
        const string pool = "aZ9 -_.:/\\*?\"<>|\t\u3164\u200B\u00E9\u0130\u0131\u00A0\u2800\u202E";
        // Each random name has 1 to 8 characters, drawn from a pool that mixes ordinary letters
        // with separators, wildcards, blanks and invisible or direction-changing characters.
        for (int n = 0; n < 400; n++)
            names.Add(new string(Enumerable.Range(0, 1 + random.Next(8)).Select(_ => pool[random.Next(pool.Length)]).ToArray()));

        int refused = 0, saved = 0;
        var failures = new List<string>();
        foreach (var name in names)
        {
            // NameProblem returns null for a usable name and a text key otherwise. Save must
            // refuse the same names by itself, so a caller that skips the check cannot write the
            // file.
            if (EditorLevels.NameProblem(name) is { } reason)
            {
                refused++;
                if (reason is not ("editor_bad_name" or "editor_name_reserved" or "editor_name_invisible")) failures.Add($"\"{name}\": {reason}");
                if (Record.Exception(() => levels.Save(name, grid)) is not ArgumentException) failures.Add($"\"{name}\" was saved though refused");
                continue;
            }
            levels.Save(name, grid);
            string path = levels.PathOf(name);
            // Both paths are made absolute first, so a name with dot segments is judged by where
            // it really leads.
            if (Path.GetDirectoryName(Path.GetFullPath(path)) != Path.GetFullPath(levels.Folder)) failures.Add($"\"{name}\" left the folder: {path}");
            // Case is ignored because, where the file system ignores it, a name can land on an
            // earlier file that is spelled differently.
            if (!levels.Names().Contains(name, StringComparer.OrdinalIgnoreCase)) failures.Add($"\"{name}\" is not listed");
            if (!Same(levels.Load(name).Cells, grid.Cells)) failures.Add($"\"{name}\" does not read back");
            saved++;
        }

        output.WriteLine($"{names.Count} level names: {refused} refused, {saved} saved");
        Assert.Empty(failures);
        // Saving must leave no temporary files behind, whether names were accepted or refused.
        Assert.Empty(Directory.GetFiles(levels.Folder, "*.tmp"));
        Assert.True(refused > 0 && saved > 0);
    }

    private static string ShowcaseText(string name)
    {
        // Climbs from the test binaries until a folder holds Inkbreak.sln. Past the file system
        // root the parent is null and Path.Combine throws.
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Inkbreak.sln"))) root = Path.GetDirectoryName(root)!;
        return File.ReadAllText(Path.Combine(root, "showcase", name));
    }
}
