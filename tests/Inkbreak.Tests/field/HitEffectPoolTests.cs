/*
 * Checks that break popups, erase bursts and collectable labels are reused instead of being made
 * anew. Each test triggers an effect, keeps a reference to its component, waits until the object
 * is switched off, and triggers the same kind again with other values. The same instance must then
 * come back with its text, picture, position and opacity set afresh.
 */
using System.Numerics;
using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;
using Inkbreak.Tests.Powerups;

namespace Inkbreak.Tests.Field;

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
        // Inactive but still existing is what separates a pooled popup from a destroyed one.
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.True(popup.GameObject.Exists);

        HitEffects.Broken(run.World, new Vector2(-1, 3), 300);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal("+300", popup.GetComponent<TextRenderer>()!.Text);
        // The popup starts 0.3 above the broken brick, so a break at height 3 shows it at 3.3. No
        // frame has run since the call, so it has not begun to rise.
        Assert.Equal(new Vector2(-1, 3.3f), popup.Transform.Position);
        Assert.Equal(1f, popup.GetComponent<TextRenderer>()!.Color.A, 3);
        run.Host.Step(10);
        Assert.True(popup.Transform.Position.Y > 3.3f, "it rises again");
    }

    [Fact]
    public void An_erase_burst_goes_back_when_its_particles_are_gone_and_bursts_again_in_the_next_bricks_picture()
    {
        var run = LevelRun.Start(rows: new[] { "0,0,0,0,0,0,1,0,0,0,0,0,0" });
        HitEffects.Burst(run.World, BrickContent.DestroyEffect, new Vector2(0, 2), Looks.Brick("green", 1));
        var particles = run.Host.FindComponent<ParticleSystem>()!;
        run.Host.StepSeconds(0.7f);
        Assert.False(particles.GameObject.ActiveSelf);

        var picture = Looks.Brick("purple", 2);
        HitEffects.Burst(run.World, BrickContent.DestroyEffect, new Vector2(-2, 1), picture);
        Assert.True(particles.GameObject.ActiveSelf);
        // The second burst has to replace the green picture left over from the first one.
        Assert.Same(picture, particles.GetSprite());
        Assert.Equal(new Vector2(-2, 1), particles.Bursts[^1].Origin);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void A_caught_collectables_label_goes_back_and_the_next_catch_shows_it_afresh()
    {
        var run = LevelRun.Start(rows: new[] { "0,0,0,0,0,0,1,0,0,0,0,0,0" });
        run.Apply("MultiBall");
        var label = run.Host.FindComponent<FloatingLabel>()!;
        run.Host.StepSeconds(1.6f);
        // The search finds nothing while the label is switched off, which is why the reference was
        // taken beforehand; the second catch must bring that very instance back.
        Assert.Null(run.Host.FindComponent<FloatingLabel>());

        run.Apply("InkDecrease");
        Assert.Same(label, run.Host.FindComponent<FloatingLabel>());
        var text = label.GetComponent<TextRenderer>()!;
        Assert.Equal(Inkbreak.Game.Frontend.LocalisationSystem.GetLocalisedValue(Catching.Kind("InkDecrease").LabelKey), text.Text);
        // MultiBall used the label first, so both text and colour have to be overwritten for the
        // debuff.
        Assert.Equal(FloatingLabel.DebuffColor, text.Color);
        float y = label.Transform.Position.Y;
        run.Host.Step(10);
        Assert.True(label.Transform.Position.Y > y, "it rises again");
        Assert.Equal(1f, text.Color.A, 3);
    }
}
