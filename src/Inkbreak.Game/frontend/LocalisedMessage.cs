using System.Globalization;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// A label that says one message at a time by its key (with an optional number), in the active language.
/// A message belongs to the showing it was said in: hidden, the label forgets it.
/// </summary>
public sealed class LocalisedMessage : Behaviour
{
    private Text? text;
    private string? key;
    private int number;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        DropDownScript.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy() => DropDownScript.OnLanguageChange -= OnLanguageChange;

    protected override void OnDisable() => Say(null);

    public string? Key => key;

    /// <summary>Shows the key's text ("{0}" in it becomes the number); no key clears the label.</summary>
    public void Say(string? messageKey, int value = 0)
    {
        key = messageKey;
        number = value;
        Show();
    }

    private void OnLanguageChange(DropDownScript obj) => Show();

    private void Show()
    {
        if (text is null) return;
        text.Value = key is null
            ? ""
            : string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(key), number);
    }
}
