using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// Owns the save record for the whole run: loads it once at start-up (or makes a fresh one),
/// announces it with <see cref="OnLoadSave"/>, and writes it whole after every change.
/// </summary>
public sealed class SaveManager : SingleInstance<SaveManager>
{
    /// <summary>Raised once, when the record is in place; every persistent display initialises from it.</summary>
    public static event Action<SaveManager>? OnLoadSave
    {
        add => WorldEvents.Listening<SaveManagerListeners>().OnLoadSave += value;
        remove => WorldEvents.Listening<SaveManagerListeners>().OnLoadSave -= value;
    }

    /// <summary>The live record, set by <see cref="LoadSaveFile"/> before any other meta component reads it.</summary>
    public SaveClass saveObj = null!;

    /// <summary>Full path of the save file in the persistent data folder.</summary>
    public string SavePath => Path.GetFullPath(SaveFileStore.PathIn(World.App.PersistentDataPath));

    public void LoadSaveFile()
    {
        if (World.App.DataFolderInUseElsewhere)
        {
            World.Log.Warning($"Another copy of the game uses {World.App.PersistentDataPath}: this one saves no progress.");
            StopSaving(NoticeOtherCopyKey);
        }
        else
        {
            SaveFileStore.RemoveLeftover(SavePath);
        }
        if (LoadData() is { } loaded)
        {
            saveObj = loaded;
            SaveRanges.Clamp(saveObj, GUIManager.Require(this)?.levelCount ?? int.MaxValue, World.Log.Warning);
        }
        else
        {
            // Not written here: the marker manager's answer to the load event saves at once.
            saveObj = new SaveClass();
            if (GameWorld.SystemLanguageOf(World) == SystemLanguage.Turkish)
                saveObj.LanguageOpt = Frontend.LocalisationSystem.Language.Turkish;
        }

        SetLevelScript.Require(this)?.EventInvoke();
        WorldEvents.Of<SaveManagerListeners>(World).OnLoadSave?.Invoke(this);
    }

    /// <summary>
    /// The record in the save file; null when there is none or it cannot be read. An unreadable file is kept
    /// under a name of its own before anything can replace it, and logged with both names.
    /// </summary>
    public SaveClass? LoadData()
    {
        string path = SavePath;
        var result = SaveFileStore.TryLoad(path, out var save);
        if (result == SaveLoadResult.Unreadable && !World.App.DataFolderInUseElsewhere)
        {
            string? kept = SaveFileStore.KeepUnreadable(path, World.Clock.Now);
            World.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load file at {0}", path)
                + (kept is null ? "; no copy of it could be kept." : "; kept it as " + kept + "."));
            // Progress starts over: the player is told so, not only the log.
            Tell(NoticeUnreadableKey);
        }
        return result == SaveLoadResult.Loaded ? save : null;
    }

    /// <summary>The player's notice when the disk (or the folder) takes no save.</summary>
    public const string NoticeDiskKey = "save_notice_disk";

    /// <summary>The player's notice when another copy of the game holds the data folder.</summary>
    public const string NoticeOtherCopyKey = "save_notice_other_copy";

    /// <summary>The player's notice when the save file could not be read and a new game began.</summary>
    public const string NoticeUnreadableKey = "save_notice_unreadable";

    /// <summary>The notice the banner is to show next, as the key of its text (its title is the key and "_title").</summary>
    public string NoticeKey { get; private set; } = NoticeDiskKey;

    /// <summary>Why progress is not being saved now, as the key of the player's notice; null while saves are written.</summary>
    public string? NotSaving { get; private set; }

    /// <summary>Set when saving has just stopped; the notice takes it, so the player is told once.</summary>
    public bool NoticeDue { get; set; }

    /// <summary>
    /// Replaces the file with the whole record. A failed write is logged once and told to the player once, and
    /// play goes on with the record in memory; every later save tries again, and the first that works says so.
    /// A copy of the game that does not hold the data folder writes nothing.
    /// </summary>
    public bool SaveData()
    {
        if (World.App.DataFolderInUseElsewhere) return false;
        string path = SavePath;
        if (SaveFileStore.Write(path, saveObj, out string? failure))
        {
            if (NotSaving is not null) World.Log.Info($"Progress is saved again at {path}.");
            NotSaving = null;
            return true;
        }
        if (NotSaving is null)
        {
            World.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to save file at {0}", path) + $": {failure}");
            StopSaving(NoticeDiskKey);
        }
        return false;
    }

    private void StopSaving(string noticeKey)
    {
        NotSaving = noticeKey;
        Tell(noticeKey);
    }

    private void Tell(string noticeKey)
    {
        NoticeKey = noticeKey;
        NoticeDue = true;
    }
}

/// <summary>The listeners of <see cref="SaveManager"/>'s events in one world.</summary>
internal sealed class SaveManagerListeners
{
    public Action<SaveManager>? OnLoadSave;
}
