/*
 * Checks level texts that name a boss, from the parser up to the editor. Two tests stay with
 * LevelGrid.Read: one takes the boss and the ink from good texts, the other matches the fault and
 * line number of bad ones. Another starts a whole game from such a grid, and the last steps the
 * editor through the bosses with NextBoss, then saves and loads. Both of these index
 * BossContent.Kinds, so they depend on its order.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class BossGridTests
{
    private const string OneCell = "0,0,0,0,0,0,1,0,0,0,0,0,0\n--\n";

    [Fact]
    public void A_boss_line_before_or_after_the_ink_makes_a_boss_grid_that_writes_back_the_same()
    {
        foreach (var kind in BossContent.Kinds)
        {
            var before = LevelGrid.Read(OneCell + $"boss {kind.Id}\n1200\n", "test", "b");
            // Ink first this time, with blanks and capitals around the id, so neither order, case
            // nor spacing may matter.
            var after = LevelGrid.Read(OneCell + $"1200\n  BOSS  {kind.Id.ToUpperInvariant()} \n", "test", "b");
            Assert.Equal((kind, 1200), (before.Boss!, before.Ink!.Value));
            Assert.Equal(kind, after.Boss);
            // Compares text written before and after a second read, so the check holds whichever
            // order the writer picks.
            Assert.Equal(before.ToText(), LevelGrid.Read(before.ToText(), "again", "b").ToText());
        }
        Assert.Null(LevelGrid.Read(OneCell, "test", "plain").Boss);
    }

    [Fact]
    public void A_wrong_boss_line_is_refused_naming_its_line()
    {
        var cases = new (string Text, ContentFault Fault, int? Line)[]
        {
            (OneCell + "900\nboss dragon\n", ContentFault.UnknownBoss, 4),
            (OneCell + "boss\n", ContentFault.UnknownBoss, 3),
            (OneCell + "boss venn\nboss digits\n", ContentFault.SecondBossLine, 4),
            ("1,1\n--\nboss venn\n", ContentFault.BossGridCells, null),
            ("0\n--\nboss venn\n", ContentFault.BossGridCells, null),
        };
        foreach (var (text, fault, line) in cases)
        {
            var e = Assert.Throws<LevelContentException>(() => LevelGrid.Read(text, "grid.txt", "g"));
            Assert.Equal((fault, line), (e.Fault, e.Line));
        }
        Assert.Contains("alphabet, digits, operations, venn",
            Assert.Throws<LevelContentException>(() => LevelGrid.Read(OneCell + "boss dragon\n", "grid.txt", "g")).Message);
    }

    [Fact]
    public void A_boss_grid_plays_its_boss_in_its_level_named_after_the_grid()
    {
        var grid = LevelGrid.Read(OneCell + "boss digits\n1500\n", "test", "Seven");
        var game = WholeGame.Start(start: LevelStart.FromGrid(grid));
        Assert.True(GameManager.Instance!.IsBossLevel);
        Assert.Single(BricksManager.Instance!.RemainingBossBricks);
        // A kind's Level counts from 1 and CurrentLevel from 0, so level 30 is 29 here.
        Assert.Equal(BossContent.Kinds[1].Level - 1, BricksManager.Instance.CurrentLevel);
        Assert.Equal("SEVEN", game.TextOf(GUIManager.LevelTextName));
        Assert.Equal(1500f, Game.Drawing.DrawLine.Instance!.startingInk);
        // Elsewhere than its boss's level it cannot play.
        Assert.Contains("level 30", LevelStart.FromGrid(grid, asLevel: 5).Check(100));
    }

    [Fact]
    public void The_editor_saves_a_boss_grid_shows_each_boss_its_own_way_and_cycles_back_to_bricks()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        var shown = new List<string>();
        for (int i = 0; i < BossContent.Kinds.Count; i++)
        {
            editor.NextBoss();
            Assert.Equal(BossContent.Kinds[i], editor.Grid.Boss);
            // Fails unless exactly one preview is active, so the boss shown before must have been
            // hidden.
            var preview = Assert.Single(editor.bossPreviews, p => p.ActiveSelf);
            var pictures = new List<Inkbreak.Platform.SpriteRenderer>();
            preview.GetComponentsInChildren(pictures);
            shown.Add(string.Join(",", pictures.Select(r => r.Sprite!.Name)));
        }
        // Each entry joins one preview's sprite names; two equal entries would mean two bosses
        // look alike.
        Assert.Equal(shown.Count, shown.Distinct().Count());

        editor.nameField.Value = "Venn";
        editor.Save();
        var saved = editor.Levels.Load("Venn");
        Assert.Equal(BossContent.Kinds[^1], saved.Boss);

        // The loop ended on the last kind, so one more step has to wrap round to no boss.
        editor.NextBoss();
        Assert.Null(editor.Grid.Boss);
        Assert.DoesNotContain(editor.bossPreviews, p => p.ActiveSelf);
    }
}
