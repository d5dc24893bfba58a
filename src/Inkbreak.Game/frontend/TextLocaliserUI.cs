using System.Globalization;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Shows the localised text of <see cref="key"/> on its own label, again at every language change and whenever
/// the player goes between mouse and touch (a key may have a text for each).
/// </summary>
public sealed class TextLocaliserUI : Behaviour
{
    public Text? textField;

    public string key = "";

    /// <summary>What the text's "{0}" stands for (the version on the About page); null for a text without one.</summary>
    public string? argument;

    private PointerKind? pointer;

    protected override void Start()
    {
        textField = GetComponent<Text>();
        Show();
        DropDownScript.OnLanguageChange += OnLanguageChange;
        pointer = PointerKind.Instance;
        if (pointer is not null) pointer.Changed += OnPointerChanged;
    }

    protected override void OnDestroy()
    {
        DropDownScript.OnLanguageChange -= OnLanguageChange;
        if (pointer is not null) pointer.Changed -= OnPointerChanged;
    }

    private void OnLanguageChange(DropDownScript obj) => Show();

    private void OnPointerChanged(PointerKind obj) => Show();

    /// <summary>Shows another key's text from now on, in every language.</summary>
    public void ShowKey(string newKey)
    {
        key = newKey;
        Show();
    }

    private void Show()
    {
        if (textField is null) return;
        string text = PointerKind.Localised(key);
        textField.Value = argument is null ? text : string.Format(CultureInfo.InvariantCulture, text, argument);
    }
}
