/*
 * Fires a fast ball at a drawn line and at a brick from many angles and fails if its centre ever
 * gets through or inside, then checks that shallow hits bounce like mirrors. At 30 units per
 * second the ball covers 0.5 units a frame, more than its 0.4 diameter, so a collision test at
 * frame ends alone could miss a thin line. The sweeps reuse one ball, resetting position and
 * velocity for each trial, and collect failures as text so a single run reports them all.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

public class TunnellingTests
{
    private const float Speed = 10.58685f;

    /// <summary>A stroke as a finger draws it: a gentle curve with a vertex every 0.25 units.</summary>
    private static List<Vector2> Stroke()
    {
        var points = new List<Vector2>();
        for (float x = -4f; x <= 4.001f; x += 0.25f) points.Add(new Vector2(x, 0.3f * MathF.Sin(x)));
        return points;
    }

    /// <summary>
    /// Interpolates between the two vertices around x, because the collider is straight there and
    /// the sine is not. The points must ascend in x; past the last one its height is returned.
    /// </summary>
    private static float StrokeY(List<Vector2> points, float x)
    {
        for (int i = 1; i < points.Count; i++)
        {
            if (x > points[i].X) continue;
            float t = (x - points[i - 1].X) / (points[i].X - points[i - 1].X);
            return points[i - 1].Y + t * (points[i].Y - points[i - 1].Y);
        }
        return points[^1].Y;
    }

    [Fact]
    public void A_ball_at_30_units_per_second_never_crosses_a_drawn_line_even_at_its_inner_vertices()
    {
        var s = new PhysicsScene();
        var stroke = Stroke();
        s.Line(stroke);
        var ball = s.Ball(new Vector2(0, 5), Vector2.Zero);
        int trials = 0;
        var crossings = new List<string>();
        // Leaves out four vertices at each end, so targets stay around x = -3 to 3.
        for (int v = 4; v < stroke.Count - 4; v++)
        {
            foreach (float along in new[] { 0f, 0.003f, -0.008f, 0.02f, 0.11f })
            {
                for (int a = 20; a <= 160; a += 10)
                {
                    var target = new Vector2(stroke[v].X + along, StrokeY(stroke, stroke[v].X + along));
                    // The sine is negated, so angles from 20 to 160 degrees all point down at the
                    // line, 90 being straight down.
                    var dir = new Vector2(MathF.Cos(a * Mathf.Deg2Rad), -MathF.Sin(a * Mathf.Deg2Rad));
                    // Backs off 1.1 units, so an unhindered centre would reach the target in the
                    // third frame; eight frames leave time to pass it.
                    var start = target - dir * 1.1f;
                    if (MathF.Abs(start.X) > 3.5f) continue; // round the line's ends is not through it
                    ball.Position = start;
                    ball.Velocity = dir * 30f;
                    trials++;
                    for (int f = 0; f < 8; f++)
                    {
                        s.Frames(1);
                        var p = ball.Position;
                        if (MathF.Abs(p.X) < 3.9f && p.Y < StrokeY(stroke, p.X))
                        {
                            crossings.Add($"vertex {v} {along:+0.000;-0.000} at {a} deg: ball at {p}");
                            break;
                        }
                    }
                }
            }
        }
        // Shows that the skipped starts have not emptied the sweep, which has at most 25 × 5 × 15
        // = 1875 trials.
        Assert.True(trials > 900, $"{trials} trials");
        Assert.Empty(crossings);
    }

    [Fact]
    public void A_ball_at_30_units_per_second_never_enters_a_brick()
    {
        var s = new PhysicsScene();
        var brick = s.Box(Vector2.Zero, new Vector2(0.9f, 0.4f), "brick");
        var ball = s.Ball(new Vector2(0, 5), Vector2.Zero);
        var inside = new List<string>();
        // Aim at points around the outline, corners included, from every direction that reaches them from outside.
        for (int k = 0; k < 64; k++)
        {
            // Walks the brick's outline, 2.6 units long, clockwise from the top left corner. The
            // sides end at 0.9, 1.3, 2.2 and 2.6; k = 32 gives 1.3, the bottom right corner.
            float t = k / 64f * 2.6f;
            var target = t < 0.9f ? new Vector2(-0.45f + t, 0.2f)
                : t < 1.3f ? new Vector2(0.45f, 0.2f - (t - 0.9f))
                : t < 2.2f ? new Vector2(0.45f - (t - 1.3f), -0.2f)
                : new Vector2(-0.45f, -0.2f + (t - 2.2f));
            for (int a = 0; a < 360; a += 15)
            {
                var dir = new Vector2(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad));
                var start = target - dir * 1.5f;
                // Skips starts within 0.25 of the brick's sides, so the ball, of radius 0.2, does
                // not begin in contact.
                if (MathF.Abs(start.X) < 0.7f && MathF.Abs(start.Y) < 0.45f) continue;
                ball.Position = start;
                ball.Velocity = dir * 30f;
                for (int f = 0; f < 8; f++)
                {
                    s.Frames(1);
                    var p = ball.Position;
                    if (MathF.Abs(p.X) < 0.45f && MathF.Abs(p.Y) < 0.2f)
                    {
                        inside.Add($"target {target} at {a} deg: ball at {p}");
                        break;
                    }
                }
            }
        }
        Assert.Empty(inside);
        Assert.True(brick.Exists);
    }

    public static TheoryData<float, bool> GrazingHits => new()
    {
        { 1f, false }, { 2f, false }, { 5f, false }, { 30f, false }, { 90f, false },
        { 1f, true }, { 3f, true }, { 60f, true },
    };

    [Theory]
    [MemberData(nameof(GrazingHits))]
    public void A_grazing_hit_still_bounces_back_at_the_angle_it_came(float degrees, bool onLine)
    {
        var s = new PhysicsScene();
        // Both surfaces have their top at y = 0, so the same ball start and expectations serve
        // either one.
        if (onLine) s.Line([new Vector2(-2, 0), new Vector2(4, 0), new Vector2(9, 0)]);
        else s.Box(new Vector2(3, -0.5f), new Vector2(12, 1), "floor");
        float r = degrees * Mathf.Deg2Rad;
        // The gap below the ball is 0.03. At 1 degree it falls about 0.18 units per second and
        // needs some ten frames to touch.
        var ball = s.Ball(new Vector2(-1, 0.23f), new Vector2(MathF.Cos(r), -MathF.Sin(r)) * Speed);
        var log = PhysicsScene.Log(ball);

        Assert.True(s.StepUntil(() => log.Count("enter") > 0, 120));

        Assert.Equal(Speed * MathF.Sin(r), ball.Velocity.Y, Speed * MathF.Sin(r) * 0.01f);
        Assert.Equal(Speed * MathF.Cos(r), ball.Velocity.X, 0.01f);
        // The enter callback must already see the velocity after the bounce, not the incoming one.
        Assert.Equal(ball.Velocity, log.Events[0].OwnVelocity);
        // Half a second: even the 1 degree bounce lifts the centre from 0.2 to about 0.29, above
        // the 0.25 checked next.
        s.Frames(30);
        Assert.True(ball.Position.Y > 0.25f, $"the ball left the surface: {ball.Position}");
    }
}
