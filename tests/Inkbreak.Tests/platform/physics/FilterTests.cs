/*
 * Checks that collision filters, set for a pair of colliders or for a pair of layers, act on
 * contacts that already exist as well as on new ones. The tests bring a ball up against a box or
 * into a trigger, change the filter and then read the ball's velocity, position or log. A ball
 * that keeps its speed was let through, and one whose velocity turned negative was blocked.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

public class FilterTests
{
    /// <summary>A ball pressed against a box and touching it, so the library holds a live contact.</summary>
    private static (PhysicsScene s, Rigidbody2D ball, BoxCollider2D box) Touching()
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(1, 0), new Vector2(1, 2), "box");
        // The ball's right side is at 0.3 + 0.2 = 0.5, exactly the box's left face.
        var ball = s.Ball(new Vector2(0.3f, 0), Vector2.Zero);
        s.Frames(3);
        return (s, ball, box);
    }

    private static void PushInto(PhysicsScene s, Rigidbody2D ball)
    {
        ball.Velocity = new Vector2(3, 0);
        // A frame is shorter than a fixed step, so this one holds a step only thanks to time left
        // over from frames run before: 0.01 after three frames, about 0.013 after two.
        s.Frames(1);
    }

    [Fact]
    public void Ignoring_a_touching_pair_lets_the_ball_pass_in_the_next_step_and_restoring_it_blocks_again()
    {
        var (s, ball, box) = Touching();
        PushInto(s, ball);
        Assert.True(ball.Velocity.X < 0, "the contact is live before the pair is ignored");

        s.Physics.IgnoreCollision(ball.GetComponent<CircleCollider2D>()!, box);
        ball.Velocity = new Vector2(3, 0);
        float before = ball.Position.X;
        s.Frames(2);
        // One step at speed 3 covers 0.06, so a single unhindered step is enough to pass this
        // limit.
        Assert.True(ball.Position.X > before + 0.05f, $"ball at {ball.Position.X}");
        Assert.Equal(3f, ball.Velocity.X, 0.001f);

        // Back outside and heading in again: restored, the box stops it.
        s.Physics.IgnoreCollision(ball.GetComponent<CircleCollider2D>()!, box, ignore: false);
        ball.Position = new Vector2(-1, 0);
        // The ball still has speed 3 and needs 1.3 units to reach the box. Half a second gives it
        // 1.5, enough to hit and turn back.
        s.Frames(30);
        Assert.True(ball.Velocity.X < 0);
        Assert.True(ball.Position.X < 0.31f);
    }

    [Fact]
    public void Ignoring_a_pair_also_ends_a_trigger_overlap()
    {
        var s = new PhysicsScene();
        var zone = s.Box(new Vector2(1, 0), new Vector2(1, 2), "zone", trigger: true);
        var ball = s.Ball(new Vector2(1, 0), Vector2.Zero);
        var log = PhysicsScene.Log(ball);
        s.Frames(2);
        Assert.Equal(1, log.Count("trigger-enter"));
        // The zone comes first here and the ball first in the test above: the pair has no order.
        s.Physics.IgnoreCollision(zone, ball.GetComponent<CircleCollider2D>()!);
        s.Frames(1);
        Assert.Equal(1, log.Count("trigger-exit"));
    }

    [Fact]
    public void Layers_are_numbered_on_first_use_and_the_matrix_and_layer_changes_take_effect_at_once()
    {
        var s = new PhysicsScene();
        Assert.Equal(0, s.Physics.NameToLayer("Default"));
        int balls = s.Physics.NameToLayer("MainBall");
        int voids = s.Physics.NameToLayer("VoidLayer");
        Assert.Equal(balls, s.Physics.NameToLayer("MainBall"));
        Assert.Equal("VoidLayer", s.Physics.LayerToName(voids));
        // This has no effect yet, since the box is still on the default layer. The filter first
        // matters when the box changes layer while touching the ball.
        s.Physics.IgnoreLayerCollision(balls, voids);

        var (_, ball, box) = (s, s.Ball(new Vector2(0.3f, 0), Vector2.Zero), s.Box(new Vector2(1, 0), new Vector2(1, 2)));
        ball.GameObject.Layer = balls;
        s.Frames(2);
        PushInto(s, ball);
        Assert.True(ball.Velocity.X < 0, "Default and MainBall collide");

        box.GameObject.Layer = voids; // while touching
        ball.Velocity = new Vector2(3, 0);
        s.Frames(2);
        Assert.Equal(3f, ball.Velocity.X, 0.001f);
        Assert.True(ball.Position.X > 0.35f);

        ball.Position = new Vector2(-1, 0);
        s.Physics.IgnoreLayerCollision(balls, voids, ignore: false);
        s.Frames(30);
        Assert.True(ball.Velocity.X < 0, "the matrix change applies to fixtures that already exist");
    }
}
