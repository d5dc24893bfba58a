using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;
using Inkbreak.Tests.Outcome;
using Xunit.Abstractions;

namespace Inkbreak.Tests.Bosses;

[Collection(WholeGameCollection.Name)]
public sealed class BossFightTests(ITestOutputHelper output)
{
    [Theory]
    [MemberData(nameof(BossRun.Levels), MemberType = typeof(BossRun))]
    public void A_careful_player_beats_each_boss_on_Normal_without_a_continue(int level)
    {
        var run = BossRun.Start(level);
        var player = new CarefulPlayer(run);
        int frames = 0;
        while (!LevelRun.Gui.isWinShown && !LevelRun.Gui.isContinueShown && frames++ < 60 * 600) player.Frame();
        var gui = LevelRun.Gui;
        output.WriteLine($"level {level}: won {gui.isWinShown} in {frames / 60f:0} s, {player.Strokes} strokes, " +
            $"grade {gui.letterGrade}, score {gui.finalScore}");
        Assert.True(gui.isWinShown, $"the boss of level {level} was not beaten: continue {gui.isContinueShown}, {frames} frames");
        Assert.True(!run.Host.Errors.Any(), string.Join("\n", run.Host.Errors));
    }
}
