using System.Globalization;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// The player's comfort settings beyond the save record's switches: how loud the music and the effects are, and
/// a steady screen (no camera shake, nothing blinking). They live in a small text file of the game's own beside
/// the window's, "saves/settings.ini", so the save record that other readers share stays as it is. A missing or
/// damaged file, or a damaged line, gives the defaults for what it cannot give.
/// </summary>
public sealed class ComfortSettings
{
    public const string FileName = "settings.ini";

    /// <summary>Volumes go in tenths.</summary>
    public const float VolumeStep = 0.1f;

    private readonly string path;
    private readonly Log log;

    private ComfortSettings(string path, Log log)
    {
        this.path = path;
        this.log = log;
    }

    /// <summary>0 to 1: the music's loudness (the music switch still silences it).</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>0 to 1: the cues' and the interface's loudness (the sound switch still silences them).</summary>
    public float EffectsVolume { get; private set; } = 1f;

    /// <summary>No camera shake and no blinking: warnings show steadily instead.</summary>
    public bool SteadyScreen { get; private set; }

    /// <summary>Raised after every change, which is saved at once.</summary>
    public event Action<ComfortSettings>? Changed;

    /// <summary>The world's settings, read from its data folder on first need.</summary>
    public static ComfortSettings Of(World world) => world.Services.Get<ComfortSettings>() ?? First(world);

    // Apart from Of, which is asked every frame: the closure is made only here, once per world.
    private static ComfortSettings First(World world) =>
        world.Services.GetOrAdd(() => Load(PathIn(world.App.PersistentDataPath), world.Log));

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "saves", FileName);

    public void SetMusicVolume(float volume) => Change(() => MusicVolume = Tenths(volume));

    public void SetEffectsVolume(float volume) => Change(() => EffectsVolume = Tenths(volume));

    public void SetSteadyScreen(bool steady) => Change(() => SteadyScreen = steady);

    private void Change(Action apply)
    {
        apply();
        Save();
        Changed?.Invoke(this);
    }

    private static float Tenths(float volume) => MathF.Round(Math.Clamp(volume, 0f, 1f) / VolumeStep) * VolumeStep;

    private static ComfortSettings Load(string path, Log log)
    {
        var settings = new ComfortSettings(path, log);
        string[] lines;
        try
        {
            if (!File.Exists(path)) return settings;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read the settings from {path}: {e.Message}; using the defaults.");
            return settings;
        }
        foreach (var line in lines)
        {
            int eq = line.IndexOf('=');
            if (eq <= 0) continue;
            string key = line[..eq].Trim(), value = line[(eq + 1)..].Trim();
            switch (key)
            {
                case "music_volume" when Volume(value) is { } v: settings.MusicVolume = v; break;
                case "effects_volume" when Volume(value) is { } v: settings.EffectsVolume = v; break;
                case "steady_screen" when value is "true" or "false": settings.SteadyScreen = value == "true"; break;
            }
        }
        return settings;
    }

    private static float? Volume(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0f && v <= 1f ? Tenths(v) : null;

    /// <summary>Written to a temporary file first, then moved into place; a failure is logged and play goes on.</summary>
    private void Save()
    {
        string text = string.Create(CultureInfo.InvariantCulture,
            $"music_volume={MusicVolume:0.0}\neffects_volume={EffectsVolume:0.0}\nsteady_screen={(SteadyScreen ? "true" : "false")}\n");
        if (FileFaults.TryReplaceText(path, text) is { } failure) log.Warning($"Could not save the settings to {path}: {failure}");
    }
}
