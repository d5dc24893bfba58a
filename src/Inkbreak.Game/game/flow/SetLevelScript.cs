using System.Globalization;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// The level chooser of the menu: a typed level number is played once by the next level start. Its event tells
/// the menu's level label to refresh; a number it cannot take is refused with the reason, in the player's language.
/// </summary>
public sealed class SetLevelScript : SingleInstance<SetLevelScript>
{
    public const string NotANumberKey = "chooser_not_number";
    public const string OutOfRangeKey = "chooser_out_of_range";
    public const string ChosenKey = "chooser_chosen";

    public static event Action<SetLevelScript>? OnSetLevel
    {
        add => WorldEvents.Listening<SetLevelScriptListeners>().OnSetLevel += value;
        remove => WorldEvents.Listening<SetLevelScriptListeners>().OnSetLevel -= value;
    }

    /// <summary>The object carrying the text input the player types the number into.</summary>
    public GameObject? textField;

    /// <summary>Where the chooser says what it did with the number.</summary>
    public Text? messageText;

    /// <summary>Raised after a level was chosen (the menu shows the page with the play button).</summary>
    public event Action? Chosen;

    private string? messageKey;
    private int messageNumber;

    protected override void Awake()
    {
        if (!Claim()) return;
        DropDownScript.OnLanguageChange += OnLanguageChange;
    }

    protected override void OnDestroy() => DropDownScript.OnLanguageChange -= OnLanguageChange;

    public void SetLevel()
    {
        var gui = GUIManager.Instance!;
        string typed = textField?.GetComponent<InputField>()?.Value ?? "";
        if (!int.TryParse(typed, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            Say(NotANumberKey, 0);
            return;
        }
        if (n < 1 || n > gui.levelCount)
        {
            Say(OutOfRangeKey, gui.levelCount);
            return;
        }
        gui.isTest = true;
        gui.curLevel = n - 1;
        Say(ChosenKey, n);
        EventInvoke();
        Chosen?.Invoke();
    }

    public void EventInvoke() => WorldEvents.Of<SetLevelScriptListeners>(World).OnSetLevel?.Invoke(this);

    /// <summary>
    /// Forgets the typed number and the last message once the chosen level has been played: the next number is
    /// typed afresh, not onto the end of the last one.
    /// </summary>
    public void Clear()
    {
        if (textField?.GetComponent<InputField>() is { } field) field.Value = "";
        Say(null, 0);
    }

    private void Say(string? key, int number)
    {
        messageKey = key;
        messageNumber = number;
        Show();
    }

    private void OnLanguageChange(DropDownScript obj) => Show();

    private void Show()
    {
        if (messageText is null) return;
        messageText.Value = messageKey is null
            ? ""
            : string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(messageKey), messageNumber);
    }
}

/// <summary>The listeners of <see cref="SetLevelScript"/>'s events in one world.</summary>
internal sealed class SetLevelScriptListeners
{
    public Action<SetLevelScript>? OnSetLevel;
}
