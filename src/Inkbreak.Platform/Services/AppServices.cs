namespace Inkbreak.Platform;

/// <summary>What the application gets from the device: folders, language, identity, URLs, quitting.</summary>
public sealed class AppServices
{
    public AppServices(string persistentDataPath, string systemLanguage, string applicationIdentifier)
    {
        PersistentDataPath = persistentDataPath;
        SystemLanguage = systemLanguage;
        ApplicationIdentifier = applicationIdentifier;
    }

    public string PersistentDataPath { get; }
    /// <summary>The user's language as a two-letter ISO code ("en", "tr").</summary>
    public string SystemLanguage { get; }
    public string ApplicationIdentifier { get; }
    public int TargetFrameRate { get; set; } = 60;
    public bool QuitRequested { get; private set; }

    /// <summary>URLs asked for, newest last (the headless host only records them).</summary>
    public List<string> OpenedUrls { get; } = new();

    /// <summary>Whether the device has an app store that takes store links; a computer has none.</summary>
    public bool HasAppStore { get; set; } = true;

    /// <summary>Set by the desktop host to hand URLs to the system.</summary>
    public Action<string>? UrlOpener { get; set; }

    public void OpenUrl(string url)
    {
        OpenedUrls.Add(url);
        UrlOpener?.Invoke(url);
    }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Another copy of the game holds the data folder (the host found its lock taken): this one reads the save but
    /// must not write it, or the two would overwrite each other's progress.
    /// </summary>
    public bool DataFolderInUseElsewhere { get; set; }

    /// <summary>
    /// Asked when the player closes the window: true keeps it open, because the game asks the player first (and
    /// quits itself if told to). Null lets every close through.
    /// </summary>
    public Func<bool>? CloseGuard { get; set; }

    /// <summary>For hosts: the player closes the window; false when the game keeps it open to ask first.</summary>
    public bool MayClose() => CloseGuard?.Invoke() != true;

    /// <summary>Set by the desktop host to show a folder in the desktop's file manager.</summary>
    public Action<string>? FolderOpener { get; set; }

    /// <summary>Folders asked to be shown, newest last (the headless host only records them).</summary>
    public List<string> OpenedFolders { get; } = new();

    public void OpenFolder(string path)
    {
        OpenedFolders.Add(path);
        FolderOpener?.Invoke(path);
    }

    /// <summary>The system clipboard's text; the headless host keeps its own.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>Raised with the paths of files dropped onto the window.</summary>
    public event Action<IReadOnlyList<string>>? FilesDropped;

    /// <summary>For hosts: files were dropped onto the window.</summary>
    public void DropFiles(IReadOnlyList<string> paths) => FilesDropped?.Invoke(paths);

    /// <summary>Whether the game's window has the keyboard and pointer, as the frame's input says (hosts set it there).</summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised with the new state when the window gains or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The frame's input gained or lost focus; repeats of the same state are ignored.</summary>
    internal void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>The language of the current user's culture, as a two-letter ISO code.</summary>
    public static string DetectSystemLanguage() => System.Globalization.CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;

    /// <summary>The user's per-application data folder (XDG on Linux, AppData on Windows, Application Support on macOS).</summary>
    public static string DefaultDataFolder(string appName)
    {
        string root;
        if (OperatingSystem.IsLinux())
        {
            root = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else if (OperatingSystem.IsMacOS())
        {
            return MacDataFolder(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), appName, Directory.Exists);
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        return Path.Combine(root, appName);
    }

    /// <summary>
    /// Application Support, where Mac programs keep their data. Earlier builds kept it in ~/.config (what .NET's
    /// ApplicationData is on macOS); a player who has a folder there and none in Application Support keeps it.
    /// </summary>
    public static string MacDataFolder(string home, string appName, Func<string, bool> folderExists)
    {
        string earlier = Path.Combine(home, ".config", appName);
        string mac = Path.Combine(home, "Library", "Application Support", appName);
        return folderExists(earlier) && !folderExists(mac) ? earlier : mac;
    }
}
