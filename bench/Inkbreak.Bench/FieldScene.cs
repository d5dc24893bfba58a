using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Bench;

/// <summary>
/// The game's playfield in numbers: 13 × 25 static bricks of 0.9 × 0.4, each with the inner trigger the real
/// brick templates carry (0.1 inside every face), four walls round a 12.3 × 23 field, and bullet balls of radius
/// 0.2 held at 10.58685 units/s. Both the engine world and the bare library world are built from these numbers,
/// so they simulate the same bodies.
/// </summary>
internal static class FieldScene
{
    public const int Columns = 13;
    public const int Rows = 25;
    public const int BallCount = 42;
    public const float InnerInset = 0.1f;
    public const float BallRadius = 0.2f;
    public const float Speed = 10.58685f;
    public static readonly Vector2 BrickSize = new(0.9f, 0.4f);
    public const float HalfWidth = 6.15f;
    public const float HalfHeight = 11.5f;

    public static Vector2 Brick(int row, int column) => new(-5.7f + column * 0.95f, -1f + row * 0.5f);

    public static Vector2 InnerSize => BrickSize - new Vector2(2 * InnerInset);

    /// <summary>The walls as (centre, size), one unit thick, just outside the field.</summary>
    public static IEnumerable<(Vector2 Center, Vector2 Size)> Walls()
    {
        yield return (new Vector2(-HalfWidth - 0.5f, 0), new Vector2(1, 2 * HalfHeight + 2));
        yield return (new Vector2(HalfWidth + 0.5f, 0), new Vector2(1, 2 * HalfHeight + 2));
        yield return (new Vector2(0, HalfHeight + 0.5f), new Vector2(2 * HalfWidth + 2, 1));
        yield return (new Vector2(0, -HalfHeight - 0.5f), new Vector2(2 * HalfWidth + 2, 1));
    }

    /// <summary>Start positions and velocities of the balls, below the bricks, from a fixed seed.</summary>
    public static IEnumerable<(Vector2 Position, Vector2 Velocity)> Balls(int count)
    {
        var random = new Random(7);
        for (int i = 0; i < count; i++)
        {
            var p = new Vector2(-5.5f + 11f * random.NextSingle(), -10.5f + 8.5f * random.NextSingle());
            float a = MathF.Tau * random.NextSingle();
            yield return (p, new Vector2(MathF.Cos(a), MathF.Sin(a)) * Speed);
        }
    }

    /// <summary>The field in an engine world built as the game builds worlds, balls on the game's ball layer (it ignores itself).</summary>
    public static World BuildEngineWorld(int balls = BallCount)
    {
        var world = GameWorld.Create(Path.Combine(Path.GetTempPath(), "inkbreak-bench"));
        var container = world.CreateObject("BricksContainer");
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                var brick = new GameObject(world, "Brick", container.Transform);
                brick.Transform.Position = Brick(r, c);
                brick.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
                brick.AddComponent<BoxCollider2D>().Size = BrickSize;
                var inner = new GameObject(world, "InnerCollider", brick.Transform);
                inner.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
                var trigger = inner.AddComponent<BoxCollider2D>();
                trigger.Size = InnerSize;
                trigger.IsTrigger = true;
            }
        }
        foreach (var (center, size) in Walls()) world.CreateObject("Wall", center).AddComponent<BoxCollider2D>().Size = size;
        int layer = world.Physics.NameToLayer(GameWorld.MainBallLayer);
        foreach (var (position, velocity) in Balls(balls))
        {
            var ball = world.CreateObject("Ball", position);
            ball.Layer = layer;
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.IsBullet = true;
            rb.Velocity = velocity;
            ball.AddComponent<CircleCollider2D>().Radius = BallRadius;
            ball.AddComponent<HoldSpeed>();
        }
        return world;
    }
}

/// <summary>Keeps a ball at the field's speed, as the game's ball manager does each physics step.</summary>
internal sealed class HoldSpeed : Behaviour
{
    private Rigidbody2D body = null!;

    protected internal override void Start() => body = GetComponent<Rigidbody2D>()!;

    protected internal override void FixedUpdate()
    {
        var v = body.Velocity;
        if (v != Vector2.Zero) body.Velocity = Vector2.Normalize(v) * FieldScene.Speed;
    }
}
