using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// The language choice: shows the saved language, switches the active one, saves it and tells every
/// translated text through <see cref="OnLanguageChange"/>. Options: English (0), Turkish (1).
/// </summary>
public sealed class DropDownScript : SingleInstance<DropDownScript>
{
    public static event Action<DropDownScript>? OnLanguageChange
    {
        add => WorldEvents.Listening<DropDownScriptListeners>().OnLanguageChange += value;
        remove => WorldEvents.Listening<DropDownScriptListeners>().OnLanguageChange -= value;
    }

    public Dropdown? dropDownElement;

    protected override void Start()
    {
        SaveManager.OnLoadSave += OnLoadSave;
        dropDownElement = GetComponent<Dropdown>();
    }

    protected override void OnDestroy()
    {
        SaveManager.OnLoadSave -= OnLoadSave;
    }

    private void OnLoadSave(SaveManager obj)
    {
        if (dropDownElement is null) return;
        switch (obj.saveObj.LanguageOpt)
        {
            case LocalisationSystem.Language.English: dropDownElement.Value = 0; break;
            case LocalisationSystem.Language.Turkish: dropDownElement.Value = 1; break;
        }
    }

    /// <summary>The dropdown's choice, by index.</summary>
    public void HandleInputData(int val)
    {
        LocalisationSystem.Language chosen;
        if (val == 1) chosen = LocalisationSystem.Language.Turkish;
        else if (val == 0) chosen = LocalisationSystem.Language.English;
        else return;

        var saveManager = SaveManager.Instance!;
        LocalisationSystem.language = chosen;
        saveManager.saveObj.LanguageOpt = chosen;
        saveManager.SaveData();
        EventInvoke();
    }

    public void EventInvoke() => WorldEvents.Of<DropDownScriptListeners>(World).OnLanguageChange?.Invoke(this);
}

/// <summary>The listeners of <see cref="DropDownScript"/>'s events in one world.</summary>
internal sealed class DropDownScriptListeners
{
    public Action<DropDownScript>? OnLanguageChange;
}
