using Inkbreak.Game;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Flow;

/// <summary>A booted game on the headless host, over a data folder that a restart can reuse.</summary>
internal sealed class WholeGame
{
    public static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    private WholeGame(HeadlessHost host, string dataFolder, ManualWallClock clock)
    {
        Host = host;
        DataFolder = dataFolder;
        Clock = clock;
    }

    public HeadlessHost Host { get; }
    public string DataFolder { get; }
    public ManualWallClock Clock { get; }
    public World World => Host.World;

    public SaveClass Save => SaveManager.In(World)!.saveObj;
    public string SavePath => SaveFileStore.PathIn(DataFolder);

    /// <summary>
    /// Boots a game and runs its first frame (the start-up); <paramref name="afterBoot"/> sees the world before it.
    /// Any error logged fails the test, but for those containing one of <paramref name="expectErrors"/>.
    /// </summary>
    public static WholeGame Start(string? dataFolder = null, ManualWallClock? clock = null,
        SystemLanguage language = SystemLanguage.English, LevelStart? start = null, Action<World>? afterBoot = null, int seed = 1,
        params string[] expectErrors)
    {
        dataFolder ??= TestFolders.New("game");
        clock ??= new ManualWallClock(Noon);
        var host = GameWorld.Headless(dataFolder, seed, clock, language, world =>
        {
            GameBootstrap.Boot(world, start);
            afterBoot?.Invoke(world);
        });
        foreach (var error in expectErrors) host.ExpectError(error);
        host.Step();
        return new WholeGame(host, dataFolder, clock);
    }

    /// <summary>The game closed and started again over the same data folder and clock.</summary>
    public WholeGame Restart(SystemLanguage language = SystemLanguage.English) => Start(DataFolder, Clock, language);

    /// <summary>A save file written before the first start.</summary>
    public static string FolderWith(SaveClass save)
    {
        var folder = TestFolders.New("game");
        Assert.True(SaveFileStore.Write(SaveFileStore.PathIn(folder), save));
        return folder;
    }

    public SaveClass SavedFile()
    {
        Assert.Equal(SaveLoadResult.Loaded, SaveFileStore.TryLoad(SavePath, out var save));
        return save!;
    }

    public string TextOf(string objectName) =>
        (Host.Find(objectName) ?? throw new InvalidOperationException($"No active object \"{objectName}\"."))
        .GetComponent<Text>()!.Value;

    public void Click(string buttonName) => Host.Click(buttonName);

    /// <summary>A press and release on the widget's centre.</summary>
    public void Tap(Widget widget)
    {
        var centre = World.Screen.CanvasToScreen(widget.CanvasRect.Center);
        Host.PointerDown(centre);
        Host.Step();
        Host.PointerUp(centre);
        Host.Step();
    }
}
