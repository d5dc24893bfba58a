using System.Globalization;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The window's size, position and full-screen choice, remembered between runs in a small text file of the
/// desktop's own beside the save file (the save record knows nothing of windows). A missing, damaged or
/// implausible file gives the defaults.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.ini";
    public const int MinimumSize = 200;
    public const int MaximumSize = 16384;

    public static readonly WindowSettings Default = new(540, 960, null, null, false);

    /// <summary>The file beside the save file in a data folder.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "saves", FileName);

    public static WindowSettings Load(string path)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return Default;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Default;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            int eq = line.IndexOf('=');
            if (eq > 0) values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        int width = Size(values, "width", Default.Width), height = Size(values, "height", Default.Height);
        int? x = Int(values, "x"), y = Int(values, "y");
        if (x is null || y is null) x = y = null;
        bool fullscreen = values.TryGetValue("fullscreen", out var f) && f == "true";
        return new WindowSettings(width, height, x, y, fullscreen);
    }

    /// <summary>Writes the file; a failure is returned as a message, never thrown (the game goes on without it).</summary>
    public string? Save(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var text = string.Create(CultureInfo.InvariantCulture,
                $"width={Width}\nheight={Height}\n{(X is { } x && Y is { } y ? $"x={x}\ny={y}\n" : "")}fullscreen={(Fullscreen ? "true" : "false")}\n");
            string temp = path + ".tmp";
            File.WriteAllText(temp, text);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Could not save the window settings to {path}: {e.Message}";
        }
    }

    /// <summary>The remembered position, if it puts the window's top-left corner on a display of this size.</summary>
    public (int X, int Y)? PositionOn(int displayWidth, int displayHeight)
    {
        if (X is not { } x || Y is not { } y) return null;
        const int grip = 48; // enough of the title bar left on screen to drag the window back
        if (x < 0 || y < 0 || x > displayWidth - grip || y > displayHeight - grip) return null;
        return (x, y);
    }

    private static int Size(Dictionary<string, string> values, string key, int fallback) =>
        Int(values, key) is { } v && v >= MinimumSize && v <= MaximumSize ? v : fallback;

    private static int? Int(Dictionary<string, string> values, string key) =>
        values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
}
