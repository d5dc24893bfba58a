/*
 * Checks ray and circle casts against boxes, circles and lines: where they hit, what they skip,
 * how long they reach and in which order they list several hits. Each test places its colliders in
 * a new PhysicsScene and casts directly, mostly without stepping, so the queries have to see
 * colliders as they stand at that moment. Most casts start at x -5 and run along +x, which lets
 * the expected distances be read off the faces of the targets.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

public class CastTests
{
    private const float Close = 1e-4f;

    /// <summary>Casts from the left along +x (or the direction given) at one target; radius 0 is a ray.</summary>
    public static TheoryData<string, float, float, float, float, float, float> Cases => new()
    {
        // target, radius, direction y, expected distance (NaN: no hit), point x, point y, normal x
        { "box", 0f, 0f, 4f, -1f, 0f, -1f },
        { "box", 0.5f, 0f, 3.5f, -1f, 0f, -1f },
        { "circle", 0f, 0f, 4f, -1f, 0f, -1f },
        { "circle", 0.25f, 0f, 3.75f, -1f, 0f, -1f },
        { "rotated box", 0f, 0f, 5f - MathF.Sqrt(2f), -MathF.Sqrt(2f), 0f, -MathF.Sqrt(0.5f) },
        { "line", 0f, 0f, 5f, 0f, 0f, -1f },
        { "line", 0.2f, 0f, 4.8f, 0f, 0f, -1f },
        { "box", 0f, 1f, float.NaN, 0f, 0f, 0f },
        { "box", 0.5f, 1f, float.NaN, 0f, 0f, 0f },
    };

    /// <summary>
    /// A box two units wide has its face at x -1, four units from the origin at -5. A circle of
    /// radius 0.5 stops half a unit earlier, at 3.5, yet reports the same contact point. Turned by
    /// 45 degrees, the box shows a corner at -1.414, which leaves 3.586.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Casts_meet_the_true_outline_at_the_right_distance_point_and_normal(
        string target, float radius, float dirY, float distance, float px, float py, float nx)
    {
        var s = new PhysicsScene();
        Collider2D collider = target switch
        {
            "box" => s.Box(Vector2.Zero, new Vector2(2, 2)),
            "circle" => Circle(s, Vector2.Zero, 1f),
            "rotated box" => Rotated(s.Box(Vector2.Zero, new Vector2(2, 2)), 45f),
            _ => s.Line([new Vector2(0, -3), new Vector2(0, 3)]),
        };
        var origin = new Vector2(-5, 0);
        // With dirY 1 the direction is diagonal and longer than one unit. Its line passes about
        // 2.1 from the box's nearest corner, so even the circle of radius 0.5 misses.
        var dir = new Vector2(1, dirY);

        var hit = radius == 0f ? s.Physics.Raycast(origin, dir, 20f) : s.Physics.CircleCast(origin, radius, dir, 20f);

        if (float.IsNaN(distance))
        {
            Assert.False(hit.Hit);
            return;
        }
        Assert.Same(collider, hit.Collider);
        Assert.Equal(distance, hit.Distance, Close);
        Assert.Equal(distance / 20f, hit.Fraction, Close);
        Assert.Equal(px, hit.Point.X, Close);
        Assert.Equal(py, hit.Point.Y, Close);
        // Only x and the length of the normal are checked, because a ray that meets the turned box
        // at its corner may get the normal of either adjoining face.
        Assert.Equal(nx, hit.Normal.X, Close);
        Assert.Equal(1f, hit.Normal.Length(), Close);
        // The centroid is where the cast's centre is at the moment of touching. For a ray it
        // coincides with the hit point; for a circle it lies one radius short of the surface.
        Assert.Equal(origin + Vector2.Normalize(dir) * hit.Distance, hit.Centroid);
    }

    [Fact]
    public void A_circle_cast_grazing_a_corner_meets_it_on_the_rim()
    {
        var s = new PhysicsScene();
        var box = s.Box(Vector2.Zero, new Vector2(2, 2));
        // Centre line y = 1.25 passes 0.25 above the top face; a radius 0.5 circle first touches the corner (-1, 1).
        var hit = s.Physics.CircleCast(new Vector2(-5, 1.25f), 0.5f, Vector2.UnitX, 20f);
        Assert.Same(box, hit.Collider);
        Assert.Equal(new Vector2(-1, 1), hit.Point);
        Assert.Equal(0.5f, Vector2.Distance(hit.Centroid, hit.Point), Close);
        // At the touch the centre is 0.5 from the corner and 0.25 above it, hence 0.433 to its
        // left. From -5 to -1 is 4, so the distance is about 3.567.
        Assert.Equal(5f - 1f - MathF.Sqrt(0.25f - 0.0625f), hit.Distance, Close);
    }

    [Fact]
    public void Casts_skip_other_layers_and_triggers_unless_asked_and_stop_at_their_distance()
    {
        var s = new PhysicsScene();
        int bricks = s.Physics.NameToLayer("Bricks");
        var trigger = s.Box(new Vector2(-2, 0), new Vector2(1, 1), "trigger", trigger: true);
        var near = s.Box(new Vector2(0, 0), new Vector2(1, 1), "near");
        var far = s.Box(new Vector2(3, 0), new Vector2(1, 1), "far");
        far.GameObject.Layer = bricks;
        var origin = new Vector2(-5, 0);

        Assert.Same(near, s.Physics.Raycast(origin, Vector2.UnitX).Collider);
        Assert.Same(trigger, s.Physics.Raycast(origin, Vector2.UnitX, includeTriggers: true).Collider);
        // The mask lets the cast run through the trigger and the near box, both on another layer,
        // to the far one.
        Assert.Same(far, s.Physics.CircleCast(origin, 0.2f, Vector2.UnitX, layerMask: 1 << bricks).Collider);
        // The near box's face is at x -0.5, 4.5 units away: a reach of 4 falls short and 4.6 gets
        // there. A direction of zero length has nowhere to go and gives no hit.
        Assert.False(s.Physics.Raycast(origin, Vector2.UnitX, 4f).Hit);
        Assert.True(s.Physics.Raycast(origin, Vector2.UnitX, 4.6f).Hit);
        Assert.False(s.Physics.Raycast(origin, Vector2.Zero).Hit);
    }

    [Fact]
    public void Cast_all_lists_each_collider_once_nearest_first_including_one_it_starts_in()
    {
        var s = new PhysicsScene();
        var around = s.Box(new Vector2(-5, 0), new Vector2(1, 1), "around");
        var zigzag = s.Line([new Vector2(0, -2), new Vector2(0.5f, -1), new Vector2(0, 0), new Vector2(0.5f, 1), new Vector2(0, 2)], "zigzag");
        var box = s.Box(new Vector2(3, 0), new Vector2(1, 1), "box");
        var earlier = default(RaycastHit2D);
        foreach (bool circle in new[] { false, true })
        {
            // The list starts with an earlier entry to prove that the casts append: it stays first
            // with its null collider, and the returned count of 3 leaves it out.
            var results = new List<RaycastHit2D> { earlier };
            int n = circle
                ? s.Physics.CircleCastAll(new Vector2(-5, 0.5f), 0.1f, Vector2.UnitX, 20f, results)
                : s.Physics.RaycastAll(new Vector2(-5, 0.5f), Vector2.UnitX, 20f, results);
            Assert.Equal(3, n);
            Assert.Equal([null, around, zigzag, box], results.Select(h => h.Collider));
            // The cast runs at y 0.5, level with the top of the box around its origin, so that box
            // is met at distance 0.
            Assert.Equal(0f, results[1].Distance);
        }
    }

    [Fact]
    public void Casts_see_a_collider_moved_this_frame()
    {
        var s = new PhysicsScene();
        var box = s.Box(new Vector2(0, 5), new Vector2(1, 1));
        s.Frames(1);
        // No step follows this move, so the cast itself must take the new position into account.
        box.Transform.Position = Vector2.Zero;
        Assert.Same(box, s.Physics.Raycast(new Vector2(-5, 0), Vector2.UnitX).Collider);
    }

    private static CircleCollider2D Circle(PhysicsScene s, Vector2 at, float radius)
    {
        var c = s.World.CreateObject("circle", at).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    private static T Rotated<T>(T c, float degrees) where T : Collider2D
    {
        c.Transform.Rotation = degrees;
        return c;
    }
}
