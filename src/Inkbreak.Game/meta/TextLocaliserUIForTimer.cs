using System.Globalization;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Meta;

/// <summary>
/// The refill countdown: minutes and seconds to the next marker while one is missing, the localised
/// text of <see cref="key"/> while the stock is full.
/// </summary>
public sealed class TextLocaliserUIForTimer : Behaviour
{
    public Text? textField;

    /// <summary>Localisation key of the text shown while markers are full.</summary>
    public string key = "";

    protected override void Start()
    {
        textField = GetComponent<Text>();
        DropDownScript.OnLanguageChange += OnLanguageChange;
        SaveManager.OnLoadSave += OnLoadSave;
        MarkerManager.OnMarkerCountChange += OnMarkerCountChange;
        MarkerManager.OnTimerChange += OnTimerChange;
        // A label first shown after start-up (on a view opened later) starts with the current text.
        if (SaveManager.Require(this)?.saveObj is not null && MarkerManager.Require(this) is { } markers)
        {
            ShowFullText();
            ShowCountdown(markers);
        }
    }

    protected override void OnDestroy()
    {
        DropDownScript.OnLanguageChange -= OnLanguageChange;
        SaveManager.OnLoadSave -= OnLoadSave;
        MarkerManager.OnMarkerCountChange -= OnMarkerCountChange;
        MarkerManager.OnTimerChange -= OnTimerChange;
    }

    // While the menu is hidden (all through a level) nobody sees the countdown, so it is not formatted
    // afresh every second; it is brought up to date the moment the label is shown again.
    protected override void OnEnable()
    {
        if (MarkerManager.Require(this) is { } markers) ShowCountdown(markers);
    }

    private void OnTimerChange(MarkerManager obj)
    {
        if (IsActiveAndEnabled) ShowCountdown(obj);
    }

    private void ShowCountdown(MarkerManager obj)
    {
        if (textField is null) return;
        var save = obj.saveManagerInstance.saveObj;
        if (save.MarkerCount >= MarkerManager.MAX_MARKERS) return;
        if (!Stamp.TryParse(save.MarkerLostStamp, World.Clock.Zone, out var lost)) return;
        var left = MarkerManager.newMarkerInterval - (World.Clock.Now - lost);
        textField.Value = left.ToString(@"mm\:ss", CultureInfo.InvariantCulture);
    }

    // The countdown shows at once, not only from the refill clock's next tick a second later.
    private void OnMarkerCountChange(MarkerManager obj)
    {
        ShowFullText();
        if (IsActiveAndEnabled) ShowCountdown(obj);
    }

    private void OnLoadSave(SaveManager obj)
    {
        ShowFullText();
        if (IsActiveAndEnabled && MarkerManager.Require(this) is { } markers) ShowCountdown(markers);
    }

    private void OnLanguageChange(DropDownScript obj) => ShowFullText();

    private void ShowFullText()
    {
        var save = SaveManager.Require(this)?.saveObj;
        if (save is null || save.MarkerCount < MarkerManager.MAX_MARKERS || textField is null) return;
        textField.Value = LocalisationSystem.GetLocalisedValue(key);
    }
}
