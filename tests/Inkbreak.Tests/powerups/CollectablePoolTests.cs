/*
 * Checks that the pool hands a caught collectable out again instead of making a new one. A drop is
 * caught on a held line, parked with its tag and sprite off, then requested again from the same
 * template and watched falling.
 */
using System.Numerics;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Powerups;

public sealed class CollectablePoolTests
{
    [Fact]
    public void A_caught_drop_is_parked_untagged_and_the_next_drop_of_its_kind_reuses_it_falling_afresh()
    {
        var run = LevelRun.Start(rows: new[] { "1,1,1,1,1,1,1,1,1,1,1,1,1" });
        run.LaunchUp(5f);
        var pool = LevelRun.Collectables.GetComponent<CollectablePool>()!;
        var template = LevelRun.Collectables.AvailableBuffs[0];

        var first = pool.Drop(template, new Vector2(0, -2f));
        run.HoldLineAcross(-5f);
        // The tag is the signal to wait for, because a parked object still exists after the catch.
        Assert.True(run.Host.StepUntil(() => !first.CompareTag(CollectableContent.Tag), 300));
        Assert.True(first.Exists);
        Assert.False(first.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.Empty(run.Host.FindWithTag(CollectableContent.Tag));
        run.Host.PointerUpWorld(new Vector2(3f, -5f));
        run.Host.StepSeconds(1f);

        var again = pool.Drop(template, new Vector2(1f, 3f));
        Assert.Same(first, again);
        Assert.True(again.CompareTag(CollectableContent.Tag));
        Assert.Equal(new Vector2(1f, 3f), again.Transform.Position);
        run.Host.Step(10);
        // Ten steps on, the tag would be gone if the earlier catch still counted against the
        // reused object.
        Assert.True(again.CompareTag(CollectableContent.Tag));
        Assert.True(again.Transform.Position.Y < 3f, "it falls again");
        Assert.Single(run.Host.FindWithTag(CollectableContent.Tag));
    }
}
