using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Replays;

/// <summary>
/// Records a play from its world's first frame: made before the world's boot, it takes down how the world is
/// made, and its tape every frame's input.
/// </summary>
public sealed class ReplayRecorder
{
    private readonly InputTape tape = InputTape.Recorder();
    private readonly World world;
    private readonly LevelStart? start;
    private readonly string? gridText;
    private readonly byte[]? save;
    private readonly DateTimeOffset clockStart;
    private readonly bool clockSteps;

    /// <param name="world">A world not yet booted.</param>
    /// <param name="clock">The world's clock; moved on one frame's time before each frame when <paramref name="clockSteps"/>.</param>
    /// <param name="start">The level the boot starts, or null for the menu.</param>
    /// <param name="gridText">The text of the grid that start plays, if it plays one.</param>
    public ReplayRecorder(World world, ManualWallClock clock, bool clockSteps, LevelStart? start, string? gridText)
    {
        this.world = world;
        this.start = start;
        this.gridText = gridText;
        this.clockSteps = clockSteps;
        clockStart = clock.Now;
        string path = SaveFileStore.PathIn(world.Options.DataFolder);
        save = File.Exists(path) ? File.ReadAllBytes(path) : null;
        if (clockSteps) tape.BeforeFrame = () => clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
        world.Tape = tape;
    }

    public int Frames => tape.Frames.Count;

    /// <summary>The recording so far, ending in the state the world is in now.</summary>
    public ReplayFile Finish() => new()
    {
        Build = ReplayFile.CurrentBuild,
        Seed = world.Options.Seed,
        ClockStart = clockStart,
        ClockSteps = clockSteps,
        Language = world.Options.SystemLanguage,
        ScreenWidth = world.Screen.Width,
        ScreenHeight = world.Screen.Height,
        Save = save,
        Level = start?.LevelNumber,
        Hard = start?.Hard ?? false,
        Grid = gridText,
        Frames = tape.Frames.Copy(),
        End = ReplayState.Now(),
    };
}
