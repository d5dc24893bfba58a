/*
 * Paints the looks whose names start with projectile, laser or cannon, stacking signed-distance
 * shapes on the canvas. LookPainters asks Margin first, enlarges the canvas by the answer and then
 * calls Paint, so both must tell the groups apart by the same first part. Later layers cover
 * earlier ones, which makes the order of the calls part of the picture: glow or shadow first,
 * highlights last. A name Paint does not know returns false before anything is drawn, and no look
 * is made from it.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>What shoots and is shot: projectiles, the laser beam and the two cannons.</summary>
public sealed class WeaponPainter : LookPainter
{
    /// <summary>
    /// Room for what reaches past the body. A projectile's glow has faded to exp(-4), about 2
    /// percent, at its margin; a square cannon's tilted muzzle reaches about 0.61 of the side above
    /// the centre, where the body ends at 0.5.
    /// </summary>
    public override float Margin(Vector2 body, string[] parts) => parts[0] switch
    {
        "projectile" => MathF.Min(body.X, body.Y) * 0.5f,
        "laser" => MathF.Min(body.X, body.Y) * 1.2f,
        _ => MathF.Min(body.X, body.Y) * 0.14f,
    };

    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        var half = body / 2;
        float thin = MathF.Min(body.X, body.Y);
        switch (parts[0])
        {
            case "projectile":
                {
                    // A falling dart: a pointed head at the bottom, a flared tail above, a dark rim so it reads on
                    // light bricks and the dark field alike; nothing round about it, so it never looks like a ball.
                    var dart = Shapes.Polygon(new Vector2(0, half.Y), new Vector2(thin * 0.48f, half.Y * 0.05f),
                        new Vector2(thin * 0.26f, -half.Y * 0.55f), new Vector2(0, -half.Y), new Vector2(-thin * 0.26f, -half.Y * 0.55f),
                        new Vector2(-thin * 0.48f, half.Y * 0.05f));
                    // Glow is at full strength inside the shape as well, so it goes first. The
                    // grown night-coloured copy then covers its middle, and the dart covers that
                    // copy except for a rim of 0.07 thin.
                    c.Glow(dart, thin * 0.25f, Rgb.Alpha(Rgb.Hex(0xFF4A2E), 0.75f));
                    c.Fill(Shapes.Round(dart, thin * 0.07f), Palette.Night);
                    c.Fill(dart, Brush.Linear(new Vector2(0, -half.Y), new Vector2(0, half.Y), Rgb.Hex(0xFF3D2E), Rgb.Hex(0xFFC247)));
                    c.Fill(Shapes.Polygon(new Vector2(0, half.Y * 0.7f), new Vector2(thin * 0.16f, half.Y * 0.1f), new Vector2(-thin * 0.16f, half.Y * 0.1f)),
                        Rgb.Hex(0xFFF4D6));
                    return true;
                }
            case "laser":
                {
                    // Only half the body's width is beam, the rest is room for its glow: a body 20
                    // wide gets a beam 10 wide with a white core of 4.4.
                    var beam = Shapes.RoundRect(Vector2.Zero, new Vector2(half.X * 0.5f, half.Y), half.X * 0.5f);
                    c.Glow(beam, thin * 0.45f, Rgb.Alpha(Rgb.Hex(0xFF2E88), 0.75f));
                    c.Fill(Shapes.Round(beam, thin * 0.1f), Rgb.Alpha(Palette.Night, 0.85f));
                    c.Fill(beam, Rgb.Hex(0xFF6FB5));
                    c.Fill(Shapes.RoundRect(Vector2.Zero, new Vector2(half.X * 0.22f, half.Y), half.X * 0.22f), Rgb.White);
                    return true;
                }
            case "cannon":
                {
                    if (parts.Length < 2 || parts[1] is not ("left" or "right")) return false;
                    // With y pointing down, a positive angle turns clockwise, so the left cannon
                    // leans right by 0.35 radians, about 20 degrees, and the right one leans left.
                    float side = parts[1] == "left" ? 1f : -1f;
                    float s = thin;
                    // The barrel turns about the picture's centre, the cannon's own position, so a ball fired
                    // from the muzzle leaves along the barrel.
                    var pivot = Vector2.Zero;
                    // Lifts the base only, leaving the pivot at the centre: the foot plate's
                    // middle moves from 0.41 s to 0.25 s.
                    const float down = -0.16f;
                    var barrel = Shapes.Rotate(Shapes.RoundRect(pivot + new Vector2(0, -s * 0.26f), new Vector2(s * 0.13f, s * 0.3f), s * 0.06f), pivot, side * 0.35f);
                    var muzzle = Shapes.Rotate(Shapes.RoundRect(pivot + new Vector2(0, -s * 0.54f), new Vector2(s * 0.17f, s * 0.06f), s * 0.04f), pivot, side * 0.35f);
                    var baseShape = Shapes.Union(
                        Shapes.Intersect(Shapes.Circle(new Vector2(0, s * (0.3f + down)), s * 0.34f), Shapes.HalfPlane(new Vector2(0, s * (0.38f + down)), new Vector2(0, 1))),
                        Shapes.RoundRect(new Vector2(0, s * (0.41f + down)), new Vector2(s * 0.4f, s * 0.07f), s * 0.05f));
                    var gun = Shapes.Union(barrel, muzzle);
                    c.Soft(Shapes.Union(gun, baseShape), new Vector2(0, s * 0.04f), s * 0.04f, Rgb.Alpha(Rgb.Black, 0.45f));
                    c.Fill(gun, Brush.Linear(new Vector2(-s * 0.2f, 0), new Vector2(s * 0.2f, 0), Rgb.Hex(0x8D9AB8), Rgb.Hex(0x3E4868)));
                    c.Stroke(gun, s * 0.025f, Rgb.Alpha(Palette.Night, 0.8f));
                    // Painted after the gun so that the base, whose top is at -0.2 s, hides the
                    // barrel's lower end.
                    c.Fill(baseShape, Brush.Linear(new Vector2(0, s * down), new Vector2(0, s * (0.48f + down)), Rgb.Hex(0xFFB347), Rgb.Hex(0xE0661F)));
                    c.Stroke(baseShape, s * 0.025f, Rgb.Alpha(Palette.Night, 0.8f));
                    c.Fill(Shapes.Circle(new Vector2(0, s * (0.22f + down)), s * 0.07f), Rgb.Hex(0xFFF1D6));
                    return true;
                }
            default:
                return false;
        }
    }
}
