/*
 * Guards the shipped level data against edits that would break the campaign. The grids are read
 * once and shared by the tests, while inks and pars are read where they are needed. Levels are
 * indexed from zero in the code and in the ink and par keys, but numbered from one in messages, in
 * tutorial data and in BossLevels.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;

namespace Inkbreak.Tests.Content;

/// <summary>The shipped campaign as data: its grids, budgets and pars, and where each brick kind first appears.</summary>
public class CampaignTests
{
    private const int LevelCount = 100;
    private const int MinimumInk = 200;
    private const int MaximumInk = 10000;

    /// <summary>
    /// Parsed in the static initialiser as 25 rows by 13 columns, so a malformed levels resource
    /// fails every test of this class.
    /// </summary>
    private static readonly List<int[,]> Grids = LevelFileReader.ReadLevels(ShippedText.Read("levels"), 25, 13);

    /// <summary>
    /// Index 9, for example, is looked up as level 10.
    /// </summary>
    private static bool IsBoss(int index) => BricksManager.BossLevels.Contains(index + 1);

    /// <summary>
    /// Flattens the grid row by row and drops empty cells, which hold zero.
    /// </summary>
    private static IEnumerable<int> Cells(int index) => Grids[index].Cast<int>().Where(v => v > 0);

    [Fact]
    public void Every_level_has_a_grid_a_budget_and_a_par()
    {
        var inks = LevelFileReader.ReadInks(ShippedText.Read("inkLevels"));
        var pars = LevelFileReader.ReadInks(ShippedText.Read("inkPar"), LevelFileReader.InkParResource);

        Assert.Equal(LevelCount, Grids.Count);
        // Comparing the sorted keys with 0 to 99 catches both a missing line and a surplus one.
        Assert.Equal(Enumerable.Range(0, LevelCount), inks.Keys.Order());
        Assert.Equal(Enumerable.Range(0, LevelCount), pars.Keys.Order());
        Assert.All(inks.Values, ink => Assert.InRange(ink, MinimumInk, MaximumInk));
        for (int i = 0; i < LevelCount; i++)
            Assert.True(pars[i] >= 0 && pars[i] <= inks[i], $"level {i + 1}: par {pars[i]} against a budget of {inks[i]}");
    }

    [Fact]
    public void Boss_levels_hold_one_cell_and_every_other_level_a_real_field_whose_codes_all_have_templates()
    {
        for (int i = 0; i < LevelCount; i++)
        {
            // A boss level is checked for its single cell only; the template and brick-count rules
            // below are skipped for it.
            var cells = Cells(i).ToList();
            if (IsBoss(i))
            {
                Assert.True(cells.Count == 1, $"boss level {i + 1} holds {cells.Count} cells");
                continue;
            }
            // Codes start at one and the array at zero, so code 1 uses templates[0]. An entry may
            // be null, which is why the length check alone is not enough.
            var templates = BrickKinds.BrickTemplates();
            Assert.All(cells, v => Assert.True(v <= templates.Length && templates[v - 1] is not null,
                $"level {i + 1}: no brick template for code {v}"));
            // Portal and gray bricks do not count towards a win.
            int counted = cells.Count(v => v != BricksManager.portalBrickIndex && v != BricksManager.grayBrickIndex);
            Assert.True(counted >= 10, $"level {i + 1} has only {counted} bricks that count");
        }
    }

    [Fact]
    public void No_two_levels_share_a_layout()
    {
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < LevelCount; i++)
        {
            // The grids all have the same size, so two joined strings are equal exactly when the
            // cells are.
            string layout = string.Join(",", Grids[i].Cast<int>());
            Assert.False(seen.TryGetValue(layout, out int other), $"levels {other + 1} and {i + 1} are alike");
            seen[layout] = i;
        }
    }

    [Theory]
    [InlineData(19, 20)] // bomb: its tutorial
    [InlineData(20, 50)] // orange: its tutorial
    [InlineData(4, 61)] // portal: its tutorial
    [InlineData(9, 70)] // soaring-eagle converter: the converting-brick tutorial
    [InlineData(22, 80)] // laser: its tutorial
    public void A_kind_with_a_tutorial_first_appears_on_its_tutorial_level(int code, int level)
    {
        // Boss levels are left out of the search, and adding one turns the index into a level
        // number. First throws if the code is used on no ordinary level.
        int first = Enumerable.Range(0, LevelCount).First(i => !IsBoss(i) && Cells(i).Contains(code)) + 1;
        Assert.Equal(level, first);
    }

    [Theory]
    [InlineData(3)] // red moving
    [InlineData(24)] // green moving
    [InlineData(23)] // light-blue moving
    [InlineData(5)] // gray
    [InlineData(21)] // invisible
    [InlineData(25)] // moving laser
    public void A_kind_without_a_tutorial_first_appears_among_plain_bricks_only(int code)
    {
        int first = Enumerable.Range(0, LevelCount).First(i => !IsBoss(i) && Cells(i).Contains(code));
        // The code under test is added to the plain ones, so meeting any other special kind on the
        // same level fails. Code 9, the converter, is deliberately absent from the list.
        var plain = new HashSet<int> { 1, 2, 6, 7, 8, 10, 11, 12, 13, 14, 15, 16, 17, 18, code };
        Assert.All(Cells(first), v => Assert.Contains(v, plain));
    }
}
