using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>Shows the localised text of <see cref="key"/> on its own label, again at every language change.</summary>
public sealed class TextLocaliserUI : Behaviour
{
    public Text? textField;

    public string key = "";

    protected override void Start()
    {
        textField = GetComponent<Text>();
        Show();
        DropDownScript.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy() => DropDownScript.OnLanguageChange -= OnLanguageChange;

    private void OnLanguageChange(DropDownScript obj) => Show();

    private void Show()
    {
        if (textField is not null) textField.Value = LocalisationSystem.GetLocalisedValue(key);
    }
}
