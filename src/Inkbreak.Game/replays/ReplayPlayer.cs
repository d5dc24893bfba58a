using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Replays;

/// <summary>What playing a replay back came to.</summary>
/// <param name="Reached">The state the replay ended in.</param>
/// <param name="SameBuild">Whether the game that played it back is the build that recorded it.</param>
public sealed record ReplayOutcome(ReplayFile File, ReplayState Reached, bool SameBuild)
{
    public bool Matches => Reached == File.End;

    /// <summary>One line for the player: whether the replay came out as recorded, and if not, why it may not have.</summary>
    public string Report() => Matches
        ? $"Replay matches the recording ({Reached}, {File.Frames.Count} frames)."
        : $"Replay differs from the recording: recorded {File.End}, replayed {Reached}." +
          (SameBuild ? "" : $" The game has changed since it was recorded (build {File.Build}, now {ReplayFile.CurrentBuild}).");
}

/// <summary>Makes a world as a replay's was made and feeds it the recorded input, in a window or headless.</summary>
public static class ReplayPlayer
{
    /// <summary>The world's options and clock, with the recorded save put into <paramref name="dataFolder"/>.</summary>
    public static WorldOptions Options(ReplayFile replay, string dataFolder, out ManualWallClock clock)
    {
        string path = SaveFileStore.PathIn(dataFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (replay.Save is { } save) File.WriteAllBytes(path, save);
        else if (File.Exists(path)) File.Delete(path);
        clock = new ManualWallClock(replay.ClockStart);
        return GameWorld.Options(dataFolder, replay.Seed, clock, replay.Language);
    }

    /// <summary>The level the recording started, if it started one.</summary>
    public static LevelStart? Start(ReplayFile replay)
    {
        if (replay.Grid is { } text)
            return LevelStart.FromGrid(LevelGrid.Read(text, "replay", "replay"), replay.Hard, replay.Level);
        return replay.Level is int n ? LevelStart.Level(n, replay.Hard) : null;
    }

    /// <summary>Puts the recorded input on a world made from <see cref="Options"/>, before its boot.</summary>
    public static InputTape Attach(World world, ReplayFile replay, ManualWallClock clock)
    {
        var tape = InputTape.Player(replay.Frames);
        if (replay.ClockSteps) tape.BeforeFrame = () => clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
        world.Tape = tape;
        return tape;
    }

    /// <summary>Plays the whole replay on the headless host and tells whether it ended where the recording did.</summary>
    /// <param name="dataFolder">A folder of the run's own to play in, made and removed by it (null: a new one in the system's temporary folder).</param>
    public static ReplayOutcome RunHeadless(ReplayFile replay, string? dataFolder = null)
    {
        var start = Start(replay);
        string folder = dataFolder is null
            ? Directory.CreateTempSubdirectory("inkbreak-replay-").FullName
            : Directory.CreateDirectory(dataFolder).FullName;
        try
        {
            var options = Options(replay, folder, out var clock);
            InputTape? tape = null;
            using var host = new HeadlessHost(options, w =>
            {
                tape = Attach(w, replay, clock);
                GameBootstrap.Boot(w, start);
            }, replay.ScreenWidth, replay.ScreenHeight, ownsDataFolder: true)
            {
                // What the recorded game logged, it logs again: the outcome, not the log, says whether it matched.
                FailOnErrors = false,
            };
            while (!tape!.Finished) host.Step();
            return new ReplayOutcome(replay, ReplayState.Now(), replay.Build == ReplayFile.CurrentBuild);
        }
        finally
        {
            // The host removes it when disposed; this is for a boot that threw before the host was made.
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
