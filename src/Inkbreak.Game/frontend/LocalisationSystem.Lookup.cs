using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Every fixed text of the interface in the active language, read from the "localisation" table on the first
/// lookup. The active language starts from the save record. Each world keeps its own table and language.
/// </summary>
public static partial class LocalisationSystem
{
    /// <summary>The running world's active language.</summary>
    public static Language language
    {
        get => State.Language;
        set => State.Language = value;
    }

    /// <summary>Whether the running world has read its table.</summary>
    public static bool isInit => State.Table is not null;

    private static World Running =>
        World.Current ?? throw new InvalidOperationException("A text was looked up with no world running on this thread.");

    private static LocalisationState State => Running.Services.GetOrAdd<LocalisationState>();

    public static void Init()
    {
        SaveManager.OnLoadSave += OnLoadSave;
        var loader = new CSVLoader();
        loader.LoadCSV(Running.Resources.LoadText(CSVLoader.ResourceName));
        State.Table = (loader.GetDictionaryValues("en"), loader.GetDictionaryValues("tr"));
    }

    /// <summary>The text for the key in the active language; empty when the key has none.</summary>
    public static string GetLocalisedValue(string key)
    {
        if (!isInit) Init();
        var state = State;
        var table = state.Language switch
        {
            Language.English => state.Table!.Value.English,
            Language.Turkish => state.Table!.Value.Turkish,
            _ => null,
        };
        if (table is null) return key;
        return table.TryGetValue(key, out var text) ? text : "";
    }

    public static void OnLoadSave(SaveManager obj)
    {
        language = obj.saveObj.LanguageOpt;
        DropDownScript.Require(typeof(LocalisationSystem))?.EventInvoke();
    }
}

/// <summary>One world's localisation: its table once read, and the active language (English until the save says).</summary>
internal sealed class LocalisationState
{
    public LocalisationSystem.Language Language = LocalisationSystem.Language.English;
    public (Dictionary<string, string> English, Dictionary<string, string> Turkish)? Table;
}
