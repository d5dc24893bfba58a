using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content;

/// <summary>
/// The names of every look the game shows. The desktop's art kit draws a picture for each name, so these
/// strings are the contract between game and host: "group/variant[/detail]".
/// </summary>
public static class Looks
{
    /// <summary>Brick colours the art kit knows; each also has its own symbol so colour is never the only cue.</summary>
    public static readonly string[] BrickColours =
    {
        "red", "orange", "yellow", "green", "teal", "blue", "purple", "pink", "brown", "white",
        "gray", "portal", "invisible", "bomb", "laser", "indestructible", "superonly", "phase",
    };

    public static readonly Vector2 BrickSize = new(0.9f, 0.4f);

    /// <summary>A brick of a colour showing its hit points as pips (1..9).</summary>
    public static Sprite Brick(string colour, int hitPoints) =>
        new($"brick/{colour}/{System.Math.Clamp(hitPoints, 0, 9)}", BrickSize);

    public static readonly Sprite BallNormal = new("ball/normal", 0.4f, 0.4f);
    public static readonly Sprite BallSuper = new("ball/super", 0.4f, 0.4f);
    public static readonly Sprite CannonBall = new("ball/cannon", 0.3f, 0.3f);
    public static readonly Sprite BallLarge = new("ball/large", 0.4f, 0.4f);
    public static readonly Sprite BallSmall = new("ball/small", 0.4f, 0.4f);
    public static readonly Sprite BallStreak = new("ball/streak", 1.3f, 0.4f);

    /// <summary>Twelfths a ball's state timer ring is drawn in.</summary>
    public const int TimerSteps = 12;

    /// <summary>The ring of a timed ball state ("large", "small", "super", "fast") with 0..12 twelfths left.</summary>
    public static Sprite[] BallTimer(string state, float size)
    {
        var steps = new Sprite[TimerSteps + 1];
        for (int k = 0; k <= TimerSteps; k++) steps[k] = new Sprite($"ball/timer/{state}/{k}", size, size);
        return steps;
    }

    public static readonly Sprite Line = new("line", 1f, 1f);
    public static readonly Sprite MarkerBody = new("marker/body", 1f, 1f);
    public static readonly Sprite MarkerInk = new("marker/ink", 1f, 1f);
    public static readonly Sprite WallSide = new("wall/side", 1f, 1f);
    public static readonly Sprite WallTop = new("wall/top", 1f, 1f);
    public static readonly Sprite WallDeath = new("wall/death", 1f, 1f);
    public static readonly Sprite DrawLimit = new("limit", 1f, 1f);
    public static readonly Sprite Background = new("background", 1f, 1f);

    /// <summary>Collectable effects; each has its own icon.</summary>
    public static readonly string[] CollectableEffects =
    {
        "large", "small", "multi", "fast", "super", "inkplus", "inkminus", "limitup", "limitdown", "cannon",
    };

    public static Sprite Collectable(string effect) => new($"collectable/{effect}", 0.6f, 0.6f);

    // Drawn larger than they collide, outlined, so a shot reads over bricks and field alike.
    public static readonly Sprite Projectile = new("projectile", 0.34f, 0.6f);
    public static readonly Sprite Laser = new("laser", 0.2f, 1f);
    public static readonly Sprite CannonLeft = new("cannon/left", CannonSize, CannonSize);
    public static readonly Sprite CannonRight = new("cannon/right", CannonSize, CannonSize);

    /// <summary>The cannons' picture is square; the muzzle ends 0.54 of it from the centre, where the barrel turns.</summary>
    public const float CannonSize = 1.2f;

    /// <summary>A boss part: a letter, digit or operator glyph ("A", "7", "+", ...).</summary>
    public static Sprite BossGlyph(char glyph) => new($"boss/glyph/{glyph}", 1.2f, 1.2f);

    /// <summary>One of the Venn boss's three overlapping circles (0, 1, 2).</summary>
    public static Sprite BossCircle(int index) => new($"boss/circle/{index}", 2f, 2f);

    /// <summary>A boss's eye, and the glow behind a boss that tells an attack is coming.</summary>
    public static readonly Sprite BossEye = new("boss/eye", 0.4f, 0.4f);
    public static readonly Sprite BossAura = new("boss/aura", 2f, 2f);

    /// <summary>The Venn boss's projectile: a spiked orb, drawn white for the game to tint by the set it hangs in.</summary>
    public static readonly Sprite BossOrb = new("boss/orb", 1f, 1f);

    /// <summary>The warning sign a boss shows in the field while it readies an attack.</summary>
    public static readonly Sprite BossWarning = new("fx/warning", 1.15f, 1f);

    /// <summary>A strip marking where a laser is about to come down.</summary>
    public static readonly Sprite LaserPath = new("fx/path", 0.5f, 1f);

    public static readonly Sprite BossHealthBack = new("boss/health/back", 1f, 1f);
    public static readonly Sprite BossHealthFill = new("boss/health/fill", 1f, 1f);

    /// <summary>A shard of a broken brick in its colour; any other look stands for itself.</summary>
    public static Sprite ShardOf(Sprite look) =>
        look.Name.StartsWith("brick/", System.StringComparison.Ordinal) ? Shards.GetOrAdd(look.Name, MakeShard) : look;

    // Brick looks are few: each gets its shard once, not at every break.
    [SharedAcrossWorlds("shard looks made once per brick look name, never changed")]
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Sprite> Shards = new(System.StringComparer.Ordinal);

    private static Sprite MakeShard(string brickLook) => new("fx/shard/" + brickLook.Split('/')[1], 0.2f, 0.2f);

    /// <summary>A brick-shaped flash of light where a brick broke.</summary>
    public static readonly Sprite Flash = new("fx/flash", BrickSize.X * 1.1f, BrickSize.Y * 1.2f);

    public static readonly Sprite Explosion = new("fx/explosion", 1.5f, 1.5f);
    public static readonly Sprite Spark = new("fx/spark", 0.2f, 0.2f);
    public static readonly Sprite Swirl = new("fx/swirl", 0.36f, 0.36f);
    public static readonly Sprite Charge = new("fx/charge", 0.3f, 0.3f);
    public static readonly Sprite Shimmer = new("fx/shimmer", 1.1f, 0.6f);

    // Interface pictures.
    public static readonly Sprite Panel = new("ui/panel", 1f, 1f);
    public static readonly Sprite ButtonFace = new("ui/button", 1f, 1f);
    public static readonly Sprite ButtonPrimary = new("ui/button/primary", 1f, 1f);
    public static readonly Sprite Star = new("ui/star", 1f, 1f);
    public static readonly Sprite MarkerIcon = new("ui/marker", 1f, 1f);
    public static readonly Sprite MusicOn = new("ui/music/on", 1f, 1f);
    public static readonly Sprite MusicOff = new("ui/music/off", 1f, 1f);
    public static readonly Sprite SoundOn = new("ui/sound/on", 1f, 1f);
    public static readonly Sprite SoundOff = new("ui/sound/off", 1f, 1f);
    public static readonly Sprite Pause = new("ui/pause", 1f, 1f);

    /// <summary>Three sliders: the comfort settings (volumes, a steady screen).</summary>
    public static readonly Sprite Sliders = new("ui/sliders", 1f, 1f);
    public static readonly Sprite Play = new("ui/play", 1f, 1f);
    public static readonly Sprite Logo = new("ui/logo", 1f, 1f);
    public static readonly Sprite Dim = new("ui/dim", 1f, 1f);

    /// <summary>A fingertip on the screen, for the tutorials' demonstrations.</summary>
    public static readonly Sprite Touch = new("ui/touch", 1f, 1f);

    /// <summary>The mouse's arrow pressing, for the same demonstrations shown to a player at a mouse.</summary>
    public static readonly Sprite Cursor = new("ui/cursor", 1f, 1f);
}
