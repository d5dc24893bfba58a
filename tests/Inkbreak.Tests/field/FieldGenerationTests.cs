/*
 * Checks how a level's code grid becomes bricks on the field, and which limits and budgets are set
 * up along with it. Most tests boot a game through LevelRun.Start, whose beforeFirstRun callback
 * runs after the level is started and before the first step builds the field, so templates and ink
 * settings must be changed there. The assertions then read the singletons behind LevelRun's static
 * properties: the field's lists, the GUI counter and the line drawer. Two further tests cover the
 * rounding used for positions and the swap of a damaged brick for a fresh one.
 */
using System.Numerics;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

public sealed class FieldGenerationTests
{
    /// <summary>
    /// Expected positions are measured from this cell: columns step right by 0.945 and rows step
    /// down by 0.455, both counted from zero.
    /// </summary>
    private static readonly Vector2 Cell0 = LevelContent.TopLeftCell;

    /// <summary>The lists each fixed grid code's kind joins.</summary>
    public static readonly Dictionary<int, FieldLists> FixedCodeLists = new()
    {
        [BricksManager.redMovingBrickIndex] = FieldLists.Moving | FieldLists.Remaining,
        [BricksManager.portalBrickIndex] = FieldLists.Portal,
        [BricksManager.grayBrickIndex] = FieldLists.Gray,
        [BricksManager.soaringEagleMovingBrickIndex] = FieldLists.SoaringEagle | FieldLists.Moving | FieldLists.Remaining,
        [BricksManager.greenMovingBrickIndex] = FieldLists.Moving | FieldLists.Remaining,
    };

    private static Template StandIn(FieldLists lists) =>
        BrickContent.Build<Brick>(BrickKinds.White1 with { Name = "StandIn" + lists, Lists = lists }, null).Template;

    [Fact]
    public void Cells_place_bricks_on_the_grid_and_the_fixed_codes_join_their_lists()
    {
        // Plain stand-ins at the fixed codes, each joining its code's lists, so only the placing is tested here.
        var run = LevelRun.Start(rows: new[]
        {
            "1,0,0,0,0,0,0,0,0,0,0,0,0",
            "0,0,0,0,0,0,0,0,0,0,0,0,0",
            "0,0,0,0,0,0,0,0,0,0,0,0,9",
            "3,24,5,4,2",
        }, beforeFirstRun: () =>
        {
            // Grid codes start at 1 because 0 means an empty cell, so the template for a code sits
            // at index code - 1.
            var t = LevelRun.Field.BrickTemplates;
            foreach (var (code, lists) in FixedCodeLists) t[code - 1] = StandIn(lists);
        });
        var field = LevelRun.Field;
        Assert.Empty(run.Host.Errors);

        // Seven cells are filled, but the gray and the portal brick stay out of this list, which
        // leaves five.
        Assert.Equal(5, field.RemainingBricks.Count);
        // The 9 stands in column 12 of row 2, hence the two factors. Positions compare exactly, so
        // the expected value goes through the same rounding to three places.
        Assert.Equal(new Vector2(BricksManager.RoundFloats(Cell0.X + 12 * 0.945f, 3), BricksManager.RoundFloats(Cell0.Y - 2 * 0.455f, 3)),
            Assert.Single(field.SoaringEagleMovingBricks).Transform.Position);
        Assert.Equal(new Vector2(BricksManager.RoundFloats(Cell0.X, 3), BricksManager.RoundFloats(Cell0.Y, 3)),
            field.RemainingBricks[0].Transform.Position);
        Assert.Equal(3, field.MovingBricks.Count);
        Assert.Single(field.GrayBricks);
        Assert.Single(field.PortalBricks);
        Assert.DoesNotContain(field.GrayBricks[0], field.RemainingBricks);
        Assert.DoesNotContain(field.PortalBricks[0], field.RemainingBricks);
        // Hit points are summed over all seven placed bricks at one each, gray and portal
        // included, whereas the initial count below takes in just the five remaining ones.
        Assert.Equal(7, field.totalHitpointOfBricks);
        Assert.Equal(5, field.InitialBricksCount);
        // Depth by the order of placing, whatever the rows and columns.
        Assert.Equal(0f, field.RemainingBricks[0].Transform.Z);
        // The 9 is the second brick placed, so it lies one depth step of 0.0001 from the first,
        // although it is two rows down.
        Assert.Equal(-0.0001f, field.SoaringEagleMovingBricks[0].Transform.Z);
        Assert.Equal(5, LevelRun.Gui.brickCount);
        Assert.All(field.RemainingBricks, b => Assert.Same(field.bricksContainer!.Transform, b.Transform.Parent));
    }

    [Fact]
    public void A_field_of_portals_only_counts_no_bricks()
    {
        // Index 3 is the template for code 4, the one filled cell in this grid.
        LevelRun.Start(rows: new[] { "0,0,0,0,4" }, beforeFirstRun: () => LevelRun.Field.BrickTemplates[3] = StandIn(FieldLists.Portal));
        Assert.Empty(LevelRun.Field.RemainingBricks);
        Assert.Equal(0, LevelRun.Gui.brickCount);
    }

    /// <summary>
    /// With the lowest brick in row 3 the limit rests at its ceiling of -1. With it in row 24, the
    /// last of the grid's 25 rows, the limit drops to -2.275.
    /// </summary>
    [Theory]
    [InlineData(3, -1f)]
    [InlineData(24, -1.075f - 1.2f)]
    public void Lines_stay_clear_of_the_lowest_row_but_never_above_the_ceiling(int lastRow, float limit)
    {
        var rows = new string[lastRow + 1];
        for (int r = 0; r < lastRow; r++) rows[r] = "0";
        rows[lastRow] = "0,0,1";
        LevelRun.Start(rows: rows);
        // The stored height lies one row pitch below the lowest filled row: for row 3 that is four
        // pitches under the top cell, not three.
        Assert.Equal(Cell0.Y - (lastRow + 1) * 0.455f, LevelRun.Field.lastRowPosY, 0.001f);
        Assert.Equal(limit, LevelRun.Drawer.drawingLimitUp, 0.001f);
    }

    /// <summary>
    /// The floor of 200 applies before the advanced mode's factor of 0.8: an entry of 150 is raised
    /// to 200 and then cut to 160, where the opposite order would give 200. A level with no entry
    /// gets 3333.
    /// </summary>
    [Theory]
    [InlineData(1000, false, 1000f)]
    [InlineData(1000, true, 800f)]
    [InlineData(150, false, 200f)]
    [InlineData(150, true, 160f)]
    [InlineData(null, false, 3333f)]
    public void The_ink_budget_comes_from_the_ink_table_with_a_floor(int? ink, bool advanced, float budget)
    {
        LevelRun.Start(index: 5, rows: new[] { "1" }, ink: ink, beforeFirstRun: () =>
        {
            // Passing null to Start leaves the game's own entry for the level in place, so the
            // missing case has to remove it here.
            if (ink is null) LevelRun.Gui.inkData.Remove(5);
            LevelRun.Gui.isAdvancedClassMode = advanced;
        });
        var drawer = LevelRun.Drawer;
        Assert.Equal(new[] { budget, budget, budget }, new[] { drawer.startingInk, drawer.maxInk, drawer.currentInk });
        Assert.Equal(1f, drawer.markerImage!.FillAmount);
    }

    [Fact]
    public void A_cell_without_a_template_is_reported()
    {
        int beyond = BrickKinds.CodeCount + 1;
        // The error must be announced to the host up front; the assertion after it checks that the
        // message also names the offending code.
        var run = LevelRun.Start(rows: new[] { "1," + beyond }, expectErrors: "no brick template for cell value");
        Assert.Contains(run.Host.Errors, e => e.Contains(beyond.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-5.67f, 3, -5.67f)]
    [InlineData(1.0004f, 3, 1f)]
    public void Rounding_sends_exact_halves_to_the_even_neighbour(float value, int places, float rounded) =>
        Assert.Equal(rounded, BricksManager.RoundFloats(value, places));

    [Fact]
    public void A_replaced_brick_gets_a_kind_for_what_is_left_and_leaves_the_moving_lists()
    {
        LevelRun.Start(rows: new[] { "0,0,0,0,0,0,0,0,0,0,0,0,16" });
        var field = LevelRun.Field;
        var old = LevelRun.Field.RemainingBricks[0];
        // The brick is put into both moving lists by hand, so that their being empty afterwards
        // proves the swap cleared them.
        field.MovingBricks.Add(old);
        field.SoaringEagleMovingBricks.Add(old);
        // The replacement is chosen by the hit points left on the old brick, so they are set
        // before the swap: 2 picks a two-point kind, and 1 further down picks a one-point kind.
        old.Hitpoints = 2;
        field.DestroyandSpawnNewOne(old);
        var fresh = Assert.Single(field.RemainingBricks);
        Assert.Contains(fresh.GameObject.Name, BrickKinds.WithTwoHP().Select(t => t.Name));
        Assert.Equal(old.Transform.Position, fresh.Transform.Position);
        Assert.Equal(old.Transform.Z - 1f, fresh.Transform.Z);
        Assert.Empty(field.MovingBricks);
        Assert.Empty(field.SoaringEagleMovingBricks);

        fresh.Hitpoints = 1;
        field.DestroyandSpawnNewOne(fresh);
        Assert.Contains(Assert.Single(field.RemainingBricks).GameObject.Name, BrickKinds.WithOneHP().Select(t => t.Name));
    }
}
