/*
 * Checks when the second, inner collider of a colour brick answers a body that is already inside
 * the brick, and when it must keep out of it. The tests put a ball or a cannon ball over a brick,
 * run a few steps and read the remaining hit points, the layer of the inner collider and the
 * recorded hit sounds. An inner collider counts as retired once it has been moved to VoidLayer.
 */
using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Field;

/// <summary>
/// The inner collider of the colour bricks. The bricks here are worn down to one hit point, so a normal ball's
/// hit leaves them in place at 0 and every extra hit would show as a further hit point lost.
/// </summary>
public sealed class InnerColliderTests
{
    private static readonly string[] CornerOnly = { "0,0,0,0,0,0,0,0,0,0,0,0,16" };

    private readonly LevelRun run = LevelRun.Start(rows: CornerOnly);

    /// <summary>
    /// One hit point is the starting value that makes hits countable: 0 means exactly one hit, and
    /// 1 means none.
    /// </summary>
    private Brick Place(Vector2 at)
    {
        var obj = run.World.Instantiate(BrickKinds.Teal.Template, at);
        obj.Transform.SetParent(LevelRun.Field.bricksContainer!.Transform);
        var brick = obj.GetComponent<Brick>()!;
        brick.Hitpoints = 1;
        LevelRun.Field.RemainingBricks.Add(brick);
        return brick;
    }

    private static GameObject Inner(Brick brick) => brick.Transform.Find("InnerCollider")!.GameObject;

    private int VoidLayer => run.World.Physics.NameToLayer("VoidLayer");

    /// <summary>The launched first ball, or a cannon ball, flying up from <paramref name="at"/>.</summary>
    private Rigidbody2D Flying(string tag, Vector2 at)
    {
        // The floor is closed and the first ball launched for the cannon ball too, so in that case
        // the ball is in flight as well.
        run.CloseFloor();
        run.LaunchUp();
        Rigidbody2D body;
        if (tag == "Ball")
        {
            body = LevelRun.FirstBall.Body!;
        }
        else
        {
            body = run.World.Instantiate(new Template("CannonBall", root =>
            {
                root.Tag = "CannonBall";
                var rb = root.AddComponent<Rigidbody2D>();
                rb.IsBullet = true;
                root.AddComponent<CircleCollider2D>().Radius = 0.15f;
                root.AddComponent<CannonBall>();
            }), at).GetComponent<Rigidbody2D>()!;
        }
        // Overwrites whatever the launch or the spawning set, so both kinds of body start from the
        // same place at the same speed.
        body.Position = at;
        body.Velocity = new Vector2(3f, 10f);
        return body;
    }

    /// <summary>
    /// Counts over the whole recording, so a test has to compare the number before and after its
    /// own hits.
    /// </summary>
    private int HitCues()
    {
        string clip = SoundManager.GetAudioClip(Sound.BallHitToBrick)!.Name;
        return run.World.Audio.Recorder!.Records.Count(r => r.Action == AudioAction.Play && r.Clip == clip);
    }

    [Theory]
    [InlineData("Ball", true)]
    [InlineData("CannonBall", false)]
    public void A_brick_that_appears_over_a_ball_is_hit_once_and_only_a_ball_retires_its_inner_collider(string tag, bool retired)
    {
        var ball = Flying(tag, new Vector2(0f, -2f));
        run.Steps(3);
        // Placed almost on the ball's centre, so the ball starts inside the brick and does not
        // arrive from outside.
        var brick = Place(ball.Position + new Vector2(0.05f, -0.03f));

        run.Host.Step(10);

        Assert.Equal(0, brick.Hitpoints);
        Assert.Contains(brick, LevelRun.Field.RemainingBricks);
        // Both bodies cost the brick one point, but only the ball moves the inner collider to the
        // other layer.
        Assert.Equal(retired, Inner(brick).Layer == VoidLayer);
        Assert.True(ball.Transform.Position.Y > brick.Transform.Position.Y + 0.5f, "the ball left the brick");
    }

    [Theory]
    [InlineData("Ball", 0, true)]
    [InlineData("CannonBall", 1, false)]
    public void On_its_own_the_inner_collider_passes_a_ball_on_once_without_the_cue_and_never_a_cannon_ball(
        string tag, int hitpointsLeft, bool retired)
    {
        var brick = Place(new Vector2(0f, 2f));
        // Without the brick's own collider only the inner one can answer.
        brick.boxColliderOfBrick!.Enabled = false;
        var ball = Flying(tag, new Vector2(0f, -2f));
        // Taken after the launch, so that sounds made before the passes don't count.
        int cues = HitCues();

        // The body is put back inside the brick for a second pass. A ball takes the single point
        // on the first pass and retires the collider, so the second costs nothing; a cannon ball
        // takes nothing on either.
        for (int pass = 0; pass < 2; pass++)
        {
            ball.Position = brick.Transform.Position + new Vector2(0f, -0.05f);
            ball.Velocity = new Vector2(0f, 10f);
            run.Steps(3);
        }

        Assert.Equal(hitpointsLeft, brick.Hitpoints);
        Assert.Equal(retired, Inner(brick).Layer == VoidLayer);
        Assert.Equal(cues, HitCues());
    }

    [Fact]
    public void A_ball_bouncing_off_a_colour_brick_never_reaches_its_inner_collider()
    {
        var ballAt = LevelRun.FirstBall.Transform.Position;
        // The brick's centre is 0.3 to the side of the ball's path, so the ball strikes it off
        // centre.
        var brick = Place(new Vector2(ballAt.X + 0.3f, 2f));
        run.CloseFloor();
        run.LaunchUp();

        Assert.True(run.Host.StepUntil(() => brick.Hitpoints == 0, 120));
        run.Host.Step(30);

        Assert.True(LevelRun.FirstBall.Body!.Velocity.Y < 0, "the ball rebounded");
        Assert.Equal(0, brick.Hitpoints);
        // Still on its own layer after 30 more frames, which shows that an ordinary bounce did not
        // trigger it.
        Assert.NotEqual(VoidLayer, Inner(brick).Layer);
    }
}
