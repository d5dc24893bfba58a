/*
 * Checks box queries and collider distances against the true shapes, with targets placed just
 * inside or just outside the limit. A query appends its finds to the caller's list and returns how
 * many it added. The distance test measures two separate colliders first, and then calls the same
 * method from a trigger callback, where they already overlap.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

public class OverlapTests
{
    public static TheoryData<string, float, bool> Cases => new()
    {
        // what, query angle, expected: the query is a 2 × 2 box at the origin
        { "box 0.01 right of the edge", 0f, false },
        { "box 0.01 over the edge", 0f, true },
        { "circle near the corner, outside", 0f, false },
        { "circle near the corner, touching", 0f, true },
        { "box beside a turned query", 0f, false },
        { "box beside a turned query", 45f, true },
        { "line through the query", 0f, true },
        { "line passing the corner", 0f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OverlapBox_returns_exactly_the_colliders_that_overlap_and_each_once(string what, float angle, bool expected)
    {
        var s = new PhysicsScene();
        // The query's edges are at 1, and the unit boxes start at 1.01 and 0.99. From the corner
        // (1, 1) the circle centres are 0.566 and 0.424 away, on either side of the radius 0.5.
        // The small box starts at x 1.3, which only the corner of the turned query reaches, at
        // 1.414. The last line passes 0.28 outside the corner although its bounding box covers it,
        // so comparing bounds would give a wrong answer.
        Collider2D target = what switch
        {
            "box 0.01 right of the edge" => s.Box(new Vector2(1.51f, 0), new Vector2(1, 1)),
            "box 0.01 over the edge" => s.Box(new Vector2(1.49f, 0), new Vector2(1, 1)),
            "circle near the corner, outside" => Circle(s, new Vector2(1.4f, 1.4f), 0.5f),
            "circle near the corner, touching" => Circle(s, new Vector2(1.3f, 1.3f), 0.5f),
            "box beside a turned query" => s.Box(new Vector2(1.35f, 0), new Vector2(0.1f, 0.1f)),
            "line through the query" => s.Line([new Vector2(-3, 0.5f), new Vector2(-0.5f, 0.2f), new Vector2(0, 0), new Vector2(0.5f, 0.2f), new Vector2(3, 0.5f)]),
            _ => s.Line([new Vector2(0.9f, 1.5f), new Vector2(1.5f, 0.9f)]),
        };
        var results = new List<Collider2D>();
        int n = s.Physics.OverlapBox(Vector2.Zero, new Vector2(2, 2), angle, results);
        // The line through the query has several segments inside it, so comparing whole lists also
        // proves that a collider is listed once and not per segment.
        Assert.Equal(expected ? [target] : [], results);
        Assert.Equal(results.Count, n);
    }

    [Fact]
    public void OverlapBox_appends_and_filters_by_layer_mask()
    {
        var s = new PhysicsScene();
        int bricks = s.Physics.NameToLayer("Bricks");
        var onDefault = s.Box(new Vector2(0, 0), new Vector2(1, 1), "a");
        var onBricks = s.Box(new Vector2(0.5f, 0), new Vector2(1, 1), "b");
        onBricks.GameObject.Layer = bricks;
        var earlier = s.Box(new Vector2(9, 9), new Vector2(1, 1), "earlier");
        var results = new List<Collider2D> { earlier };

        // The count is 1 although the list then holds two entries, because the one that was there
        // before is not counted.
        Assert.Equal(1, s.Physics.OverlapBox(Vector2.Zero, Vector2.One, 0, results, 1 << bricks));
        Assert.Equal([earlier, onBricks], results);
        results.Clear();
        Assert.Equal(2, s.Physics.OverlapBox(Vector2.Zero, Vector2.One, 0, results));
        Assert.Contains(onDefault, results);
    }

    [Fact]
    public void Distance_gives_the_nearest_points_of_the_true_outlines_and_serves_as_a_triggers_contact_point()
    {
        var s = new PhysicsScene();
        var zone = s.Box(new Vector2(2, 0), new Vector2(1, 2), "zone", trigger: true);
        var ball = s.Ball(new Vector2(0, 0.5f), Vector2.Zero, radius: 0.25f);
        var circle = ball.GetComponent<CircleCollider2D>()!;

        var apart = circle.Distance(zone);
        // The circle's right side is at x 0.25 and the zone's face at 1.5, both at height 0.5,
        // which leaves 1.25. The normal points from the circle, on which the method is called, to
        // the zone.
        Assert.Equal(1.25f, apart.Distance, 1e-4f);
        Assert.Equal(new Vector2(0.25f, 0.5f), apart.PointA, new Vec(1e-4f));
        Assert.Equal(new Vector2(1.5f, 0.5f), apart.PointB, new Vec(1e-4f));
        Assert.Equal(Vector2.UnitX, apart.Normal, new Vec(1e-4f));

        // Stays null until the callback has run, which lets StepUntil wait for it. The distance is
        // measured inside the callback, while the ball is still where it entered.
        ColliderDistance2D? atEntry = null;
        PhysicsScene.Log(zone).OnTrigger = other => atEntry = other.Distance(zone);
        ball.Velocity = new Vector2(5, 0);
        Assert.True(s.StepUntil(() => atEntry is not null));
        Assert.True(atEntry!.Value.IsOverlapped);
        // At speed 5 the ball can be up to 0.1 inside the zone when the step that notices it ends,
        // hence the wide tolerance in x. It does not move in y, so that check can be tight.
        Assert.Equal(1.5f, atEntry.Value.PointA.X, 0.1f); // in the overlap just inside the entry face
        Assert.Equal(0.5f, atEntry.Value.PointA.Y, 1e-3f);
    }

    private static CircleCollider2D Circle(PhysicsScene s, Vector2 at, float radius)
    {
        var c = s.World.CreateObject("circle", at).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }
}
