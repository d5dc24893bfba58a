/*
 * Keeps a two-entry dropdown in step with the difficulty held in the save, in both directions. A
 * loaded save selects the matching entry, a language change rebuilds the option texts and then
 * selects again, and a chosen index is written to the save and stored. The index is the only link
 * between them, so both option lists must keep Normal at 0 and Hard at 1.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// The difficulty choice: Normal (index 0) or Hard (index 1), with option texts in the active language, saved
/// at once.
/// </summary>
public sealed class dropdownScriptForDifficulty : SingleInstance<dropdownScriptForDifficulty>
{
    public Dropdown? dropDownElement;
    public string normalString = "Normal";
    public string hardString = "Hard";
    public string zorString = "Zor";
    public List<string> englishOptions = [];
    public List<string> turkishOptions = [];

    protected override void Start()
    {
        // Built from the string fields at this point, so later changes to those fields do not
        // reach the lists; both languages share normalString as entry 0.
        englishOptions = [normalString, hardString];
        turkishOptions = [normalString, zorString];
        SaveManager.OnLoadSave += OnLoadSave;
        DropDownScript.OnLanguageChange += OnLanguageChange;
        dropDownElement = GetComponent<Dropdown>();
    }

    protected override void OnDestroy()
    {
        SaveManager.OnLoadSave -= OnLoadSave;
        DropDownScript.OnLanguageChange -= OnLanguageChange;
    }

    public void DecideSelectedIndex()
    {
        if (dropDownElement is null || SaveManager.Require(this) is not { } saves) return;
        switch (saves.saveObj.Difficulty)
        {
            case GUIManager.Difficulty.Normal: dropDownElement.Value = 0; break;
            case GUIManager.Difficulty.Hard: dropDownElement.Value = 1; break;
        }
        dropDownElement.RefreshShownValue();
    }

    /// <summary>
    /// Only appends, so the caller clears the options first; a second fill without that would give
    /// four entries.
    /// </summary>
    public void FillDropDownMenu(List<string> optionsList) => dropDownElement?.Options.AddRange(optionsList);

    public void HandleInputData(int val)
    {
        GUIManager.Difficulty chosen;
        // An index other than 0 or 1, such as -1, returns before the save is touched.
        if (val == 1) chosen = GUIManager.Difficulty.Hard;
        else if (val == 0) chosen = GUIManager.Difficulty.Normal;
        else return;
        var saves = SaveManager.Instance!;
        saves.saveObj.Difficulty = chosen;
        saves.SaveData();
    }

    private void OnLoadSave(SaveManager obj) => DecideSelectedIndex();

    private void OnLanguageChange(DropDownScript obj)
    {
        if (dropDownElement is null || SaveManager.Require(this) is not { } saves) return;
        dropDownElement.Options.Clear();
        switch (saves.saveObj.LanguageOpt)
        {
            case LocalisationSystem.Language.Turkish: FillDropDownMenu(turkishOptions); break;
            case LocalisationSystem.Language.English: FillDropDownMenu(englishOptions); break;
            default: return;
        }
        // Selects from the saved difficulty after the refill, so the choice does not depend on
        // what clearing did to the dropdown's value.
        DecideSelectedIndex();
    }
}
