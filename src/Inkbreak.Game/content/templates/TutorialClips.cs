/*
 * Describes the tutorial's small looping animations as data: clips made of actors, and actors made
 * of timed keys. All is the finished table, built once when the class is initialised; nothing here
 * plays it. Its entries are put together from small helpers: K makes a key, Actor, Brick, Blasted
 * and Text make one actor, and Stroke, Gauge and List return several, which the table spreads into
 * a clip. Times run from 0 to 1 within a clip, whatever its Period, so changing the Period changes
 * the pace and keeps the actors in step.
 */
using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// One thing a clip's demonstration shows: a look (or a text) of a size, following its keys. Positions are in
/// canvas units from the middle of the clip's stage (840 × 620).
/// </summary>
internal sealed record ClipActor(Sprite? Look, Vector2 Size, ClipKey[] Keys, Color? Tint = null, string? TextKey = null,
    string? Literal = null);

/// <summary>A tutorial clip: its text, whether its button ends the tutorial, and its looping demonstration.</summary>
internal sealed record TutorialClip(Tutorials Tutorial, string TextKey, bool IsLast, float Period, ClipActor[] Actors);

/// <summary>The table of every tutorial clip, in the order of <see cref="Tutorials"/>.</summary>
internal static class TutorialClips
{
    /// <summary>The demonstration's panel: every actor, glow included, stays inside it.</summary>
    public static readonly Vector2 StageSize = new(840, 620);

    /// <summary>
    /// The bomb clip places its bricks 150 apart, exactly this width, so they stand edge to edge
    /// from -375 to 375. A wider brick would overlap its neighbours there; the first clip's spacing
    /// of 160 leaves a gap of 10.
    /// </summary>
    private static readonly Vector2 BrickSize = new(150, 66);
    /// <summary>
    /// Size at scale 1. The portal clip shrinks the ball to 0.4 and hides it at alpha 0 while its
    /// keys carry it from x -230 to 230, so the crossing isn't seen and the ball seems to jump.
    /// </summary>
    private static readonly Vector2 BallSize = new(56, 56);
    private static readonly Vector2 IconSize = new(96, 96);
    private static readonly Vector2 TouchSize = new(84, 84);
    private static readonly Color Danger = UiParts.Danger;
    private const float LineY = -190f;

    /// <summary>The bomb clip's row sits low enough for the blast to stay on the stage.</summary>
    private const float BombRowY = 90f;

    /// <summary>A drawn line: a plain bar in the line's ink colour.</summary>
    private static readonly Sprite LineLook = Looks.Dim;

    /// <summary>
    /// Must stay below the sizes, colours and LineLook: static fields are initialised in the order
    /// they are written, and the table would otherwise be built with zero sizes and a null look.
    /// Actors in a clip are matched only by their times. In the ink clip the gauge falls from 0.75
    /// to 0.65 at 0.58 as "−10%" appears, and from 0.65 to 0.45 at 0.81 with "−20%". Bricks that
    /// vanish come back at time 1, so the loop starts with the row complete.
    /// </summary>
    public static readonly TutorialClip[] All =
    [
        new(Tutorials.BeginGame, "tutorial_begin_game", false, 3f,
        [
            Brick("red", -160, 200),
            Actor(Looks.Brick("yellow", 1), BrickSize, K(0, 0, 200), K(0.55f, 0, 200), K(0.62f, 0, 200, 0, 1.25f), K(0.97f, 0, 200, 0), K(1, 0, 200)),
            Brick("green", 160, 200),
            Actor(Looks.BallNormal, BallSize, K(0, 0, -230), K(0.3f, 0, -230), K(0.58f, 20, 160), K(1, 120, -230)),
            Actor(Looks.Touch, TouchSize, K(0, 50, -80, 0), K(0.12f, 50, -80, 1, 1.3f), K(0.26f, 50, -80, 1, 1f), K(0.36f, 50, -80, 0)),
        ]),
        new(Tutorials.DrawLine, "tutorial_draw_line", false, 3.2f,
        [
            Actor(Looks.BallNormal, BallSize, K(0, -170, 250), K(0.45f, -10, LineY + 30), K(0.9f, 170, 250), K(1, 170, 250, 0)),
            .. Stroke(0.08f, 0.35f, 0.72f, 0.88f),
        ]),
        new(Tutorials.InkDecrease, "tutorial_ink_decrease", false, 3.6f,
        [
            .. Gauge(0, 200, K(0, 0, 200, 1, 1, 1), K(0.35f, 0, 200, 1, 1, 0.75f), K(0.55f, 0, 200, 1, 1, 0.75f),
                K(0.58f, 0, 200, 1, 1, 0.65f), K(0.78f, 0, 200, 1, 1, 0.65f), K(0.81f, 0, 200, 1, 1, 0.45f)),
            Actor(LineLook, new(340, 20), K(0.05f, 0, LineY, 1, 1, 0), K(0.35f, 0, LineY, 1, 1, 1), K(0.5f, 0, LineY),
                K(0.53f, 0, LineY, 0.2f), K(0.56f, 0, LineY), K(0.6f, 0, LineY, 0.2f), K(0.64f, 0, LineY),
                K(0.68f, 0, LineY, 0.2f), K(0.72f, 0, LineY), K(0.76f, 0, LineY, 0.2f), K(0.8f, 0, LineY), K(1, 0, LineY, 0)),
            Actor(Looks.Touch, TouchSize, K(0, -170, LineY, 0), K(0.05f, -170, LineY), K(0.35f, 170, LineY), K(0.95f, 170, LineY), K(1, 170, LineY, 0)),
            Text("−10%", 0, 120, Danger, K(0.57f, 0, 120, 0), K(0.6f, 0, 120), K(0.75f, 0, 110, 0)),
            Text("−20%", 0, 120, Danger, K(0.8f, 0, 120, 0), K(0.83f, 0, 120), K(0.98f, 0, 110, 0)),
        ]),
        new(Tutorials.PowerUp, "tutorial_power_up", false, 3.5f,
        [
            Actor(Looks.Brick("blue", 1), BrickSize, K(0, 0, 230), K(0.12f, 0, 230), K(0.18f, 0, 230, 0, 1.25f), K(0.97f, 0, 230, 0), K(1, 0, 230)),
            Actor(Looks.Collectable("multi"), IconSize, K(0.14f, 0, 230, 0), K(0.18f, 0, 230), K(0.7f, 0, LineY + 50), K(0.8f, 0, LineY + 60, 0, 1.6f)),
            .. Stroke(0.25f, 0.5f, 0.85f, 0.95f),
            Text("+", 0, LineY + 130, Color.FromRgb(0x4ADE80), K(0.7f, 0, LineY + 110, 0), K(0.74f, 0, LineY + 130), K(0.9f, 0, LineY + 160, 0)),
        ]),
        new(Tutorials.BuffList, "tutorial_buff_list", false, 6f, List(["large", "multi", "super", "inkplus", "limitup", "cannon"])),
        new(Tutorials.DebuffList, "tutorial_debuff_list", true, 4f, List(["fast", "small", "inkminus", "limitdown"])),
        new(Tutorials.Projectiles, "tutorial_projectiles", true, 3f,
        [
            Brick("purple", 0, 230),
            Actor(Looks.Projectile, new(30, 60), K(0.1f, 0, 190, 0), K(0.14f, 0, 190), K(0.55f, 0, LineY + 30), K(0.58f, 0, LineY + 30, 0, 1.8f)),
            Actor(LineLook, new(340, 20), K(0, 0, LineY), K(0.55f, 0, LineY), K(0.58f, 0, LineY, 0.3f), K(0.62f, 0, LineY), K(1, 0, LineY)),
            .. Gauge(0, -262, K(0, 0, -262, 1, 1, 0.8f), K(0.56f, 0, -262, 1, 1, 0.8f), K(0.6f, 0, -262, 1, 1, 0.6f)),
            Text("−1", 220, -262, Danger, K(0.57f, 220, -262, 0), K(0.6f, 220, -262), K(0.85f, 220, -262, 0)),
        ]),
        new(Tutorials.BombBrick, "tutorial_bomb_brick", true, 3f,
        [
            Brick("teal", -300, BombRowY),
            Blasted("orange", -150),
            Blasted("bomb", 0),
            Blasted("pink", 150),
            Brick("teal", 300, BombRowY),
            Actor(Looks.BallNormal, BallSize, K(0, -80, -240), K(0.4f, 0, BombRowY - 40), K(0.9f, -230, -240), K(1, -230, -240, 0)),
            Actor(Looks.Explosion, new(260, 260), K(0.4f, 0, BombRowY, 0, 0.3f), K(0.45f, 0, BombRowY, 1, 1f),
                K(0.7f, 0, BombRowY, 0, 1.25f)),
        ]),
        new(Tutorials.ChangingBrick, "tutorial_changing_brick", true, 5f,
        [
            Actor(Looks.Brick("indestructible", 1), BrickSize, K(0, 0, 180), K(0.49f, 0, 180), K(0.5f, 0, 180, 0), K(1, 0, 180, 0)),
            Actor(Looks.Brick("orange", 1), BrickSize, K(0, 0, 180, 0), K(0.49f, 0, 180, 0), K(0.5f, 0, 180), K(0.75f, 0, 180),
                K(0.8f, 0, 180, 0, 1.25f), K(1, 0, 180, 0)),
            Actor(Looks.BallNormal, BallSize, K(0, -170, -240), K(0.25f, -10, 140), K(0.5f, 160, -240), K(0.75f, 10, 140), K(1, -170, -240)),
        ]),
        new(Tutorials.PortalBrick, "tutorial_portal_brick", true, 3f,
        [
            Brick("portal", -220, 140),
            Brick("portal", 220, 140),
            Actor(Looks.BallNormal, BallSize, K(0, -330, -240), K(0.35f, -230, 110), K(0.37f, -230, 110, 0, 0.4f),
                K(0.52f, 230, 110, 0, 0.4f), K(0.55f, 230, 110), K(0.92f, 330, -240), K(1, 330, -240, 0)),
        ]),
        new(Tutorials.ConvertingBrick, "tutorial_converting_brick", true, 4f,
        [
            Brick("blue", -150, 200),
            Actor(Looks.Brick("green", 1), BrickSize, K(0, 150, 200), K(0.18f, 150, 200, 1, 1.15f), K(0.26f, 150, 200, 1, 1f),
                K(0.32f, 150, 200, 1, 1.15f), K(0.36f, 150, 200, 0), K(0.98f, 150, 200, 0), K(1, 150, 200)),
            Actor(Looks.Brick("red", 1), BrickSize, K(0.34f, 150, 200, 0), K(0.38f, 150, 200), K(0.56f, -180, 40), K(0.76f, 200, -60),
                K(0.94f, 140, 180), K(1, 150, 200, 0)),
        ]),
        new(Tutorials.LaserBrick, "tutorial_laser_brick", true, 3f,
        [
            // The pair meets a line held under it: each bolt it stops costs 1 ink.
            Brick("laser", 0, 230),
            Actor(Looks.Laser, new(20, 120), K(0.12f, -40, 160, 0), K(0.16f, -40, 160), K(0.6f, -40, LineY + 60), K(0.63f, -40, LineY + 50, 0)),
            Actor(Looks.Laser, new(20, 120), K(0.12f, 40, 160, 0), K(0.16f, 40, 160), K(0.6f, 40, LineY + 60), K(0.63f, 40, LineY + 50, 0)),
            Actor(LineLook, new(260, 20), K(0, 0, LineY), K(0.6f, 0, LineY), K(0.63f, 0, LineY, 0.3f), K(0.67f, 0, LineY)),
            Actor(Looks.Touch, TouchSize, K(0, 130, LineY, 0.8f)),
            Text("−1", -60, LineY + 80, Danger, K(0.61f, -60, LineY + 80, 0), K(0.64f, -60, LineY + 80), K(0.9f, -60, LineY + 110, 0)),
            Text("−1", 60, LineY + 80, Danger, K(0.61f, 60, LineY + 80, 0), K(0.64f, 60, LineY + 80), K(0.9f, 60, LineY + 110, 0)),
        ]),
    ];

    /// <summary>
    /// Shortens the table's keys. What is left out means fully opaque, normal size and completely
    /// filled, so a key that should keep an actor hidden or a gauge half empty has to repeat that
    /// value.
    /// </summary>
    private static ClipKey K(float t, float x, float y, float alpha = 1f, float scale = 1f, float fill = 1f) =>
        new(t, new Vector2(x, y), alpha, scale, fill);

    /// <summary>
    /// A look equal to LineLook is tinted with the line's ink, and other looks keep a null tint.
    /// That is why the table never passes a colour for a line, and why the gauge's fill, which
    /// needs one, is created without this helper.
    /// </summary>
    private static ClipActor Actor(Sprite look, Vector2 size, params ClipKey[] keys) =>
        new(look, size, keys, look == LineLook ? LineContent.Ink : null);

    /// <summary>
    /// One key gives the brick nothing to move between, so it stands still for the whole clip.
    /// Bricks that burst, move or change use Actor with more keys; the changing brick is two actors
    /// on one spot that swap alpha between 0.49 and 0.5.
    /// </summary>
    private static ClipActor Brick(string colour, float x, float y) => Actor(Looks.Brick(colour, 1), BrickSize, K(0, x, y));

    /// <summary>A brick of a row that the bomb in the middle takes down.</summary>
    private static ClipActor Blasted(string colour, float x) =>
        Actor(Looks.Brick(colour, 1), BrickSize, K(0, x, BombRowY), K(0.42f, x, BombRowY), K(0.48f, x, BombRowY, 0, 1.2f),
            K(0.97f, x, BombRowY, 0), K(1, x, BombRowY));

    /// <summary>
    /// A null look marks an actor made of words. The text goes into Literal and is shown as
    /// written, which suits signs and figures; List uses TextKey instead, for names that need
    /// translating.
    /// </summary>
    private static ClipActor Text(string text, float x, float y, Color colour, params ClipKey[] keys) =>
        new(null, new Vector2(300, 70), keys, colour, Literal: text);

    /// <summary>A line drawn from left to right under the middle of the stage, which then fades.</summary>
    private static ClipActor[] Stroke(float from, float to, float fadeFrom, float gone) =>
    [
        Actor(LineLook, new(340, 20), K(from, 0, LineY, 1, 1, 0), K(to, 0, LineY, 1, 1, 1), K(fadeFrom, 0, LineY), K(gone, 0, LineY, 0)),
        Actor(Looks.Touch, TouchSize, K(from - 0.04f, -170, LineY, 0), K(from, -170, LineY), K(to, 170, LineY), K(to + 0.08f, 170, LineY, 0)),
    ];

    /// <summary>The ink gauge (marker body and fill) with its fill following the keys.</summary>
    private static ClipActor[] Gauge(float x, float y, params ClipKey[] fill) =>
    [
        Actor(Looks.MarkerBody, new(320, 62), K(0, x, y)),
        new(Looks.MarkerInk, new(296, 40), fill, LevelContent.MarkerColor),
    ];

    /// <summary>Each effect's icon with its name beside it, the icons pulsing one after the other.</summary>
    private static ClipActor[] List(string[] effects)
    {
        var actors = new List<ClipActor>();
        // Rows are at most 100 apart and move closer when there are many: four effects would get
        // 140 and are held to 100, six get about 93.3.
        float step = MathF.Min(100f, 560f / effects.Length);
        // Centres the column on the stage. Four rows lie at 150, 50, -50 and -150; six start at
        // about 233.3, where an icon at its largest still ends near 288, below the stage's edge at
        // 310.
        float top = step * (effects.Length - 1) / 2f;
        for (int i = 0; i < effects.Length; i++)
        {
            // Each effect gets an equal share of the loop, and d is half of it. With four effects,
            // the second starts at 0.25, peaks at 0.375 and is back at 0.5, just as the third
            // begins; the last ends at 1. Without the cast, i / Length would be an integer
            // division and every t would be 0.
            float y = top - i * step, t = (float)i / effects.Length, d = 0.5f / effects.Length;
            actors.Add(Actor(Looks.Collectable(effects[i]), new(84, 84), K(t, -250, y), K(t + d, -250, y, 1, 1.3f), K(t + 2 * d, -250, y)));
            // The name covers -190 to 330. The icon beside it reaches about -195 at its largest,
            // so the pulse doesn't touch the text. An effect without a "collectable_" text under
            // its own name would have no proper label here.
            actors.Add(new ClipActor(null, new Vector2(520, 70), [K(0, 70, y)], Color.FromRgb(0xF4F7FF), "collectable_" + effects[i]));
        }
        return [.. actors];
    }
}
