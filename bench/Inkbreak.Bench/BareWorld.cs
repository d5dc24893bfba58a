using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkbreak.Bench;

/// <summary>
/// The same field written as well as one can straight on the library, the floor the engine is measured against:
/// every brick box, inner trigger and wall a fixture of one static body, the solver at the engine's iterations,
/// the same speed holding and step pattern (three 0.02 s steps per five 1/60 s frames) and the least a user of
/// the library must do to keep grazing balls bouncing.
/// </summary>
internal sealed class BareWorld
{
    private const float Step = 0.02f;
    private readonly World world;
    private readonly Body[] balls;
    private readonly AVector2[] before;
    private readonly List<(Body Ball, AVector2 Normal, int Index)> hits = new(64);
    private SolverIterations iterations;
    private double accumulator;

    private readonly List<(Body Body, AVector2 Target)> movers = new();
    private readonly Random moverRandom = new(5);
    private readonly List<Body> projectiles = new();

    /// <param name="moverCount">
    /// Kinematic brick boxes wandering over the field at 5 units/s from target to target, as moving bricks do
    /// (x in −5.5..5.5, y in −1..7), moved by velocity as the engine's move-to-position does.
    /// </param>
    /// <param name="projectileCount">
    /// Projectiles falling through the field at 6 units/s, as the game's do: dynamic circles that meet nothing
    /// here (in the game, lines and the floor), put back at the top when they leave the bottom.
    /// </param>
    /// <param name="broadPhase">The broad phase to build the world on; the library's own when null.</param>
    public BareWorld(int ballCount, int velocityIterations, int positionIterations, int moverCount = 0,
        int projectileCount = 0, nkast.Aether.Physics2D.Collision.IBroadPhase? broadPhase = null)
    {
        world = broadPhase is null ? new World(AVector2.Zero) : new World(broadPhase) { Gravity = AVector2.Zero };
        balls = new Body[ballCount];
        before = new AVector2[ballCount];
        iterations = new SolverIterations
        {
            VelocityIterations = velocityIterations,
            PositionIterations = positionIterations,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
        };
        var field = world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        var inner = FieldScene.InnerSize;
        for (int r = 0; r < FieldScene.Rows; r++)
        {
            for (int c = 0; c < FieldScene.Columns; c++)
            {
                var at = FieldScene.Brick(r, c);
                Box(field, at, FieldScene.BrickSize, sensor: false);
                Box(field, at, inner, sensor: true);
            }
        }
        foreach (var (center, size) in FieldScene.Walls()) Box(field, center, size, sensor: false);
        int i = 0;
        foreach (var (position, velocity) in FieldScene.Balls(ballCount))
        {
            var ball = world.CreateBody(new AVector2(position.X, position.Y), 0, BodyType.Dynamic);
            ball.IsBullet = true;
            ball.FixedRotation = true;
            ball.SleepingAllowed = false;
            ball.Tag = i;
            var f = ball.CreateCircle(FieldScene.BallRadius, 1f);
            f.Restitution = 1f;
            f.Friction = 0f;
            f.CollisionCategories = Category.Cat2;
            f.CollidesWith = Category.Cat1;
            ball.LinearVelocity = new AVector2(velocity.X, velocity.Y);
            balls[i++] = ball;
        }
        for (int m = 0; m < moverCount; m++)
        {
            var mover = world.CreateBody(MoverTarget(), 0, BodyType.Kinematic);
            mover.SleepingAllowed = false;
            var f = mover.CreateRectangle(FieldScene.BrickSize.X, FieldScene.BrickSize.Y, 1f, AVector2.Zero);
            f.Restitution = 1f;
            f.Friction = 0f;
            movers.Add((mover, MoverTarget()));
        }
        for (int p = 0; p < projectileCount; p++)
        {
            var shot = world.CreateBody(new AVector2(-5.5f + 11f * moverRandom.NextSingle(), 9.5f - 12f * p / projectileCount), 0, BodyType.Dynamic);
            shot.FixedRotation = true;
            var f = shot.CreateCircle(0.1f, 1f);
            f.CollisionCategories = Category.Cat3;
            f.CollidesWith = Category.None;
            shot.LinearVelocity = new AVector2(0f, -6f);
            projectiles.Add(shot);
        }
        world.ContactManager.BeginContact = OnBegin;
    }

    private AVector2 MoverTarget() => new(-5.5f + 11f * moverRandom.NextSingle(), -1f + 8f * moverRandom.NextSingle());

    private void SteerMovers()
    {
        for (int m = 0; m < movers.Count; m++)
        {
            var (body, target) = movers[m];
            var d = target - body.Position;
            if (d.Length() <= 0.1f)
            {
                target = MoverTarget();
                movers[m] = (body, target);
                d = target - body.Position;
            }
            d.Normalize();
            body.LinearVelocity = d * 5f;
        }
    }

    public void Frame()
    {
        accumulator += 1.0 / 60.0;
        int steps = (int)((accumulator + 1e-7) / Step);
        accumulator -= steps * (double)Step;
        for (int s = 0; s < steps; s++) StepOnce();
    }

    private void StepOnce()
    {
        for (int i = 0; i < balls.Length; i++)
        {
            var v = balls[i].LinearVelocity;
            if (v != AVector2.Zero)
            {
                v.Normalize();
                balls[i].LinearVelocity = v * FieldScene.Speed;
            }
            before[i] = balls[i].LinearVelocity;
        }
        SteerMovers();
        foreach (var shot in projectiles)
            if (shot.Position.Y < -3f) shot.Position = new AVector2(-5.5f + 11f * moverRandom.NextSingle(), 9.5f);
        hits.Clear();
        world.Step(Step, ref iterations);
        for (int h = 0; h < hits.Count; h++)
        {
            var (ball, n, index) = hits[h];
            var v = ball.LinearVelocity;
            float pre = Dot(before[index], n);
            float post = Dot(v, n);
            if (pre < 0f && post < -0.5f * pre) ball.LinearVelocity = v + n * (-pre - post);
        }
    }

    private static float Dot(AVector2 a, AVector2 b) => a.X * b.X + a.Y * b.Y;

    private bool OnBegin(Contact contact)
    {
        if (contact.Manifold.PointCount == 0 || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) return true;
        contact.GetWorldManifold(out AVector2 normal, out _);
        if (contact.FixtureB.Body.Tag is int b) hits.Add((contact.FixtureB.Body, normal, b));
        else if (contact.FixtureA.Body.Tag is int a) hits.Add((contact.FixtureA.Body, -normal, a));
        return true;
    }

    private static void Box(Body body, System.Numerics.Vector2 center, System.Numerics.Vector2 size, bool sensor)
    {
        var f = body.CreateRectangle(size.X, size.Y, 1f, new AVector2(center.X, center.Y));
        f.Restitution = 1f;
        f.Friction = 0f;
        f.IsSensor = sensor;
    }
}
