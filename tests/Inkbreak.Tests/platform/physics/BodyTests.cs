/*
 * Checks how scale, sleep, force, gravity and moves reach a simulated body, and how fixtures
 * follow when their object is switched off, moved, resized or destroyed. Each test builds its own
 * PhysicsScene, changes it, lets time pass with Frames, a direct world step or StepUntil, and then
 * compares positions, velocities or query results. Many expected numbers rest on a fixed step of
 * 0.02, which is longer than a frame: from a fresh scene one frame holds no step, two hold one and
 * three hold two. The comparers at the end absorb float error in vectors and rectangles.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

public class BodyTests
{
    /// <summary>
    /// The expected radius is the ball's 0.2 times the size of the scale without its sign: 1.5
    /// gives 0.3, and the mirroring -0.5 gives 0.1, not a negative radius.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(1.5f, 0.3f)]
    [InlineData(-0.5f, 0.1f)]
    public void The_circle_follows_the_scale_of_its_transform(float scale, float radius)
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0, 0), Vector2.Zero);
        s.Frames(1);
        ball.Transform.LocalScale = new Vector2(scale, scale);
        Assert.Equal(2 * radius, ball.GetComponent<CircleCollider2D>()!.Bounds.Width, 1e-4f);

        // And the contact happens at the new size: the ball stops one radius before the wall.
        s.Box(new Vector2(2, 0), new Vector2(1, 4), "wall");
        var log = PhysicsScene.Log(ball);
        ball.Velocity = new Vector2(5, 0);
        Assert.True(s.StepUntil(() => log.Count("enter") > 0));
        // The ball's position is read after the step that met the wall, when it may already have
        // moved back. The upper slack of 0.1 is what speed 5 covers in one 0.02 step.
        Assert.InRange(log.Events[0].Point.X - ball.Position.X, radius - 0.02f, radius + 0.1f);
    }

    [Fact]
    public void A_body_put_to_sleep_stays_put_and_wakes_on_the_next_force()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0, 0), Vector2.Zero);
        // A mass other than 1 makes the velocity below depend on it: -50 / 0.5 * 0.02 is -2, while
        // a force applied without the mass would give -1.
        ball.Mass = 0.5f;
        s.Frames(1);
        ball.Sleep();
        ball.Position = new Vector2(3, 0);
        s.Frames(5);
        Assert.Equal(new Vector2(3, 0), ball.Position);
        ball.AddForce(new Vector2(0, -50));
        // Stepping by the fixed step itself, not by a frame, makes sure that one physics step
        // consumes the force before the velocity is read.
        s.World.Step(s.World.Time.FixedDeltaTime);
        Assert.Equal(new Vector2(0, -2), ball.Velocity);
        s.Frames(5);
        // Five frames at speed 2 cover about 0.17, so 0.1 leaves room for a step that has not
        // fallen due yet.
        Assert.True(ball.Position.Y < -0.1f);
    }

    /// <summary>
    /// These names select the branches of the switch below. "destroyed" has no label of its own and
    /// lands in the default branch, so a new name needs its own case.
    /// </summary>
    public static TheoryData<string> Removals => new() { "collider disabled", "body disabled", "object inactive", "parent inactive", "destroyed" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Switching_a_part_off_removes_its_fixtures_and_switching_it_on_restores_them(string how)
    {
        var s = new PhysicsScene();
        var parent = s.World.CreateObject("parent");
        var obj = parent.CreateChild("brick", new Vector2(1, 0));
        obj.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = obj.AddComponent<BoxCollider2D>();
        // The half-unit query lies wholly inside the unit box at (1, 0), so the count is 1 while
        // the box has a fixture in the world and 0 while it has none.
        int Found() => s.Physics.OverlapBox(new Vector2(1, 0), new Vector2(0.5f, 0.5f), 0, new List<Collider2D>());
        Assert.Equal(1, Found());

        Action off, on;
        switch (how)
        {
            case "collider disabled": off = () => box.Enabled = false; on = () => box.Enabled = true; break;
            case "body disabled": off = () => obj.GetComponent<Rigidbody2D>()!.Enabled = false; on = () => obj.GetComponent<Rigidbody2D>()!.Enabled = true; break;
            case "object inactive": off = () => obj.SetActive(false); on = () => obj.SetActive(true); break;
            case "parent inactive": off = () => parent.SetActive(false); on = () => parent.SetActive(true); break;
            // Destruction can't be undone, so switching on does nothing here and the final counts
            // are expected to stay at 0.
            default: off = () => s.World.DestroyImmediate(obj); on = () => { }; break;
        }
        off();
        if (how == "body disabled")
        {
            // Without its body the collider stands on the shared static body, at the same place.
            Assert.Equal(1, Found());
            Assert.Null(box.AttachedRigidbody);
            return;
        }
        Assert.Equal(0, Found());
        on();
        Assert.Equal(how == "destroyed" ? 0 : 1, Found());
        // Counting bodies as well as colliders catches a restore that builds a second body beside
        // a stale one, which the overlap query would not show.
        Assert.Equal(how == "destroyed" ? 0 : 1, s.OwnBodies);
    }

    [Fact]
    public void A_collider_added_before_its_body_ends_up_on_the_body()
    {
        var s = new PhysicsScene();
        // The order inside the template matters: the collider exists before there is a body on its
        // object, so it has to be taken over by the Rigidbody2D added after it.
        var template = new Template("ball", root =>
        {
            root.AddComponent<CircleCollider2D>().Radius = 0.2f;
            root.AddComponent<Rigidbody2D>().Velocity = new Vector2(1, 0);
        });
        var ball = s.World.Instantiate(template, new Vector2(2, 3));
        var rb = ball.GetComponent<Rigidbody2D>()!;
        Assert.Same(rb, ball.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.Equal(1, s.OwnBodies);
        s.Frames(3); // three frames hold two fixed steps
        // Two steps of 0.02 at speed 1 add 0.04 to the starting x of 2.
        Assert.Equal(new Vector2(2.04f, 3), ball.Transform.Position, new Vec(1e-4f));
    }

    [Fact]
    public void A_one_step_force_changes_velocity_by_force_over_mass_times_the_step()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(Vector2.Zero, Vector2.Zero);
        ball.Mass = 2f;
        ball.AddForce(new Vector2(100, 0));
        s.Frames(2); // one fixed step
        Assert.Equal(100f / 2f * 0.02f, ball.Velocity.X, 1e-4f);
        // The force counts for one step only. If it were kept, the further steps in these six
        // frames would each add another 1 to the velocity.
        s.Frames(6);
        Assert.Equal(1f, ball.Velocity.X, 1e-4f);
    }

    [Fact]
    public void Gravity_acts_on_bodies_by_their_scale_only()
    {
        var s = new PhysicsScene();
        s.Physics.Gravity = new Vector2(0, -10);
        var floating = s.Ball(new Vector2(-2, 0), Vector2.Zero);
        var falling = s.Ball(new Vector2(2, 0), Vector2.Zero);
        falling.GravityScale = 0.5f;
        s.Frames(3); // 2 steps
        Assert.Equal(Vector2.Zero, floating.Velocity);
        // 0.04 is the time of two fixed steps, so the expected speed is -10 * 0.5 * 0.04 = -0.2.
        // The other ball keeps the gravity scale it was made with and must not move at all.
        Assert.Equal(-10f * 0.5f * 0.04f, falling.Velocity.Y, 1e-4f);
    }

    [Fact]
    public void Gravity_leaves_a_sleeping_body_asleep_where_it_is()
    {
        // A pooled drop parked out of play must not fall, awake, for ever.
        var s = new PhysicsScene();
        s.Physics.Gravity = new Vector2(0, -10);
        var parked = s.Ball(new Vector2(5, 0), Vector2.Zero);
        parked.GravityScale = 1f;
        s.Frames(1);
        parked.Sleep();
        parked.Position = new Vector2(5, -100);
        // Half a second is long enough to tell: an awake body would reach speed 5 and fall more
        // than a unit.
        s.Frames(30);
        Assert.Equal(Vector2.Zero, parked.Velocity);
        Assert.Equal(new Vector2(5, -100), parked.Position);
    }

    [Fact]
    public void A_body_put_to_sleep_and_parked_away_from_a_touching_contact_stays_asleep()
    {
        // A pooled brick parked out of play the moment a ball hits it: the contact it leaves behind with the ball,
        // still in play, ends in the next step, and the library wakes both bodies of a contact that had points.
        var s = new PhysicsScene();
        var brick = s.Box(new Vector2(1, 0), new Vector2(1, 4), "brick", body: RigidbodyType2D.Kinematic).AttachedRigidbody!;
        var ball = s.Ball(new Vector2(0, 0), new Vector2(3, 0));
        var log = PhysicsScene.Log(ball);
        Assert.True(s.StepUntil(() => log.Count("enter") > 0));
        brick.Sleep();
        brick.Position = new Vector2(50, -100);
        s.Frames(10);
        // Position alone would prove little, since a kinematic body without velocity stays put
        // even when awake. The library body's own flag is what shows that the ended contact did
        // not wake it.
        Assert.False(brick.Body!.Awake);
        Assert.Equal(new Vector2(50, -100), brick.Position);
        // Woken for real, it moves again.
        brick.Velocity = new Vector2(0, 1);
        s.Frames(10);
        Assert.True(brick.Position.Y > -100f);
    }

    [Fact]
    public void A_kinematic_move_lands_exactly_pushes_a_ball_and_teleports_for_long_jumps()
    {
        var s = new PhysicsScene();
        var pusher = s.Box(new Vector2(0, 0), new Vector2(0.5f, 2), "pusher", body: RigidbodyType2D.Kinematic);
        var rb = pusher.AttachedRigidbody!;
        var ball = s.Ball(new Vector2(0.6f, 0), Vector2.Zero);
        // The pusher's right face starts at 0.25 and the ball's left side at 0.4, so the second
        // move, to 0.2, is the first to reach the ball. Two frames hold at least one fixed step,
        // so a target is reached before the next one is set.
        for (int i = 1; i <= 5; i++)
        {
            rb.MovePosition(new Vector2(0.1f * i, 0));
            s.Frames(2);
        }
        Assert.Equal(new Vector2(0.5f, 0), rb.Position);
        Assert.Equal(new Vector2(0.5f, 0), pusher.Transform.Position);
        // Reaching the target must leave no velocity behind, or the pusher would slide on past it.
        Assert.Equal(Vector2.Zero, rb.Velocity);
        Assert.True(ball.Velocity.X > 0.5f, $"pushed ball {ball.Velocity}");

        // This jump is about 9.9 units long, from (0.5, 0) to (-8, 5), and has to be complete
        // within two frames.
        rb.MovePosition(new Vector2(-8, 5));
        s.Frames(2);
        Assert.Equal(new Vector2(-8, 5), pusher.Transform.Position);
    }

    [Fact]
    public void Moving_a_transform_from_game_code_moves_its_body_and_bounds_follow_at_once()
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(0, 0), new Vector2(0.9f, 0.4f));
        box.Transform.Position = new Vector2(3, 4);
        // No frame runs between the move and this read, so the bounds have to come from the
        // current transform. The left edge is 3 - 0.45 = 2.55 and the lower one 4 - 0.2 = 3.8;
        // after the quarter turn the half sizes swap, giving 2.8 and 3.55.
        Assert.Equal(new Rect(2.55f, 3.8f, 0.9f, 0.4f), box.Bounds, new RectEq(1e-5f));
        box.Transform.Rotation = 90;
        Assert.Equal(new Rect(2.8f, 3.55f, 0.4f, 0.9f), box.Bounds, new RectEq(1e-5f));

        var ball = s.Ball(new Vector2(0, 0), new Vector2(1, 0));
        ball.Transform.Position = new Vector2(-3, 1);
        s.Frames(2);
        // Two frames hold one step, so the ball goes on from its new place by 0.02. The velocity
        // survives the move.
        Assert.Equal(new Vector2(-2.98f, 1), ball.Position, new Vec(1e-4f));
        Assert.Equal(ball.Position, ball.Transform.Position);
    }

    public static TheoryData<string> StaticMoves => new() { "transform", "parent", "body position", "move position", "turned kinematic" };

    [Theory]
    [MemberData(nameof(StaticMoves))]
    public void A_static_body_carries_its_colliders_however_it_is_moved(string how)
    {
        var s = new PhysicsScene();
        var parent = s.World.CreateObject("parent");
        var brick = parent.CreateChild("brick", new Vector2(1, 0));
        var rb = brick.AddComponent<Rigidbody2D>();
        rb.BodyType = RigidbodyType2D.Static;
        var box = brick.AddComponent<BoxCollider2D>();
        // The inner collider has no Rigidbody2D of its own, so it belongs to the brick's body and
        // must travel with it.
        var inner = brick.CreateChild("inner").AddComponent<BoxCollider2D>();
        inner.Size = new Vector2(0.5f, 0.5f);
        inner.IsTrigger = true;
        s.Frames(1);
        var to = new Vector2(4, 2);
        switch (how)
        {
            case "transform": brick.Transform.Position = to; break;
            // The brick sits at (1, 0) within its parent, so the parent goes to (3, 2) to bring
            // the brick to (4, 2).
            case "parent": parent.Transform.Position = to - new Vector2(1, 0); break;
            case "body position": rb.Position = to; break;
            case "move position": rb.MovePosition(to); break;
            default: rb.BodyType = RigidbodyType2D.Kinematic; rb.MovePosition(to); break;
        }
        s.Frames(1);

        var found = new List<Collider2D>();
        s.Physics.OverlapBox(to, new Vector2(0.1f, 0.1f), 0, found);
        // Sorting by IsTrigger puts the solid box before the inner trigger, so the check does not
        // depend on the order in which the query finds them.
        Assert.Equal([box, inner], found.OrderBy(c => c.IsTrigger));
        Assert.Equal(to, rb.Position);
        Assert.Equal(Rect.FromCenter(to, Vector2.One), box.Bounds, new RectEq(1e-5f));
        Assert.Same(rb, inner.AttachedRigidbody);
        Assert.Equal(how == "turned kinematic" ? 1 : 0, s.OwnBodies);
    }

    /// <summary>
    /// A null body means a box without a Rigidbody2D. The fixture must survive a new pose in all
    /// three set-ups, because the test compares object identity and not just shape.
    /// </summary>
    [Theory]
    [InlineData("moved", null)]
    [InlineData("turned", null)]
    [InlineData("scaled", RigidbodyType2D.Static)]
    [InlineData("moved", RigidbodyType2D.Static)]
    [InlineData("moved", RigidbodyType2D.Kinematic)]
    [InlineData("scaled", RigidbodyType2D.Kinematic)]
    public void A_box_given_a_new_pose_keeps_its_fixture_and_is_met_where_it_now_is(string how, RigidbodyType2D? body)
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(0, 0), new Vector2(0.9f, 0.4f), body: body);
        s.Frames(1);
        var fixture = box.Fixture;
        Assert.NotNull(fixture);
        var to = how == "moved" ? new Vector2(3, 4) : Vector2.Zero;
        switch (how)
        {
            case "moved": box.Transform.Position = to; break;
            case "turned": box.Transform.Rotation = 90; break;
            default: box.Transform.LocalScale = new Vector2(2, 2); break;
        }
        var ball = s.Ball(to - new Vector2(0, 2), new Vector2(0, 5));
        // Even the scaled box reaches only to x -0.9, while this ball's right side runs at -1.3,
        // so a rebound here would mean the fixture is larger than it should be.
        var missed = s.Ball(new Vector2(-1.5f, -2), new Vector2(0, 5));
        s.Frames(40);

        Assert.Same(fixture, box.Fixture);
        var size = how switch { "turned" => new Vector2(0.4f, 0.9f), "scaled" => new Vector2(1.8f, 0.8f), _ => new Vector2(0.9f, 0.4f) };
        Assert.Equal(Rect.FromCenter(to, size), box.Bounds, new RectEq(1e-5f));
        Assert.True(ball.Velocity.Y < 0, "the ball rebounded off the box where it now is");
        Assert.True(missed.Velocity.Y > 0, "a ball beside it passes");
        s.AssertNoErrors();
    }
}

internal sealed class Vec(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    /// <summary>
    /// Values within the tolerance count as equal and equal values must share a hash, so one
    /// constant serves for them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}

internal sealed class RectEq(float tolerance) : IEqualityComparer<Rect>
{
    public bool Equals(Rect a, Rect b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance &&
        MathF.Abs(a.Width - b.Width) <= tolerance && MathF.Abs(a.Height - b.Height) <= tolerance;
    public int GetHashCode(Rect r) => 0;
}
