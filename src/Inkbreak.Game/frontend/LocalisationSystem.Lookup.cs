using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Every fixed text of the interface in the active language, read from the "localisation" table on
/// the first lookup. The active language starts from the save record.
/// </summary>
public static partial class LocalisationSystem
{
    public static Language language = Language.English;

    public static bool isInit;

    private static Dictionary<string, string>? localisedEN;
    private static Dictionary<string, string>? localisedTR;

    // Where the table is read from: the resources of the world the game was booted into.
    private static Resources? resources;

    /// <summary>Starts the service afresh for a new world: nothing read, English active.</summary>
    internal static void Attach(Resources? worldResources)
    {
        resources = worldResources;
        language = Language.English;
        isInit = false;
        localisedEN = null;
        localisedTR = null;
    }

    public static void Init()
    {
        SaveManager.OnLoadSave += OnLoadSave;
        var loader = new CSVLoader();
        loader.LoadCSV(resources?.LoadText(CSVLoader.ResourceName));
        localisedEN = loader.GetDictionaryValues("en");
        localisedTR = loader.GetDictionaryValues("tr");
        isInit = true;
    }

    /// <summary>The text for the key in the active language; empty when the key has none.</summary>
    public static string GetLocalisedValue(string key)
    {
        if (!isInit) Init();
        var table = language switch
        {
            Language.English => localisedEN,
            Language.Turkish => localisedTR,
            _ => null,
        };
        if (table is null) return key;
        return table.TryGetValue(key, out var text) ? text : "";
    }

    public static void OnLoadSave(SaveManager obj)
    {
        language = obj.saveObj.LanguageOpt;
        DropDownScript.Instance?.EventInvoke();
    }
}
