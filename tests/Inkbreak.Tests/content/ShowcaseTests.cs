using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Content;

/// <summary>
/// The showcase grids at the repository root: each reads as a one-off level with its ink, every kind placed
/// by a code has a grid of its own (plain one-hit bricks aside, which give portals and gray bricks a level to
/// end), and each plays without errors.
/// </summary>
public sealed class ShowcaseTests
{
    private static readonly string Folder = Path.Combine(RepositoryRoot(), "showcase");

    public static TheoryData<string> Files() => new(Directory.GetFiles(Folder, "*.txt").Select(Path.GetFileName).Order()!);

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Inkbreak.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("No Inkbreak.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Every kind with a code that does more than lose hit points: all but the plain and colour kinds.</summary>
    private static bool Showcased(Game.Field.BrickKind k) =>
        k.Code > 0 && (k.Class == typeof(Game.Field.InvisibleBrick)
            || k.Class != typeof(Game.Field.Brick) && !typeof(Game.Field.MultiHitBrick).IsAssignableFrom(k.Class));

    private static HashSet<int> Codes(LevelGrid grid) => grid.Cells.Cast<int>().Where(v => v > 0).ToHashSet();

    [Fact]
    public void Every_kind_placed_by_a_code_has_a_grid_of_its_own_and_one_mixing_it_with_others()
    {
        var grids = Directory.GetFiles(Folder, "*.txt").Select(LevelGrid.ReadFile).ToList();
        Assert.All(grids, g => Assert.NotNull(g.Ink));
        // The power-up grids show drops and catches, not a brick kind.
        var alone = grids.Where(g => !g.Name.EndsWith("-mixed", StringComparison.Ordinal) && g.Name != "all-kinds"
                && !g.Name.StartsWith("powerups-", StringComparison.Ordinal))
            .Select(g => Codes(g).Except([BrickKinds.White1.Code]).ToList()).ToList();
        Assert.All(alone, codes => Assert.Single(codes));
        var mixed = grids.Where(g => g.Name.EndsWith("-mixed", StringComparison.Ordinal)).Select(Codes).ToList();
        Assert.All(mixed, codes => Assert.True(codes.Count >= 3));

        var all = Codes(grids.Single(g => g.Name == "all-kinds"));
        foreach (var kind in BrickKinds.All.Where(Showcased))
        {
            Assert.Contains(alone, codes => codes.Contains(kind.Code));
            Assert.Contains(mixed, codes => codes.Contains(kind.Code));
            Assert.Contains(kind.Code, all);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_grid_plays_without_errors(string file)
    {
        var grid = LevelGrid.ReadFile(Path.Combine(Folder, file));
        var rows = Enumerable.Range(0, grid.Cells.GetLength(0))
            .Select(r => string.Join(',', Enumerable.Range(0, grid.Cells.GetLength(1)).Select(c => grid.Cells[r, c]))).ToArray();
        var run = LevelRun.Start(rows: rows, ink: grid.Ink);
        run.LaunchUp();
        run.Host.StepSeconds(12f);
        Assert.Empty(run.Host.Errors);
    }
}
