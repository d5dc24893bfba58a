using System.Numerics;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

[Collection(WholeGameCollection.Name)]
public sealed class HitEffectPoolTests
{
    [Fact]
    public void A_finished_break_effect_is_switched_off_and_the_next_break_shows_it_again_afresh_with_its_score()
    {
        var run = LevelRun.Start(rows: new[] { "0,0,0,0,0,0,1,0,0,0,0,0,0" });
        HitEffects.Broken(run.World, new Vector2(0, 2), 100);
        run.Host.Step();
        var popup = run.Host.Find("ScorePopup")!.GetComponent<RiseAndFade>()!;
        run.Host.StepSeconds(1f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(popup.GameObject.Exists);

        HitEffects.Broken(run.World, new Vector2(-1, 3), 300);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("+300", popup.GetComponent<TextRenderer>()!.Text);
        Assert.Equal(new Vector2(-1, 3.3f), popup.Transform.Position);
        Assert.Equal(1f, popup.GetComponent<TextRenderer>()!.Color.A, 3);
        run.Host.Step(10);
        Assert.True(popup.Transform.Position.Y > 3.3f, "it rises again");
    }
}
