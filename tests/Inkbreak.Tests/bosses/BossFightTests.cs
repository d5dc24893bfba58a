using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;
using Inkbreak.Tests.Outcome;
using Xunit.Abstractions;

namespace Inkbreak.Tests.Bosses;

public sealed class BossFightTests(ITestOutputHelper output)
{
    private const int Seeds = 5;
    private const int WinsNeeded = 4;

    /// <summary>
    /// One fight follows one trajectory, and any change to play shifts it; so each boss is fought over several
    /// seeds, and a careful player must win nearly all of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BossRun.Levels), MemberType = typeof(BossRun))]
    public void A_careful_player_beats_each_boss_on_Normal_without_a_continue(int level)
    {
        int wins = 0;
        for (int seed = 1; seed <= Seeds; seed++)
        {
            var run = BossRun.Start(level, seed: seed);
            var player = new CarefulPlayer(run);
            int frames = 0;
            while (!LevelRun.Gui.isWinShown && !LevelRun.Gui.isContinueShown && frames++ < 60 * 600) player.Frame();
            var gui = LevelRun.Gui;
            output.WriteLine($"level {level}, seed {seed}: won {gui.isWinShown} in {frames / 60f:0} s, {player.Strokes} strokes, " +
                $"grade {gui.letterGrade}, score {gui.finalScore}");
            if (gui.isWinShown) wins++;
            Assert.True(!run.Host.Errors.Any(), string.Join("\n", run.Host.Errors));
        }
        Assert.True(wins >= WinsNeeded, $"the boss of level {level} was beaten in {wins} of {Seeds} fights");
    }
}
