/*
 * Calls the Venn boss's Spawner and Attacker directly on a started level and checks where its
 * projectiles hang, how they fall and how they go back to the pool. Spawner fills a batch with
 * projectiles parented to the boss, Attacker with the same index detaches and launches that batch,
 * and DestroyVennProjectiles takes them out of play. xUnit builds a new instance for each test, so
 * the level, the closed floor and the launched ball are set up anew each time. The tests step the
 * host before they check motion or pooling.
 */
using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Game.Bosses;
using Inkbreak.Game.Content.Templates.Bosses;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Bosses;

public sealed class VennBossTests
{
    /// <summary>
    /// Field initialisers run in declaration order, so BossRun.Start has run by the time the next
    /// field reads BossRun.Boss.
    /// </summary>
    private readonly LevelRun run = BossRun.Start(100);
    private readonly VennBoss venn = BossRun.Boss.GetComponent<VennBoss>()!;

    // The launch push of projectiles is set by the first launch of a ball.
    public VennBossTests()
    {
        run.CloseFloor();
        run.LaunchUp();
    }

    /// <summary>
    /// Searches the boss's object tree and keeps projectiles that still exist and have the boss
    /// itself as parent, so launched ones, whose parent is null, drop out.
    /// </summary>
    private List<Projectile> Hanging()
    {
        var found = new List<Projectile>();
        venn.GameObject.GetComponentsInChildren(found);
        return found.Where(p => p.Exists && p.Transform.Parent == venn.Transform).ToList();
    }

    /// <summary>
    /// A launch shows as the body turning Dynamic; a hanging projectile has another body type.
    /// </summary>
    private static bool Falling(Projectile p) => p.Body!.BodyType == RigidbodyType2D.Dynamic;

    [Fact]
    public void A_set_batch_hangs_at_its_elements_in_the_three_set_colours_and_its_attack_launches_exactly_it()
    {
        venn.Spawner(0);
        venn.Spawner(1);
        Assert.Equal(3, venn.secondBatch.Count);
        for (int i = 0; i < 3; i++)
        {
            var p = venn.secondBatch[i];
            // Spawner(1) takes element 1 of each set and entry i belongs to set i: for i = 2 the
            // projectile hangs at CPositions[1] in colorList[2].
            var expected = new[] { venn.APositions, venn.BPositions, venn.CPositions }[i][1];
            Assert.Equal(expected, p.Transform.LocalPosition);
            Assert.Equal(venn.colorList[i], p.GetComponent<SpriteRenderer>()!.Color);
            Assert.Equal(VennBoss.ProjectileScale, p.Transform.LocalScale.X);
        }

        venn.Attacker(1);
        run.Host.Step(10);
        Assert.All(venn.secondBatch, p => Assert.True(Falling(p) && p.Transform.Parent is null));
        Assert.All(venn.firstBatch, p => Assert.False(Falling(p)));
        Assert.All(venn.secondBatch, p => Assert.True(p.Body!.Velocity.Y < -1f));
        // The three still hanging are the first batch, which Attacker(1) must leave alone.
        Assert.Equal(3, Hanging().Count);
    }

    [Fact]
    public void The_shared_batch_has_one_projectile_per_shared_region_and_batch_four_is_nothing()
    {
        venn.Spawner(3);
        Assert.Equal(venn.SharedPositions.Length, venn.lastBatch.Count);
        // Entries 0 to 2 of colorList colour the three sets, so the shared projectiles take the
        // entries from 3 on, in batch order.
        Assert.Equal(venn.colorList.Skip(3), venn.lastBatch.Select(p => p.GetComponent<SpriteRenderer>()!.Color));

        venn.Spawner(4);
        venn.Attacker(4);
        Assert.Equal(venn.SharedPositions.Length, Hanging().Count);
    }

    [Fact]
    public void A_batch_spawned_twice_forgets_the_first_which_keeps_hanging_while_the_second_falls()
    {
        venn.Spawner(0);
        // The copy keeps hold of the first three projectiles, which venn.firstBatch no longer
        // lists after the second spawn.
        var first = venn.firstBatch.ToList();
        venn.Spawner(0);
        venn.Attacker(0);
        run.Host.Step(5);
        Assert.All(first, p => Assert.False(Falling(p)));
        Assert.All(venn.firstBatch, p => Assert.True(Falling(p)));
        // Both sides are sorted by hash code, so the same objects match whatever order the tree
        // search returns.
        Assert.Equal(first.OrderBy(p => p.GetHashCode()), Hanging().OrderBy(p => p.GetHashCode()));
    }

    [Fact]
    public void Destroying_the_projectiles_removes_falling_hanging_and_brick_fired_ones_but_keeps_the_lists()
    {
        venn.Spawner(0);
        venn.Attacker(0);
        venn.Spawner(1);
        ProjectileManager.Instance!.SpawnProjectiles(new Vector2(2, 2), 2);
        run.Host.Step(3);

        venn.DestroyVennProjectiles();
        run.Host.Step();
        Assert.Empty(ProjectileManager.Instance.InFlight);
        Assert.Empty(Hanging());
        // Back in the pool: out of play, hidden and parked far below the field.
        Assert.All(venn.firstBatch.Concat(venn.secondBatch), p =>
            Assert.True(!p.InFlight && !Shown(p) && p.Transform.Position.Y < -100f && p.Body!.Position.Y < -100f));
        // The list still refers to pooled projectiles, so the next Attacker(0) meets entries that
        // are out of play.
        Assert.Equal(3, venn.firstBatch.Count);

        venn.Attacker(0); // entries no longer in play are skipped
        run.Host.Step();
        Assert.All(venn.firstBatch, p => Assert.True(!p.InFlight && p.Body!.Position.Y < -100f));
    }

    private static bool Shown(Projectile p) => p.GetComponent<SpriteRenderer>()!.Enabled;

    /// <summary>What a hanging orb is, in the order of its batch.</summary>
    private List<object> Hangs(List<Projectile> batch) => batch.Select(p => (object)(p.Transform.Parent == venn.Transform,
        p.Transform.LocalPosition, p.Transform.LocalRotation, p.Transform.LocalScale, p.Transform.LocalZ,
        p.GetComponent<SpriteRenderer>()!.Color, Shown(p), p.GameObject.Layer, p.GameObject.Tag,
        p.Body!.BodyType, p.Body.Velocity, p.Body.Mass, p.InFlight)).ToList();

    [Fact]
    public void An_orb_back_from_the_pool_hangs_and_falls_exactly_as_a_fresh_one_and_its_old_batch_no_longer_launches_it()
    {
        venn.Spawner(3);
        var fresh = venn.lastBatch.ToList();
        // The values are recorded now because the same objects are reused below; read later, they
        // would only be compared with themselves.
        var freshHangs = Hangs(fresh);
        venn.Attacker(3);
        run.Host.Step(10);
        var freshFall = fresh.Select(p => p.Body!.Velocity).ToList();
        Assert.All(freshFall, v => Assert.Equal(new Vector2(0, -VennBossTemplate.ProjectileSpeed), v));
        venn.DestroyVennProjectiles();
        run.Host.Step();

        venn.Spawner(3);
        // The pool may hand the objects out in another order, so they are compared as sets, while
        // the hanging values must match entry by entry.
        Assert.Equal(fresh.ToHashSet(), venn.lastBatch.ToHashSet());
        Assert.Equal(freshHangs, Hangs(venn.lastBatch));
        run.Host.Step();
        // The body left its parking place for the boss with the object.
        Assert.All(venn.lastBatch, p => Assert.True(Vector2.Distance(p.Body!.Position, p.Transform.Position) < 0.2f));
        var order = venn.lastBatch.ToList();
        venn.Attacker(3);
        run.Host.Step(10);
        Assert.Equal(freshFall, order.Select(p => p.Body!.Velocity));
        // An unchanged number of tagged objects shows that the second spawn created no extra
        // projectiles.
        Assert.Equal(fresh.Count, run.Host.FindWithTag(Tags.Projectile).Length);

        // Three of them hang again as the first batch; the shared batch's attack leaves them hanging.
        venn.DestroyVennProjectiles();
        venn.Spawner(0);
        Assert.All(venn.firstBatch, p => Assert.Contains(p, fresh));
        venn.Attacker(3);
        run.Host.Step();
        Assert.Equal(3, Hanging().Count);
        Assert.All(venn.firstBatch, p => Assert.False(Falling(p)));
    }
}
