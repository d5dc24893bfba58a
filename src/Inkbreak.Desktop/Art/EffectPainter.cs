/*
 * Paints short-lived effect looks around the centre of the body, choosing the picture by the
 * second part of the name; a shard also needs a brick colour as its third. Round effects are sized
 * from r, half the shorter side, while those that follow a brick or a beam use both half extents
 * and stretch with the body. Each case layers its shapes from back to front and keeps no state
 * between calls. False is returned, before any drawing, for a name that is too short or unknown.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// "fx/explosion", "fx/flash", "fx/shard/colour", "fx/spark", "fx/swirl", "fx/charge" and "fx/shimmer": bursts the
/// game scales and fades.
/// </summary>
public sealed class EffectPainter : LookPainter
{
    public override bool Paint(PixelCanvas c, Vector2 body, string[] parts)
    {
        if (parts.Length < 2) return false;
        float r = MathF.Min(body.X, body.Y) / 2;
        var o = Vector2.Zero;
        switch (parts[1])
        {
            case "explosion":
                // The outer gradient reaches zero alpha at r, just beyond the circle's 0.98 r, so
                // the fireball has no visible hard edge. The two stars then stack hotter colours
                // towards the centre.
                c.Fill(Shapes.Circle(o, r * 0.98f), Brush.Radial(o, r, Rgb.Hex(0xFF6A3D, 0.55f), Rgb.Hex(0xFF3D2E, 0f)));
                c.Fill(Shapes.Star(o, r * 0.9f, r * 0.5f, 12, r * 0.04f), Brush.Radial(o, r * 0.9f, Rgb.Hex(0xFFE08A), Rgb.Hex(0xFF7A2E, 0.8f)));
                c.Fill(Shapes.Star(o, r * 0.55f, r * 0.32f, 8, r * 0.04f), Brush.Radial(o, r * 0.55f, Rgb.White, Rgb.Hex(0xFFD25A)));
                return true;
            case "warning":
                {
                    // A warning sign: a rounded triangle with a heavy dark rim and a white "!", tinted by the game.
                    var half = body / 2;
                    // The centre is lowered because a triangle standing on its base has its centre
                    // below the middle of its height. For a 100 by 100 body the centre is at y = 6
                    // and the radius is 50.
                    var sign = Shapes.Regular(new Vector2(0, half.Y * 0.12f), MathF.Min(half.X, half.Y * 1.15f), 3, -MathF.PI / 2, r * 0.1f);
                    c.Glow(sign, r * 0.18f, Rgb.Alpha(Rgb.White, 0.45f));
                    c.Fill(Shapes.Round(sign, r * 0.06f), Palette.Night);
                    // The face is white so that a tint colours it fully, while the rim and the
                    // mark are filled with the dark night colour and stay dark under the tint.
                    c.Fill(sign, Rgb.White);
                    var bar = Shapes.RoundRect(new Vector2(0, -half.Y * 0.02f), new Vector2(r * 0.09f, r * 0.26f), r * 0.08f);
                    var dot = Shapes.Circle(new Vector2(0, half.Y * 0.5f), r * 0.1f);
                    c.Fill(Shapes.Union(bar, dot), Palette.Night);
                    return true;
                }
            case "path":
                {
                    // Where a laser will fall: a soft band with chevrons pointing down it, tinted by the game.
                    var half = body / 2;
                    c.Fill(Shapes.RoundRect(o, new Vector2(half.X * 0.55f, half.Y), half.X * 0.5f), Rgb.Alpha(Rgb.White, 0.35f));
                    // Chevron spacing follows the width, so a longer beam gets more chevrons
                    // rather than stretched ones. A 20 by 200 body gives a step of 24 and seven
                    // tips, from y = -76 to y = 68. The loop advances by this step, so it relies
                    // on a width above zero.
                    float step = half.X * 2.4f;
                    // The arms start 0.3 of a step above the tip at (0, y); with y growing
                    // downwards, that makes the chevron point down.
                    for (float y = -half.Y + step; y < half.Y - step * 0.5f; y += step)
                        c.Fill(Shapes.Polyline(half.X * 0.28f, new Vector2(-half.X * 0.7f, y - step * 0.3f), new Vector2(0, y),
                            new Vector2(half.X * 0.7f, y - step * 0.3f)), Rgb.White);
                    return true;
                }
            case "flash":
                {
                    // The brick's own outline, lit from within: white at its heart, a soft glow at its rim.
                    var half = body / 2;
                    // Drawn at 82% of the body so that part of the glow fits inside it.
                    var brick = Shapes.RoundRect(o, half * 0.82f, half.Y * 0.5f);
                    c.Glow(brick, half.Y * 0.22f, Rgb.Alpha(Rgb.Hex(0xDDF3FF), 0.7f));
                    c.Fill(brick, Rgb.Alpha(Rgb.White, 0.9f));
                    return true;
                }
            case "shard":
                {
                    // A chip of the brick's face: an uneven triangle with a lit edge.
                    if (parts.Length < 3 || !Palette.Bricks.TryGetValue(parts[2], out var kind)) return false;
                    var chip = Shapes.Polygon(o + new Vector2(-r * 0.85f, r * 0.55f), o + new Vector2(r * 0.2f, -r * 0.9f),
                        o + new Vector2(r * 0.9f, r * 0.7f));
                    c.Fill(chip, kind.Face);
                    // Inset by 0.08 r and 0.12 r wide, the lit line lies wholly inside the chip,
                    // from 0.02 r to 0.14 r in from its edge.
                    c.Stroke(Shapes.Round(chip, -r * 0.08f), r * 0.12f, Rgb.Lighten(kind.Face, 0.45f));
                    return true;
                }
            case "swirl":
                // Three arms curling into the centre: turned by the portal's animation.
                for (int i = 0; i < 3; i++)
                {
                    // The arms start a third of a turn apart.
                    float a0 = i * MathF.Tau / 3;
                    var pts = new Vector2[8];
                    for (int k = 0; k < pts.Length; k++)
                    {
                        // t runs from 0 at the outer end to 1 at the inner end. Over that range
                        // the angle advances 2.4 radians, about 138 degrees, and the radius
                        // shrinks from 0.95 r to 0.15 r.
                        float t = k / (float)(pts.Length - 1);
                        float a = a0 + t * 2.4f;
                        pts[k] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * (0.95f - 0.8f * t);
                    }
                    var arm = Shapes.Polyline(r * 0.16f, pts);
                    c.Glow(arm, r * 0.15f, Rgb.Alpha(Rgb.Hex(0xB98CFF), 0.6f));
                    c.Fill(arm, Rgb.Hex(0xEBDDFF));
                }
                // Filled after the arms, this covers the place where their inner ends, at 0.15 r,
                // come together.
                c.Fill(Shapes.Circle(o, r * 0.14f), Rgb.White);
                return true;
            case "charge":
                c.Glow(Shapes.Circle(o, r * 0.35f), r * 0.6f, Rgb.Alpha(Rgb.Hex(0xFF2E88), 0.8f));
                // The core is a little larger than the circle the glow was built from, so it hides
                // the glow's inner edge.
                c.Fill(Shapes.Circle(o, r * 0.4f), Brush.Radial(o, r * 0.4f, Rgb.White, Rgb.Hex(0xFF6FB5)));
                c.Stroke(Shapes.Circle(o, r * 0.75f), r * 0.08f, Rgb.Alpha(Rgb.Hex(0xFFB3D6), 0.8f));
                return true;
            case "shimmer":
                {
                    var half = body / 2;
                    var band = Shapes.RoundRect(o, half * 0.9f, half.Y * 0.5f);
                    c.Glow(band, half.Y * 0.3f, Rgb.Alpha(Rgb.Hex(0xBFD4FF), 0.45f));
                    c.Fill(band, Brush.Linear(new Vector2(-half.X, 0), new Vector2(half.X, 0), Rgb.Alpha(Rgb.White, 0.05f), Rgb.Alpha(Rgb.White, 0.35f)));
                    for (int i = 0; i < 5; i++)
                    {
                        // Five sparkles spread evenly from -0.76 to 0.76 of the half width. Even
                        // ones sit 0.3 of the half height above the middle and odd ones as far
                        // below, which gives a zigzag.
                        var p = new Vector2((i - 2) * half.X * 0.38f, ((i % 2) - 0.5f) * half.Y * 0.6f);
                        c.Fill(Shapes.Star(p, half.Y * 0.45f, half.Y * 0.1f, 4), Rgb.White);
                    }
                    return true;
                }
            case "spark":
                c.Glow(Shapes.Circle(o, r * 0.2f), r * 0.22f, Rgb.Alpha(Rgb.White, 0.8f));
                c.Fill(Shapes.Star(o, r * 0.95f, r * 0.18f, 4), Rgb.White);
                return true;
            default:
                return false;
        }
    }
}
