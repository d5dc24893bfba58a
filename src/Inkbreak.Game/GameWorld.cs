using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>The languages the game tells apart in the system's settings.</summary>
public enum SystemLanguage { English, Turkish, Other }

/// <summary>
/// The one way to make a world for this game: the desktop and headless hosts, tests, tools and benchmarks all
/// come here, so what the game tells the engine about itself is said once.
/// </summary>
public static class GameWorld
{
    /// <summary>Half the camera's view height: a 9:16 view 14.4 units wide frames the walled playfield.</summary>
    public const float CameraOrthographicSize = 12.8f;

    public const string MainBallLayer = "MainBall";
    public const string SuperBallLayer = "SuperBall";

    /// <summary>A collider moved here answers no further contact.</summary>
    public const string VoidLayer = "VoidLayer";

    /// <summary>Every brick's colliders: bricks never touch each other, and projectiles pass over them.</summary>
    public const string BrickLayer = "Brick";

    /// <summary>
    /// Balls pass through each other, the void layer touches nothing, bricks pass through bricks, projectiles
    /// answer lines and the death wall only.
    /// </summary>
    public static GameProfile Profile { get; } = new()
    {
        ApplicationIdentifier = "com.inkbreak.game",
        DataFolderName = "Inkbreak",
        ReferenceResolution = new(1080f, 1920f),
        CameraOrthographicSize = CameraOrthographicSize,
        CameraBackground = Color.FromRgb(0x121A33),
        // Balls bounce off fixed and moving walls one contact at a time; nothing stacks.
        PhysicsVelocityIterations = 2,
        PhysicsPositionIterations = 1,
        PhysicsLayers = [MainBallLayer, SuperBallLayer, VoidLayer, Content.Templates.ProjectileContent.Layer,
            Content.Templates.CollectableContent.LayerName, BrickLayer],
        IgnoredLayerPairs =
        [
            (MainBallLayer, MainBallLayer),
            (MainBallLayer, SuperBallLayer),
            (SuperBallLayer, SuperBallLayer),
            (VoidLayer, "*"),
            (BrickLayer, BrickLayer),
            (Content.Templates.ProjectileContent.Layer, BrickLayer),
            (Content.Templates.ProjectileContent.Layer, Content.Templates.ProjectileContent.Layer),
            (Content.Templates.ProjectileContent.Layer, MainBallLayer),
            (Content.Templates.ProjectileContent.Layer, SuperBallLayer),
            (Content.Templates.CollectableContent.LayerName, MainBallLayer),
            (Content.Templates.CollectableContent.LayerName, SuperBallLayer),
            (Content.Templates.CollectableContent.LayerName, BrickLayer),
            (Content.Templates.CollectableContent.LayerName, Content.Templates.CollectableContent.LayerName),
            (Content.Templates.CollectableContent.LayerName, Content.Templates.ProjectileContent.Layer),
        ],
    };

    public static WorldOptions Options(string dataFolder, int seed, IWallClock clock, SystemLanguage language = SystemLanguage.English) =>
        new(Profile, dataFolder, seed, clock, CodeOf(language));

    /// <summary>Options for the user's own system language, as a host detects it.</summary>
    public static WorldOptions Options(string dataFolder, int seed, IWallClock clock, string systemLanguageCode) =>
        new(Profile, dataFolder, seed, clock, systemLanguageCode);

    /// <summary>An empty world of this game, not booted (engine-level tests and benchmarks).</summary>
    public static World Create(string dataFolder, int seed = 1, IWallClock? clock = null, SystemLanguage language = SystemLanguage.English) =>
        new(Options(dataFolder, seed, clock ?? new ManualWallClock(DefaultNoon), language));

    /// <summary>
    /// The whole game booted on the headless host over a data folder of the caller's (boot replaces
    /// <see cref="GameBootstrap.Boot"/>, e.g. to add a log sink first).
    /// </summary>
    public static HeadlessHost Headless(string dataFolder, int seed = 1, IWallClock? clock = null,
        SystemLanguage language = SystemLanguage.English, Action<World>? boot = null) =>
        new(Options(dataFolder, seed, clock ?? new ManualWallClock(DefaultNoon), language), boot ?? GameBootstrap.Boot);

    /// <summary>The whole game on the headless host over a fresh temporary data folder that disposing the host removes.</summary>
    public static HeadlessHost Headless(int seed = 1, IWallClock? clock = null, SystemLanguage language = SystemLanguage.English,
        Action<World>? boot = null) =>
        new(Options(Directory.CreateTempSubdirectory("inkbreak-").FullName, seed,
            clock ?? new ManualWallClock(DefaultNoon), language), boot ?? GameBootstrap.Boot, ownsDataFolder: true);

    /// <summary>The game's language for the system's language code.</summary>
    public static SystemLanguage LanguageOf(string code) => code switch
    {
        "tr" => SystemLanguage.Turkish,
        "en" => SystemLanguage.English,
        _ => SystemLanguage.Other,
    };

    public static SystemLanguage SystemLanguageOf(World world) => LanguageOf(world.App.SystemLanguage);

    private static string CodeOf(SystemLanguage language) => language switch
    {
        SystemLanguage.Turkish => "tr",
        SystemLanguage.English => "en",
        _ => "und",
    };

    private static readonly DateTime DefaultNoon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
}
