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
        if (result == SaveLoadResult.Unreadable)
        {
            string? kept = SaveFileStore.KeepUnreadable(path, World.Clock.Now);
            World.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to load file at {0}", path)
                + (kept is null ? "; no copy of it could be kept." : "; kept it as " + kept + "."));
        }
        return result == SaveLoadResult.Loaded ? save : null;
    }

    /// <summary>
    /// Replaces the file with the whole record. A failed write is logged and reported, and play goes
    /// on with the record in memory; the next save tries again.
    /// </summary>
    public bool SaveData()
    {
        string path = SavePath;
        if (SaveFileStore.Write(path, saveObj)) return true;
        World.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to save file at {0}", path));
        return false;
    }
}

/// <summary>The listeners of <see cref="SaveManager"/>'s events in one world.</summary>
internal sealed class SaveManagerListeners
{
    public Action<SaveManager>? OnLoadSave;
}
