/*
 * Composes small pictures out of signed-distance primitives, placed at fixed fractions of a size
 * and then joined, cut or rotated. Callers reach a symbol through Symbols.Get with an enum value,
 * and an icon part by calling its IconShapes method directly. The results are functions that are
 * evaluated point by point later, so building one draws nothing and no state is kept between
 * calls. Y grows downward: a negative y offset lies above the centre, and a positive rotation
 * turns clockwise.
 */
using System.Numerics;

namespace Inkbreak.Desktop.Art;

/// <summary>
/// A value added here also needs an arm in Symbols.Get; without one it still compiles and shows as
/// a plain circle of radius 0.3 s.
/// </summary>
public enum Symbol
{
    Diamond, Triangle, Star, Dot, Plus, Square, Ring, Heart, Cross, Sparkle, Nut, Swirl, Eye, Bomb, Crosshair, Lock, Bolt, Half,
}

/// <summary>Small one-colour symbols that fit a square of side s around a centre.</summary>
public static class Symbols
{
    /// <summary>
    /// Regular takes the roundness off its radius before growing the shape back, so Diamond's
    /// corners end at 0.52 s. Star does not, so its points reach 0.56 s + 0.03 s = 0.59 s from
    /// their centre. Triangle is moved down by 0.07 s because its tip rises further than its base
    /// falls: it then spans about -0.49 s to 0.39 s. A HalfPlane keeps the side its normal points
    /// away from, so Lock keeps the top of its ring and Half fills the lower right.
    /// </summary>
    public static Shape Get(Symbol symbol, Vector2 c, float s) => symbol switch
    {
        Symbol.Diamond => Shapes.Regular(c, s * 0.52f, 4, -MathF.PI / 2, s * 0.06f),
        Symbol.Triangle => Shapes.Regular(c + new Vector2(0, s * 0.07f), s * 0.56f, 3, -MathF.PI / 2, s * 0.08f),
        Symbol.Star => Shapes.Star(c + new Vector2(0, s * 0.03f), s * 0.56f, s * 0.25f, 5, s * 0.03f),
        Symbol.Dot => Shapes.Circle(c, s * 0.34f),
        Symbol.Plus => Plus(c, s),
        Symbol.Square => Shapes.RoundRect(c, new Vector2(s * 0.32f), s * 0.08f),
        Symbol.Ring => Shapes.Ring(c, s * 0.3f, s * 0.17f),
        Symbol.Heart => Shapes.Heart(c + new Vector2(0, s * 0.02f), s * 0.95f),
        Symbol.Cross => Shapes.Rotate(Plus(c, s), c, MathF.PI / 4),
        Symbol.Sparkle => Shapes.Star(c, s * 0.6f, s * 0.17f, 4, s * 0.02f),
        Symbol.Nut => Shapes.Subtract(Shapes.Regular(c, s * 0.5f, 6, 0, s * 0.06f), Shapes.Circle(c, s * 0.18f)),
        Symbol.Swirl => Shapes.Union(Shapes.Ring(c, s * 0.4f, s * 0.1f), Shapes.Ring(c, s * 0.2f, s * 0.1f), Shapes.Circle(c, s * 0.05f)),
        Symbol.Eye => Eye(c, s),
        Symbol.Bomb => Shapes.Union(
            Shapes.Circle(c + new Vector2(-s * 0.06f, s * 0.08f), s * 0.34f),
            Shapes.Rotate(Shapes.RoundRect(c + new Vector2(s * 0.17f, -s * 0.25f), new Vector2(s * 0.11f, s * 0.08f), s * 0.03f), c, MathF.PI / 4),
            Shapes.Polyline(s * 0.07f, c + new Vector2(s * 0.22f, -s * 0.3f), c + new Vector2(s * 0.32f, -s * 0.44f), c + new Vector2(s * 0.44f, -s * 0.4f))),
        Symbol.Crosshair => Shapes.Union(
            Shapes.Ring(c, s * 0.3f, s * 0.09f), Shapes.Circle(c, s * 0.08f),
            Shapes.Segment(c - new Vector2(s * 0.5f, 0), c - new Vector2(s * 0.2f, 0), s * 0.09f),
            Shapes.Segment(c + new Vector2(s * 0.5f, 0), c + new Vector2(s * 0.2f, 0), s * 0.09f),
            Shapes.Segment(c - new Vector2(0, s * 0.5f), c - new Vector2(0, s * 0.2f), s * 0.09f),
            Shapes.Segment(c + new Vector2(0, s * 0.5f), c + new Vector2(0, s * 0.2f), s * 0.09f)),
        Symbol.Lock => Shapes.Subtract(
            Shapes.Union(
                Shapes.RoundRect(c + new Vector2(0, s * 0.13f), new Vector2(s * 0.33f, s * 0.25f), s * 0.07f),
                Shapes.Intersect(Shapes.Ring(c + new Vector2(0, -s * 0.1f), s * 0.2f, s * 0.1f), Shapes.HalfPlane(c + new Vector2(0, -s * 0.04f), new Vector2(0, 1)))),
            Shapes.Union(Shapes.Circle(c + new Vector2(0, s * 0.09f), s * 0.07f), Shapes.Segment(c + new Vector2(0, s * 0.1f), c + new Vector2(0, s * 0.24f), s * 0.06f))),
        Symbol.Bolt => Shapes.Polygon(
            c + new Vector2(s * 0.08f, -s * 0.52f), c + new Vector2(-s * 0.3f, s * 0.06f), c + new Vector2(-s * 0.02f, s * 0.06f),
            c + new Vector2(-s * 0.1f, s * 0.52f), c + new Vector2(s * 0.3f, -s * 0.08f), c + new Vector2(s * 0.02f, -s * 0.08f)),
        Symbol.Half => Shapes.Union(
            Shapes.Ring(c, s * 0.33f, s * 0.08f),
            Shapes.Intersect(Shapes.Circle(c, s * 0.33f), Shapes.HalfPlane(c, new Vector2(-1, -1)))),
        _ => Shapes.Circle(c, s * 0.3f),
    };

    /// <summary>
    /// Two rounded bars, each 0.92 s long and 0.26 s wide, crossing at c. Cross is this same shape
    /// turned by 45 degrees, so a change here alters both symbols.
    /// </summary>
    private static Shape Plus(Vector2 c, float s) => Shapes.Union(
        Shapes.RoundRect(c, new Vector2(s * 0.46f, s * 0.13f), s * 0.05f),
        Shapes.RoundRect(c, new Vector2(s * 0.13f, s * 0.46f), s * 0.05f));

    private static Shape Eye(Vector2 c, float s)
    {
        // The circle centred below c supplies the upper lid, its top edge lying at 0.42 s - 0.62 s
        // = -0.2 s.
        var upper = Shapes.Circle(c + new Vector2(0, s * 0.42f), s * 0.62f);
        var lower = Shapes.Circle(c - new Vector2(0, s * 0.42f), s * 0.62f);
        var lens = Shapes.Intersect(upper, lower);
        // The inner subtraction makes the white of the eye, a lens shrunk by 0.08 s with the pupil
        // left out. Cutting that from the full lens leaves a rim and the pupil. The shrunken lens
        // is 0.12 s high on either side of c and the pupil's radius is 0.13 s, so the pupil just
        // joins both lids.
        return Shapes.Subtract(lens, Shapes.Subtract(Shapes.Round(lens, -s * 0.08f), Shapes.Circle(c, s * 0.13f)));
    }
}

/// <summary>Icon parts shared by collectables and interface pictures.</summary>
public static class IconShapes
{
    public static Shape Arrow(Vector2 from, Vector2 to, float thickness, float head)
    {
        // The two ends must differ: a zero-length vector normalises to NaN, which would spread to
        // the points computed from it.
        var dir = Vector2.Normalize(to - from);
        var side = new Vector2(-dir.Y, dir.X);
        // Head is the length of the arrowhead. From (0,0) to (10,0) with head 4, the base lies at
        // (6,0) and its corners at (6,3) and (6,-3) before rounding.
        var baseAt = to - dir * head;
        // The shaft runs on for a fifth of the head's length past its base, so the two parts
        // overlap without a seam.
        return Shapes.Union(
            Shapes.Segment(from, baseAt + dir * head * 0.2f, thickness),
            Shapes.Round(Shapes.Polygon(to, baseAt + side * head * 0.75f, baseAt - side * head * 0.75f), thickness * 0.12f));
    }

    /// <summary>
    /// The triangle's lower corners lie about 0.33 s from the circle's centre, inside its 0.34 s
    /// radius, so they do not stick out at the sides.
    /// </summary>
    public static Shape Drop(Vector2 c, float s) => Shapes.Union(
        Shapes.Circle(c + new Vector2(0, s * 0.14f), s * 0.34f),
        Shapes.Polygon(c + new Vector2(0, -s * 0.5f), c + new Vector2(s * 0.3f, s * 0.0f), c + new Vector2(-s * 0.3f, s * 0.0f)));

    /// <summary>
    /// Points right: the middle point is the one with the positive x offset. For another direction,
    /// wrap the result in Shapes.Rotate.
    /// </summary>
    public static Shape Chevron(Vector2 c, float s, float thickness) =>
        Shapes.Polyline(thickness, c + new Vector2(-s * 0.16f, -s * 0.3f), c + new Vector2(s * 0.16f, 0), c + new Vector2(-s * 0.16f, s * 0.3f));

    /// <summary>
    /// The negative angle, 36 degrees, lifts the right end of the barrel. Only the barrel is
    /// rotated, so the wheel and the ground plate stay level.
    /// </summary>
    public static Shape Cannon(Vector2 c, float s) => Shapes.Union(
        Shapes.Rotate(Shapes.RoundRect(c + new Vector2(s * 0.06f, -s * 0.12f), new Vector2(s * 0.4f, s * 0.15f), s * 0.08f), c, -MathF.PI / 5),
        Shapes.Circle(c + new Vector2(-s * 0.1f, s * 0.2f), s * 0.2f),
        Shapes.RoundRect(c + new Vector2(0, s * 0.42f), new Vector2(s * 0.42f, s * 0.06f), s * 0.05f));

    /// <summary>Two beamed eighth notes.</summary>
    public static Shape Note(Vector2 c, float s)
    {
        float stem = s * 0.07f;
        var left = c + new Vector2(-s * 0.26f, s * 0.3f);
        var right = c + new Vector2(s * 0.28f, s * 0.22f);
        // The beam's ends lie 0.035 s, half a stem, outside the stem centre lines, which makes it
        // flush with their outer edges. It is also tall enough to hide the round caps on top of
        // the stems. If the stem width or height changes, the beam's corners have to follow.
        return Shapes.Union(
            Shapes.Rotate(Shapes.Ellipse(left, new Vector2(s * 0.17f, s * 0.12f)), left, -0.4f),
            Shapes.Rotate(Shapes.Ellipse(right, new Vector2(s * 0.17f, s * 0.12f)), right, -0.4f),
            Shapes.Segment(left + new Vector2(s * 0.13f, -s * 0.02f), left + new Vector2(s * 0.13f, -s * 0.62f), stem),
            Shapes.Segment(right + new Vector2(s * 0.13f, -s * 0.02f), right + new Vector2(s * 0.13f, -s * 0.62f), stem),
            Shapes.Polygon(left + new Vector2(s * 0.095f, -s * 0.66f), right + new Vector2(s * 0.165f, -s * 0.74f), right + new Vector2(s * 0.165f, -s * 0.56f), left + new Vector2(s * 0.095f, -s * 0.48f)));
    }

    /// <summary>
    /// The wide mouth faces right at 0.06 s, the same x at which Waves centres its rings, so both
    /// line up when given the same c and s.
    /// </summary>
    public static Shape Speaker(Vector2 c, float s) => Shapes.Round(Shapes.Polygon(
        c + new Vector2(-s * 0.42f, -s * 0.14f), c + new Vector2(-s * 0.2f, -s * 0.14f), c + new Vector2(s * 0.06f, -s * 0.38f),
        c + new Vector2(s * 0.06f, s * 0.38f), c + new Vector2(-s * 0.2f, s * 0.14f), c + new Vector2(-s * 0.42f, s * 0.14f)), s * 0.03f);

    public static Shape Waves(Vector2 c, float s)
    {
        var right = Shapes.HalfPlane(c + new Vector2(s * 0.16f, 0), new Vector2(-1, 0));
        var inner = Shapes.Intersect(Shapes.Ring(c + new Vector2(s * 0.06f, 0), s * 0.2f, s * 0.08f), right);
        var outer = Shapes.Intersect(Shapes.Ring(c + new Vector2(s * 0.06f, 0), s * 0.38f, s * 0.08f), right);
        // The wedge opens about 41 degrees above and below the axis and cuts the rings down to
        // short arcs.
        var cone = Shapes.Polygon(c + new Vector2(s * 0.06f, 0), c + new Vector2(s * 0.7f, -s * 0.55f), c + new Vector2(s * 0.7f, s * 0.55f));
        return Shapes.Intersect(Shapes.Union(inner, outer), cone);
    }

    /// <summary>
    /// Runs from upper left to lower right, with round ends that add half the thickness beyond each
    /// point.
    /// </summary>
    public static Shape Slash(Vector2 c, float s, float thickness) =>
        Shapes.Segment(c + new Vector2(-s * 0.42f, -s * 0.42f), c + new Vector2(s * 0.42f, s * 0.42f), thickness);

    /// <summary>A marker pen lying diagonally, nib at the lower left.</summary>
    public static Shape MarkerPen(Vector2 c, float s) => Shapes.Rotate(Shapes.Union(
        Shapes.RoundRect(c + new Vector2(s * 0.08f, 0), new Vector2(s * 0.3f, s * 0.14f), s * 0.05f),
        Shapes.Round(Shapes.Polygon(c + new Vector2(-s * 0.24f, -s * 0.11f), c + new Vector2(-s * 0.4f, -s * 0.04f), c + new Vector2(-s * 0.4f, s * 0.04f), c + new Vector2(-s * 0.24f, s * 0.11f)), s * 0.02f),
        Shapes.RoundRect(c + new Vector2(s * 0.42f, 0), new Vector2(s * 0.05f, s * 0.12f), s * 0.03f)), c, MathF.PI / 4);
}
