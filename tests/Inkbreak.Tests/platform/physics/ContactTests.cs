/*
 * Checks what contact callbacks report, who receives them and what game code may do from inside
 * them. A ball or another moving body is sent towards a wall, a trigger or a brick, ContactLog
 * components record the events, and the test reads the logs after stepping. Callbacks are expected
 * once the library's step has finished, when velocities already show the rebound. The later tests
 * destroy, disable and create objects from callbacks, and the last one does so inside the
 * library's locked step.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

public class ContactTests
{
    [Fact]
    public void A_hit_is_reported_after_the_step_with_the_rebound_velocity_and_the_contact_point()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0, 0), new Vector2(10, 0));
        var wall = s.Box(new Vector2(2, 0), new Vector2(1, 4), "wall");
        var ballLog = PhysicsScene.Log(ball);
        var wallLog = PhysicsScene.Log(wall);

        Assert.True(s.StepUntil(() => ballLog.Count("enter") > 0));

        var hit = ballLog.Events.Single(e => e.Kind == "enter");
        Assert.Equal("wall", hit.Other);
        Assert.True(hit.OwnVelocity.X < -9.9f, $"velocity seen in the callback {hit.OwnVelocity}");
        Assert.Equal(1, hit.Points);
        // The wall is one unit wide around x 2, so its near face is at 1.5.
        Assert.Equal(1.5f, hit.Point.X, 0.02f);
        Assert.Equal(-1f, hit.Normal.X, 0.001f); // from the wall towards the ball
        Assert.Equal(-10f, hit.Relative.X, 0.01f); // the wall's velocity minus the ball's, as they met

        var seenByWall = wallLog.Events.Single(e => e.Kind == "enter");
        Assert.Equal("ball", seenByWall.Other);
        // Each side gets the normal pointing towards itself, so the wall sees the ball's normal
        // reversed.
        Assert.Equal(1f, seenByWall.Normal.X, 0.001f);

        // The exit belongs to a later step, once the rebounding ball has left the wall, so more
        // stepping is needed before either log can show it.
        Assert.True(s.StepUntil(() => ballLog.Count("exit") > 0));
        Assert.Equal(1, wallLog.Count("exit"));
        s.AssertNoErrors();
    }

    [Fact]
    public void A_child_collider_is_part_of_its_parents_body_and_both_objects_hear_the_contact()
    {
        var s = new PhysicsScene();
        var root = s.World.CreateObject("ship", new Vector2(0, 0));
        var rb = root.AddComponent<Rigidbody2D>();
        var nose = root.CreateChild("nose", new Vector2(1, 0));
        nose.AddComponent<CircleCollider2D>().Radius = 0.25f;
        rb.Velocity = new Vector2(5, 0);
        // The root has no collider and the nose has no body, yet both logs must fill: contacts go
        // to the collider's object and to the object that carries its body.
        var rootLog = root.AddComponent<ContactLog>();
        var noseLog = nose.AddComponent<ContactLog>();
        s.Box(new Vector2(3, 0), new Vector2(1, 4), "wall");

        Assert.True(s.StepUntil(() => rootLog.Count("enter") > 0));
        Assert.Equal(1, noseLog.Count("enter"));
        Assert.Same(rb, nose.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        Assert.True(rb.Velocity.X < 0);
        // The nose met the wall's face at x 2.5, so the body's origin is one unit behind it.
        Assert.Equal(1.25f, nose.Transform.Position.X - 1f, 0.1f);
    }

    /// <summary>
    /// Null stands for a trigger without a Rigidbody2D. The ball is dynamic, so it should be
    /// noticed whichever kind of body the trigger has.
    /// </summary>
    public static TheoryData<RigidbodyType2D?> TriggerBodies => new() { null, RigidbodyType2D.Static, RigidbodyType2D.Kinematic, RigidbodyType2D.Dynamic };

    [Theory]
    [MemberData(nameof(TriggerBodies))]
    public void A_ball_passing_a_trigger_enters_and_leaves_it_on_both_sides_without_rebounding(RigidbodyType2D? body)
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0, 0), new Vector2(10, 0));
        var zone = s.Box(new Vector2(2, 0), new Vector2(1, 1), "zone", trigger: true, body: body);
        var ballLog = PhysicsScene.Log(ball);
        var zoneLog = PhysicsScene.Log(zone);

        // Forty frames at speed 10 carry the ball more than six units, well past the zone that
        // ends at x 2.5, so the exit falls within the run too.
        s.Frames(40);

        Assert.Equal(["trigger-enter", "trigger-exit"], ballLog.Events.Select(e => e.Kind));
        Assert.Equal(["trigger-enter", "trigger-exit"], zoneLog.Events.Select(e => e.Kind));
        Assert.Equal(10f, ball.Velocity.X, 0.001f);
    }

    [Fact]
    public void A_falling_dynamic_sensor_touches_a_static_line_but_a_kinematic_one_does_not()
    {
        var s = new PhysicsScene();
        s.Physics.Gravity = new Vector2(0, -10);
        s.Line([new Vector2(-3, 0), new Vector2(3, 0)]);
        var falling = s.World.CreateObject("falling", new Vector2(-1, 1));
        falling.AddComponent<Rigidbody2D>().GravityScale = 1f;
        falling.AddComponent<CircleCollider2D>().IsTrigger = true;
        var fallingLog = falling.AddComponent<ContactLog>();
        var sliding = s.World.CreateObject("sliding", new Vector2(1, 1));
        var kinematic = sliding.AddComponent<Rigidbody2D>();
        kinematic.BodyType = RigidbodyType2D.Kinematic;
        // In the one second that follows, this sensor moves from y 1 to about -2 and so does cross
        // the line. Its empty log therefore comes from the pairing of a kinematic with a static
        // body, not from stopping short.
        kinematic.Velocity = new Vector2(0, -3);
        sliding.AddComponent<CircleCollider2D>().IsTrigger = true;
        var slidingLog = sliding.AddComponent<ContactLog>();

        s.Frames(60);

        Assert.Equal(1, fallingLog.Count("trigger-enter"));
        Assert.True(falling.Transform.Position.Y < -1f, "a sensor does not stop on the line");
        Assert.Empty(slidingLog.Events);
    }

    [Fact]
    public void A_collider_destroyed_or_disabled_by_an_earlier_callback_hears_nothing_more_and_the_world_goes_on()
    {
        var s = new PhysicsScene();
        // The ball meets two bricks in the same step; the first brick to hear it destroys the ball at once,
        // and the brick disables its own collider; another brick is removed at the end of the frame.
        var ball = s.Ball(new Vector2(0, 0), new Vector2(10, 0), radius: 0.3f);
        // The bricks lie mirrored about y 0 with a gap of 0.1 between them, so a ball of radius
        // 0.3 moving along that axis reaches both at the same time.
        var upper = s.Box(new Vector2(1.5f, 0.5f), new Vector2(1, 0.9f), "upper");
        var lower = s.Box(new Vector2(1.5f, -0.5f), new Vector2(1, 0.9f), "lower");
        var ballLog = PhysicsScene.Log(ball);
        var upperLog = PhysicsScene.Log(upper);
        var lowerLog = PhysicsScene.Log(lower);
        var first = new List<ContactLog>();
        void Hit(ContactLog self, Collision2D c)
        {
            // The call is recorded before the early return, so a second brick that still heard the
            // destroyed ball would show up in the list and fail the Single check below.
            first.Add(self);
            if (first.Count > 1) return;
            self.GetComponent<BoxCollider2D>()!.Enabled = false;
            s.World.DestroyImmediate(c.GameObject);
        }
        upperLog.OnEnter = c => Hit(upperLog, c);
        lowerLog.OnEnter = c => Hit(lowerLog, c);

        Assert.True(s.StepUntil(() => first.Count > 0));
        s.Frames(30);

        Assert.Single(first); // the ball was gone before the second brick's turn
        Assert.False(ball.Exists);
        // Whether the ball hears its own first contact depends on whether its turn comes before
        // the brick that destroys it, so none and one are both accepted.
        Assert.True(ballLog.Count("enter") <= 1);
        s.AssertNoErrors();
        // Either brick may be told first. The one that was must have lost its fixture, and the
        // other must still be found.
        var (heard, other) = first[0] == upperLog ? (upper, lower) : (lower, upper);
        Assert.Empty(Overlap(s, heard));
        Assert.Equal([other], Overlap(s, other));
    }

    private static List<Collider2D> Overlap(PhysicsScene s, Collider2D at)
    {
        var found = new List<Collider2D>();
        // The query is a small box at the collider's own position, so it finds that collider as
        // long as its fixture is in the world.
        s.Physics.OverlapBox(at.Transform.Position, new Vector2(0.2f, 0.2f), 0, found);
        return found;
    }

    [Fact]
    public void Objects_destroyed_and_created_from_callbacks_leave_and_join_the_simulation()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0, 0), new Vector2(10, 0));
        var brick = s.Box(new Vector2(2, 0), new Vector2(0.5f, 2), "brick");
        var brickLog = PhysicsScene.Log(brick);
        brickLog.OnEnter = c =>
        {
            s.World.Destroy(brick.GameObject);
            s.Box(new Vector2(-2, 0), new Vector2(0.5f, 2), "spawned");
        };
        var ballLog = PhysicsScene.Log(ball);

        // The ball travels about ten units: to the brick, back to the spawned box, and then
        // through the place where the brick was. A fixture left behind there would add a third
        // enter event.
        s.Frames(60);

        Assert.False(brick.Exists);
        Assert.Equal(["brick", "spawned"], ballLog.Events.Where(e => e.Kind == "enter").Select(e => e.Other));
        s.AssertNoErrors();
    }

    [Fact]
    public void Structural_changes_asked_for_while_the_library_is_locked_wait_until_its_step_returns()
    {
        var s = new PhysicsScene();
        var ball = s.Ball(new Vector2(0, 0), new Vector2(10, 0));
        var wall = s.Box(new Vector2(2, 0), new Vector2(1, 4), "wall");
        var manager = s.Physics.Aether.ContactManager;
        // The existing handler is kept and called at the end of the replacement, so contacts are
        // still recorded and its answer still decides whether the contact goes ahead.
        var record = manager.BeginContact;
        bool disabledInside = false;
        manager.BeginContact = contact =>
        {
            // This confirms the premise of the test: the library really is in the middle of its
            // step when the changes below are asked for.
            Assert.True(s.Physics.Aether.IsLocked);
            wall.Enabled = false;
            s.Box(new Vector2(-2, 0), new Vector2(1, 4), "late");
            disabledInside = true;
            return record(contact);
        };

        Assert.True(s.StepUntil(() => disabledInside));
        var found = new List<Collider2D>();
        // The query spans x -5 to 5, so it would also find the wall if the disabling had been
        // lost. Finding "late" shows that the creation was carried out too.
        s.Physics.OverlapBox(new Vector2(0, 0), new Vector2(10, 1), 0, found);
        Assert.Equal(["ball", "late"], found.Select(c => c.Name).Order());
        s.AssertNoErrors();
    }
}
