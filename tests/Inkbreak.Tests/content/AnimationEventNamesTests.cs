/*
 * Instantiates the templates that the field, the collectables, the ball manager and the line
 * drawer hold, then the destroy effects of the bricks found, and asks AnimationEvents.Unresolved
 * which event names the animators' objects cannot answer. Events are matched by name, so a
 * mismatch shows up only through a check like this one.
 */
using System.Numerics;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Content;

public sealed class AnimationEventNamesTests
{
    [Fact]
    public void Every_animation_event_of_every_template_calls_an_operation_of_its_object()
    {
        var run = LevelRun.Start();
        var field = LevelRun.Field;
        var templates = new List<Template>();
        templates.AddRange(field.BrickTemplates.OfType<Template>());
        templates.AddRange(field.BrickTemplatesWithOneHP);
        templates.AddRange(field.BrickTemplatesWithTwoHP);
        templates.AddRange(field.BossTemplates);
        templates.AddRange(LevelRun.Collectables.AvailableBuffs);
        templates.AddRange(LevelRun.Collectables.AvailableDebuffs);
        if (LevelRun.Balls.ballTemplate is { } ball) templates.Add(ball);
        if (LevelRun.Drawer.lineTemplate is { } line) templates.Add(line);
        foreach (var t in templates.Distinct().ToList())
            run.World.Instantiate(t, new Vector2(0, 40));

        // Effects the bricks spawn are templates too.
        var bricks = new List<Inkbreak.Game.Field.Brick>();
        // The search comes after the templates are instantiated, so bricks made from them
        // contribute their destroy effects too.
        run.World.Objects.FindComponents(bricks);
        foreach (var effect in bricks.Select(b => b.DestroyEffect).OfType<Template>().Distinct().ToList())
            run.World.Instantiate(effect, new Vector2(0, 40));

        var animators = new List<Animator>();
        foreach (var o in run.World.Objects.All) o.GetComponents(animators);
        // Without an animator the final check would pass having tested nothing.
        Assert.NotEmpty(animators);
        // Each entry pairs object and event name, so a failure tells where to look.
        var unresolved = animators
            .Where(a => a.Controller is not null)
            .SelectMany(a => AnimationEvents.Unresolved(a.Controller!, a.GameObject).Select(n => $"{a.GameObject.Name}: {n}"))
            .Distinct()
            .ToList();
        Assert.Empty(unresolved);
    }
}
