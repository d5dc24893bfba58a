/*
 * Wins a one-brick level and checks the line on the win view that compares the ink spent with the
 * level's par. WinAtOnce plays the level and returns the last ink reading, from which the expected
 * percentage is worked out.
 */
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Outcome;

public sealed class InkParTests
{
    private static readonly string[] OneBrick = { "0,0,0,0,0,0,1,0,0,0,0,0,0" };

    /// <summary>Level 3's place with one brick straight above the ball and a budget of 1000: a launch wins it.</summary>
    private static (LevelRun Run, float InkLeft) WinAtOnce(int par)
    {
        var run = LevelRun.Start(index: 2, rows: OneBrick, ink: 1000);
        // Index 2 is level 3, and the par is in tenths of a percent: 420 is shown as 42%.
        LevelRun.Gui.inkParData[2] = par;
        run.LaunchUp();
        float left = 0;
        Assert.True(run.Host.StepUntil(() =>
        {
            // Ink is sampled before the win flag is checked, so the frame that shows the view
            // still contributes its reading.
            if (DrawLine.Instance is { } d) left = d.currentInk;
            return LevelRun.Gui.isWinShown;
        }, 60 * 20));
        return (run, left);
    }

    [Fact]
    public void The_win_view_shows_the_share_of_the_budget_spent_beside_the_levels_par()
    {
        var (_, left) = WinAtOnce(par: 420);

        int used = (int)MathF.Round(100f * (1000f - left) / 1000f);
        Assert.Equal($"INK USED {used}%  ·  PAR 42%", LevelRun.Gui.inkParText!.Value);
    }

    [Fact]
    public void A_level_without_a_par_leaves_the_line_blank()
    {
        WinAtOnce(par: 0);

        Assert.Equal("", LevelRun.Gui.inkParText!.Value);
    }
}
