using System.Globalization;
using Inkbreak.Platform;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The window's size, position and full-screen choice, remembered between runs in a small text file of the
/// desktop's own beside the save file (the save record knows nothing of windows). A missing or damaged file
/// gives none; what is read is fitted to the screen before use (see <see cref="WindowFit"/>). The position is the
/// client area's top-left corner.
/// </summary>
public sealed record WindowSettings(int Width, int Height, int? X, int? Y, bool Fullscreen)
{
    public const string FileName = "window.ini";

    /// <summary>The file beside the save file in a data folder.</summary>
    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, "saves", FileName);

    public static WindowSettings? Load(string path)
    {
        string[] lines;
        try
        {
            if (!File.Exists(path)) return null;
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            int eq = line.IndexOf('=');
            if (eq > 0) values[line[..eq].Trim()] = line[(eq + 1)..].Trim();
        }
        if (Int(values, "width") is not { } width || Int(values, "height") is not { } height || width <= 0 || height <= 0) return null;
        int? x = Int(values, "x"), y = Int(values, "y");
        if (x is null || y is null) x = y = null;
        bool fullscreen = values.TryGetValue("fullscreen", out var f) && f == "true";
        return new WindowSettings(width, height, x, y, fullscreen);
    }

    /// <summary>Writes the file; a failure is returned as a message, never thrown (the game goes on without it).</summary>
    public string? Save(string path)
    {
        var text = string.Create(CultureInfo.InvariantCulture,
            $"width={Width}\nheight={Height}\n{(X is { } x && Y is { } y ? $"x={x}\ny={y}\n" : "")}fullscreen={(Fullscreen ? "true" : "false")}\n");
        return FileFaults.TryReplaceText(path, text) is { } failure ? $"Could not save the window settings to {path}: {failure}" : null;
    }

    private static int? Int(Dictionary<string, string> values, string key) =>
        values.TryGetValue(key, out var s) && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;
}
