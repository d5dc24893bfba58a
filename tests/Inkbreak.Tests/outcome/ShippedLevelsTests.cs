/*
 * Lets CarefulPlayer play the first nine levels in a single run and requires a win on each before
 * ink runs out. A level ends at the win view, the continue offer or the frame limit.
 */
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;
using Xunit.Abstractions;

namespace Inkbreak.Tests.Outcome;

public sealed class ShippedLevelsTests(ITestOutputHelper output)
{
    [Fact]
    public void A_careful_player_wins_each_of_the_first_nine_levels_without_a_continue()
    {
        var run = LevelRun.Start();
        for (int level = 0; level < 9; level++)
        {
            // LevelRun.Start has already put level 0 in play.
            if (level > 0) run.Play(level);
            var player = new CarefulPlayer(run);
            // The cap of 60 * 900 frames is 900 seconds at 60 frames a second, so a stuck level
            // fails instead of hanging.
            int frames = 0;
            while (!LevelRun.Gui.isWinShown && !LevelRun.Gui.isContinueShown && frames++ < 60 * 900) player.Frame();
            var gui = LevelRun.Gui;
            output.WriteLine($"level {level + 1}: won {gui.isWinShown} in {frames / 60f:0} s, {player.Strokes} strokes, grade {gui.letterGrade}, score {gui.finalScore}, bricks left {(gui.isWinShown ? 0 : LevelRun.Field.RemainingBricks.Count)}");
            Assert.True(gui.isWinShown, $"level {level + 1} was not won");
            run.Host.Step();
        }
        Assert.Empty(run.Host.Errors);
    }
}
