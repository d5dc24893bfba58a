using Inkbreak.Game.Bosses;
using Inkbreak.Game.Powerups;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Bosses;

[Collection(WholeGameCollection.Name)]
public sealed class VennBossTests
{
    private readonly LevelRun run = BossRun.Start(100);
    private readonly VennBoss venn = BossRun.Boss.GetComponent<VennBoss>()!;

    // The launch push of projectiles is set by the first launch of a ball.
    public VennBossTests()
    {
        run.CloseFloor();
        run.LaunchUp();
    }

    private List<Projectile> Hanging()
    {
        var found = new List<Projectile>();
        venn.GameObject.GetComponentsInChildren(found);
        return found.Where(p => p.Exists && p.Transform.Parent == venn.Transform).ToList();
    }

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
        Assert.Equal(3, Hanging().Count);
    }

    [Fact]
    public void The_shared_batch_has_one_projectile_per_shared_region_and_batch_four_is_nothing()
    {
        venn.Spawner(3);
        Assert.Equal(venn.SharedPositions.Length, venn.lastBatch.Count);
        Assert.Equal(venn.colorList.Skip(3), venn.lastBatch.Select(p => p.GetComponent<SpriteRenderer>()!.Color));

        venn.Spawner(4);
        venn.Attacker(4);
        Assert.Equal(venn.SharedPositions.Length, Hanging().Count);
    }

    [Fact]
    public void A_batch_spawned_twice_forgets_the_first_which_keeps_hanging_while_the_second_falls()
    {
        venn.Spawner(0);
        var first = venn.firstBatch.ToList();
        venn.Spawner(0);
        venn.Attacker(0);
        run.Host.Step(5);
        Assert.All(first, p => Assert.False(Falling(p)));
        Assert.All(venn.firstBatch, p => Assert.True(Falling(p)));
        Assert.Equal(first.OrderBy(p => p.GetHashCode()), Hanging().OrderBy(p => p.GetHashCode()));
    }

    [Fact]
    public void Destroying_the_projectiles_removes_falling_hanging_and_brick_fired_ones_but_keeps_the_lists()
    {
        venn.Spawner(0);
        venn.Attacker(0);
        venn.Spawner(1);
        ProjectileManager.Instance!.SpawnProjectiles(new System.Numerics.Vector2(2, 2), 2);
        run.Host.Step(3);

        venn.DestroyVennProjectiles();
        run.Host.Step();
        Assert.Empty(ProjectileManager.Instance.InFlight);
        Assert.All(venn.firstBatch.Concat(venn.secondBatch), p => Assert.False(p.Exists));
        Assert.Equal(3, venn.firstBatch.Count);

        venn.Attacker(0); // entries no longer in play are skipped
        run.Host.Step();
    }
}
