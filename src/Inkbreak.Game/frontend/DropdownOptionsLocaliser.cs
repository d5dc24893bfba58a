/*
 * Fills the dropdown from the keys at start and again on each language change, so option i shows
 * the text of keys[i].
 */
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>Keeps a dropdown's option texts in the active language; one localisation key per option, in order.</summary>
public sealed class DropdownOptionsLocaliser : Behaviour
{
    public string[] keys = [];

    private Dropdown? dropdown;

    protected override void Start()
    {
        dropdown = GetComponent<Dropdown>();
        Show();
        DropDownScript.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy() => DropDownScript.OnLanguageChange -= OnLanguageChange;

    private void OnLanguageChange(DropDownScript obj) => Show();

    private void Show()
    {
        if (dropdown is null) return;
        var options = dropdown.Options;
        // Emptied before refilling, since the adds below would otherwise append a second set after
        // the old language's texts.
        options.Clear();
        foreach (var key in keys) options.Add(LocalisationSystem.GetLocalisedValue(key));
        dropdown.RefreshShownValue();
    }
}
