/*
 * Fills a world with one fixed, heavy load, so that drawing cost can be compared between runs.
 * Build places everything once; after that the balls move, each through its own Bouncer, which
 * works only from the frame's delta time and fixed limits and takes no notice of bricks or walls.
 * The random generator has a constant seed, so start positions and directions repeat.
 */
using System.Numerics;
using Inkbreak.Game.Content;
using Inkbreak.Platform;
using static Inkbreak.Desktop.Gallery.SceneKit;

namespace Inkbreak.Desktop.Gallery;

/// <summary>The drawing benchmark (--bench): a full 13 × 25 field of bricks, 42 moving balls, walls, a line and a HUD over the backdrop.</summary>
public static class BenchScene
{
    public static void Build(World world)
    {
        Camera(world);
        Sprite(world, Looks.WallSide with { Size = new Vector2(0.4f, 25.6f) }, new Vector2(-6.4f, 0));
        Sprite(world, Looks.WallSide with { Size = new Vector2(0.4f, 25.6f) }, new Vector2(6.4f, 0));
        for (int row = 0; row < 25; row++)
            for (int col = 0; col < 13; col++)
            {
                string colour = Looks.BrickColours[(row * 13 + col) % Looks.BrickColours.Length];
                // The grid is centred on x: column 0 is at -5.67 and column 12 at -5.67 + 11.34 =
                // 5.67. The last row sits at 11.5 - 24 * 0.455 = 0.58, just above the y = 0 limit
                // where Bouncer turns the balls back.
                Sprite(world, Looks.Brick(colour, 1 + (row + col) % 4), new Vector2(-5.67f + col * 0.945f, 11.5f - row * 0.455f));
            }
        var rng = new System.Random(7);
        for (int i = 0; i < 42; i++)
        {
            var ball = Sprite(world, i % 7 == 0 ? Looks.BallSuper : Looks.BallNormal, new Vector2(rng.NextSingle() * 11 - 5.5f, rng.NextSingle() * 10 - 10f), order: 2);
            var mover = ball.GameObject.AddComponent<Bouncer>();
            float a = rng.NextSingle() * MathF.Tau;
            mover.Velocity = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 10.58685f;
        }
        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.Width = 0.14f;
        line.Color = Color.FromRgb(0x9FE4FF);
        for (int i = 0; i <= 20; i++) line.Positions.Add(new Vector2(-4f + i * 0.4f, -8f + MathF.Sin(i * 0.5f) * 0.4f));

        var hud = Canvas(world).GameObject;
        Image(hud, Looks.MarkerBody, new Vector2(-330, 890), new Vector2(340, 64));
        Image(hud, Looks.MarkerInk, new Vector2(-330, 890), new Vector2(316, 44), Color.FromRgb(0x2B6CF0)).FillAmount = 0.7f;
        Text(hud, "004200", new Vector2(320, 890), new Vector2(400, 70), 44, TextAlignment.Right);
        Text(hud, "LEVEL 42", new Vector2(0, 890), new Vector2(300, 70), 44);
        Image(hud, Looks.Pause, new Vector2(470, 800), new Vector2(80, 80));
    }
}

/// <summary>Moves a benchmark ball in a straight line, bouncing off the field's edges.</summary>
public sealed class Bouncer : Behaviour
{
    public Vector2 Velocity { get; set; }

    protected override void Update()
    {
        // The step uses the old velocity; a flipped one counts from the next frame. From x = 5.9
        // at 10 units per second and 1/60 s, p.X becomes 6.07 and is stored as it is, and the next
        // step returns it to 5.9.
        var p = Transform.Position + Velocity * World.Time.DeltaTime;
        var v = Velocity;
        if (MathF.Abs(p.X) > 6f) v.X = -v.X;
        if (p.Y < -12f || p.Y > 0f) v.Y = -v.Y;
        Velocity = v;
        Transform.Position = p;
    }
}
