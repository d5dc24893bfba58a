/*
 * Fills a world with the game's looks, laid out for checking by eye: bricks, balls, pick-ups,
 * effects, bosses and interface pieces. Build is the way in; it places many pieces itself at fixed
 * coordinates and calls the private helpers for the groups. Single pieces come from SceneKit
 * through its static import, the bosses from BossGallery, and Replay keeps the spark burst going.
 * No state is held here: the world itself is the record of what has been placed. Remaining reads
 * that record to add the looks still absent, so it has to run last.
 */
using System.Numerics;
using System.Reflection;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content;
using Inkbreak.Game.Powerups;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Platform;
using static Inkbreak.Desktop.Gallery.SceneKit;

namespace Inkbreak.Desktop.Gallery;

/// <summary>Every look of the game side by side, at the sizes the game shows them, for review (--gallery).</summary>
public static class GalleryScene
{
    /// <summary>A name with no art, to show what an unknown look looks like.</summary>
    public const string UnknownLook = "no/such/look";

    /// <summary>
    /// Adds to the world it is given and clears nothing, so a second call on the same world would
    /// lay a second copy over the first.
    /// </summary>
    public static void Build(World world)
    {
        Camera(world);
        // Order -100 keeps the background under the other pieces, whose orders in this class start
        // at 0.
        var background = Sprite(world, Looks.Background with { Size = new Vector2(14.4f, 25.6f) }, Vector2.Zero, order: -100);
        _ = background;
        Walls(world);

        Sprite(world, Looks.Logo with { Size = new Vector2(7f, 2f) }, new Vector2(0, 11.2f), order: 5);

        // Every brick kind of the table as its template builds it (swirl, fuse and all), with its name; then
        // the looks some kinds take on only in play.
        var kinds = BrickKinds.All;
        for (int i = 0; i < kinds.Count; i++)
        {
            var obj = world.Instantiate(kinds[i].Template, KindSlot(i));
            // Invisible until converted: show the shimmer it turns visible with.
            if (obj.GetComponent<SpriteRenderer>() is { Enabled: false }) Sprite(world, Looks.Shimmer, KindSlot(i));
            Label(world, kinds[i].Name, KindSlot(i) - new Vector2(0, 0.36f), 0.15f);
        }
        // Looks that are not kinds of their own carry on in the same grid after the last kind.
        // Each slot++ in a label gives that label the current slot and then moves on, so an
        // entry's sprites must be placed before its label.
        int slot = kinds.Count;
        Sprite(world, Looks.Brick("phase", 2), KindSlot(slot));
        // Order 1 lays the plating over the phase brick placed in the same slot at order 0.
        Sprite(world, Looks.Brick("plated", 1), KindSlot(slot), order: 1);
        Label(world, "Orange plated", KindSlot(slot++) - new Vector2(0, 0.36f), 0.17f);
        Sprite(world, Looks.Brick("laser", 1), KindSlot(slot));
        foreach (float x in new[] { -0.27f, 0.27f }) Sprite(world, Looks.Charge, KindSlot(slot) + new Vector2(x, -0.22f), 1.3f, order: 1);
        Label(world, "Laser charged", KindSlot(slot++) - new Vector2(0, 0.36f), 0.17f);
        Sprite(world, Looks.Swirl, KindSlot(slot), 2f);
        Label(world, "Swirl", KindSlot(slot) - new Vector2(0, 0.36f), 0.17f);

        // One kind with every hit-point count.
        for (int hp = 0; hp <= 9; hp++) Sprite(world, Looks.Brick("blue", hp), new Vector2(-5.4f + hp * 1.2f, 5.3f));

        // Balls: normal, large and small (by scale, as the game does), super, cannon.
        Sprite(world, Looks.BallNormal, new Vector2(-4.8f, 4.7f));
        Sprite(world, Looks.BallNormal, new Vector2(-3.2f, 4.7f), 1.5f);
        Sprite(world, Looks.BallNormal, new Vector2(-1.8f, 4.7f), -0.5f);
        Sprite(world, Looks.BallSuper, new Vector2(-0.4f, 4.7f));
        Sprite(world, Looks.CannonBall, new Vector2(1.0f, 4.7f));
        Sprite(world, Looks.Projectile, new Vector2(2.3f, 4.7f));
        var laser = Sprite(world, Looks.Laser, new Vector2(3.3f, 4.7f));
        laser.Transform.LocalScale = new Vector2(1f, 1.4f);

        // Effects stand 1.2 apart from x = -5.4, so the tenth lands at 5.4; many more would run
        // into the right wall at 7.0.
        for (int i = 0; i < Looks.CollectableEffects.Length; i++)
        {
            var at = new Vector2(-5.4f + i * 1.2f, 3.2f);
            Sprite(world, Looks.Collectable(Looks.CollectableEffects[i]), at);
            Label(world, Looks.CollectableEffects[i], at - new Vector2(0, 0.52f), 0.2f);
        }

        // Effects and the playfield's markers.
        Sprite(world, Looks.Explosion, new Vector2(-4.6f, 1.3f));
        Sprite(world, Looks.Flash, new Vector2(-2.6f, 1.3f));
        Sprite(world, Looks.ShardOf(Looks.Brick("red", 1)), new Vector2(-2.6f, 0.9f), 2f);
        Sprite(world, Looks.Spark, new Vector2(-1.5f, 1.3f), 2f);
        // The burst is not started here. Replay's countdown begins at zero, so its first update
        // plays the burst and later ones repeat it.
        var sparks = world.CreateObject("Sparks", new Vector2(-0.4f, 1.3f));
        var burst = sparks.AddComponent<ParticleSystem>();
        burst.SetSprite(0, Looks.Spark);
        burst.Color = Color.FromRgb(0xFFD25A);
        burst.EndColor = Color.FromRgb(0xFF5A64, 0f);
        burst.Count = 18;
        sparks.AddComponent<Replay>();
        Sprite(world, Looks.MarkerBody with { Size = new Vector2(3.2f, 0.6f) }, new Vector2(3.6f, 1.5f));
        // The ink is 0.25 narrower and 0.2 lower than the body, which leaves a rim of the body
        // around it.
        Sprite(world, Looks.MarkerInk with { Size = new Vector2(2.95f, 0.4f) }, new Vector2(3.6f, 1.5f)).Color = Color.FromRgb(0x2B6CF0);
        Sprite(world, Looks.DrawLimit with { Size = new Vector2(4f, 0.16f) }, new Vector2(3.6f, 0.8f));

        // The four bosses, each in a pose: idle, tell, holding a volley, dying.
        BossGallery.Build(world, new Vector2(-4.3f, -1.7f), 1.25f);
        Sprite(world, Looks.BossHealthBack with { Size = new Vector2(5f, 0.4f) }, new Vector2(-3.4f, -4.0f));
        // The fill is 3.4 of 5 wide, the 68% in the label. Its centre is moved left so that both
        // bars start at the same edge: -3.4 - 2.5 = -5.9 and -4.2 - 1.7 = -5.9. Change the width
        // and the centre together.
        var fill = Sprite(world, Looks.BossHealthFill with { Size = new Vector2(3.4f, 0.4f) }, new Vector2(-4.2f, -4.0f), order: 1);
        _ = fill;
        Label(world, "Boss 68%", new Vector2(-3.4f, -4.5f), 0.3f);
        Sprite(world, new Sprite(UnknownLook, 0.9f, 0.4f), new Vector2(2.6f, -4.0f));

        // The balls reach from x = -5.0 to -0.2 and the cannons stand at 1.3 and 2.8, so the two
        // groups share one band without meeting.
        BallStates(world, new Vector2(-5.0f, 0.05f));
        Cannons(world, new Vector2(1.3f, -0.1f));
        FloatingLabels(world, new Vector2(0, 2.3f));

        DrawnLine(world);
        Interface(world);
        // Must stay after everything above, the interface included: a look placed later would be
        // taken for absent and shown twice.
        Remaining(world);
    }

    /// <summary>
    /// Six slots to a row, filled left to right and then downwards. Slot 8 is column 2 of row 1: x
    /// = -5 + 4 = -1, y = 9.5 - 0.85 = 8.65. Slots 0 to 29 stay clear of the hit-point row at y =
    /// 5.3; slot 30 would fall at 5.25, on top of it.
    /// </summary>
    private static Vector2 KindSlot(int i) => new(-5f + (i % 6) * 2f, 9.5f - (i / 6) * 0.85f);

    /// <summary>
    /// Balls in their timed states: large and small by picture and size, with the time left as rings (inner:
    /// size, middle: super, outer: fast), and the fast ball's streak.
    /// </summary>
    private static void BallStates(World world, Vector2 at)
    {
        // Picks one picture from the timer set of a state, with steps as the index, so each set
        // needs at least 12 entries for the 11 used below. The ring number selects the size, and
        // order 2 keeps rings above the balls at order 1. The type name is qualified because this
        // method's own name hides it.
        void Ring(string state, int ring, int steps, Vector2 p, float scale) =>
            Sprite(world, Looks.BallTimer(state, Game.Balls.BallStates.RingSizes[ring])[steps], p, scale, order: 2);

        Sprite(world, Looks.BallLarge, at, Ball.LargeScale, order: 1);
        Ring("large", 0, 9, at, Ball.LargeScale);
        var small = at + new Vector2(1.2f, 0);
        Sprite(world, Looks.BallSmall, small, 0.5f, order: 1);
        Ring("small", 0, 5, small, 0.5f);
        var super = at + new Vector2(2.3f, 0);
        Sprite(world, Looks.BallSuper, super, order: 1);
        Ring("super", 1, 7, super, 1f);
        var fast = at + new Vector2(3.5f, 0);
        // The streak stays at order 0, so the ball at order 1 covers the part of it that lies
        // beneath.
        Sprite(world, Looks.BallStreak, fast).Transform.Rotation = 30f;
        Sprite(world, Looks.BallNormal, fast, order: 1);
        Ring("fast", 2, 10, fast, 1f);
        // All three timers on one ball, each with a different ring number, to show that the rings
        // can be told apart when they run together.
        var all = at + new Vector2(4.8f, 0);
        Sprite(world, Looks.BallSuper, all, Ball.LargeScale, order: 1);
        Ring("large", 0, 4, all, Ball.LargeScale);
        Ring("super", 1, 11, all, Ball.LargeScale);
        Ring("fast", 2, 2, all, Ball.LargeScale);
    }

    /// <summary>The cannon pair at the size the game places it, the left one with a ball leaving its muzzle.</summary>
    private static void Cannons(World world, Vector2 at)
    {
        Sprite(world, Looks.CannonLeft, at);
        Sprite(world, Looks.CannonBall, at + Game.Content.Templates.CannonContent.LeftFirePoint * 1.25f, order: 1);
        Sprite(world, Looks.CannonRight, at + new Vector2(1.5f, 0));
    }

    /// <summary>What a catch says, in a buff's and a debuff's colour, in both languages.</summary>
    private static void FloatingLabels(World world, Vector2 at)
    {
        // The colours are read from FloatingLabel, so a change to the game's own colours shows
        // here too.
        Label(world, "MULTI-BALL", at - new Vector2(2.6f, 0), 0.36f, FloatingLabel.BuffColor);
        Label(world, "-MÜREKKEP", at + new Vector2(2.6f, 0), 0.36f, FloatingLabel.DebuffColor);
    }

    /// <summary>Any named look not placed above (new ones included) gets a place in a last row, so none is missed.</summary>
    private static void Remaining(World world)
    {
        // Looks are matched by name alone. A copy made with another Size keeps its name, so a
        // resized look still counts as shown.
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var r in world.Rendering.Renderers.Items)
            if (r is SpriteRenderer { Sprite: { } s }) shown.Add(s.Name);
        // Interface images are not among the sprite renderers, so they are gathered from the draw
        // list.
        foreach (var item in world.Ui.BuildDrawList())
            if (item.Widget is Image { Sprite: { } s }) shown.Add(s.Name);
        int n = 0;
        // Only public static fields are searched. A look that a method makes, such as Looks.Brick,
        // is not found this way and has to be placed by hand in Build.
        foreach (var field in typeof(Looks).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is not Sprite sprite || shown.Contains(sprite.Name)) continue;
            // Three to a row, one unit apart: n = 4 gives x = 4.8, y = -5.0. The common 0.8 square
            // keeps each look inside its cell, whatever its own proportions.
            var sr = Sprite(world, sprite with { Size = new Vector2(0.8f) }, new Vector2(3.8f + n % 3 * 1.0f, -4.0f - n / 3 * 1.0f), order: 4);
            if (sprite.Name == Looks.Dim.Name) sr.Color = Color.Black.WithAlpha(0.62f);
            n++;
        }
    }

    /// <summary>
    /// The walls sit just inside the 14.4 × 25.6 background: 7.0 plus half of 0.4 is 7.2, half its
    /// width, and 12.6 plus 0.2 is 12.8, half its height.
    /// </summary>
    private static void Walls(World world)
    {
        Sprite(world, Looks.WallSide with { Size = new Vector2(0.4f, 25.6f) }, new Vector2(-7.0f, 0));
        Sprite(world, Looks.WallSide with { Size = new Vector2(0.4f, 25.6f) }, new Vector2(7.0f, 0));
        Sprite(world, Looks.WallTop with { Size = new Vector2(14.4f, 0.4f) }, new Vector2(0, 12.6f));
        Sprite(world, Looks.WallDeath with { Size = new Vector2(14.4f, 0.4f) }, new Vector2(0, -12.6f));
    }

    private static void DrawnLine(World world)
    {
        var line = world.CreateObject("Line").AddComponent<LineRenderer>();
        line.Width = 0.14f;
        line.Color = Color.FromRgb(0x9FE4FF);
        line.SortingOrder = 3;
        // 25 points from x = -5.5 to 5.54, close enough together for the sine to look like a
        // smooth curve; y stays between -5.9 and -4.9.
        for (int i = 0; i <= 24; i++)
        {
            float x = -5.5f + i * 0.46f;
            line.Positions.Add(new Vector2(x, -5.4f + MathF.Sin(x * 0.7f) * 0.5f));
        }
        // Only three points, so this line shows how a hard corner is joined, which the curve above
        // does not.
        var sharp = world.CreateObject("Line").AddComponent<LineRenderer>();
        sharp.Width = 0.1f;
        sharp.Color = Color.FromRgb(0x2B6CF0);
        sharp.Positions.AddRange(new[] { new Vector2(-5.5f, -4.1f), new Vector2(-4.2f, -4.7f), new Vector2(-3.2f, -3.9f) });
    }

    /// <summary>
    /// Positions and sizes here are in canvas units, not the world units used elsewhere in this
    /// class.
    /// </summary>
    private static void Interface(World world)
    {
        var root = Canvas(world).GameObject;
        Image(root, Looks.Panel, new Vector2(0, -720), new Vector2(1000, 400));
        Button(root, Looks.ButtonPrimary, "PLAY", new Vector2(-250, -620), new Vector2(380, 120));
        Button(root, Looks.ButtonFace, "Ayarlar", new Vector2(230, -620), new Vector2(380, 120));
        // Begins with the Turkish letters in both cases, so a font that lacks one of them shows it
        // here.
        Text(root, "İıŞşĞğÇçÖöÜü: çizgi çiz, topu sektir, bütün tuğlaları kır!", new Vector2(0, -745), new Vector2(900, 120), 46);

        float y = -840;
        var icons = new[] { Looks.Star, Looks.MarkerIcon, Looks.MusicOn, Looks.MusicOff, Looks.SoundOn, Looks.SoundOff, Looks.Pause, Looks.Play };
        // Eight icons, 120 apart, run from x = -420 to 420, centred on the panel; a ninth would
        // break the symmetry.
        for (int i = 0; i < icons.Length; i++) Image(root, icons[i], new Vector2(-420 + i * 120, y), new Vector2(90, 90));

        var timer = Image(root, Looks.Star, new Vector2(430, -490), new Vector2(90, 90));
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = 0.7f;
        Text(root, "125", new Vector2(330, -490), new Vector2(120, 70), 48, TextAlignment.Right);

        Image(root, Looks.MarkerBody, new Vector2(-300, -490), new Vector2(340, 64));
        // Filled to 0.65 without setting a fill method, so it shows the default one, while the
        // star above shows the radial one.
        var ink = Image(root, Looks.MarkerInk, new Vector2(-300, -490), new Vector2(316, 44), Color.FromRgb(0x2B6CF0));
        ink.FillAmount = 0.65f;
    }
}
