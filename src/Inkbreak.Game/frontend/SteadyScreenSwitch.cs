/*
 * Mirrors the world's ComfortSettings on a caption and a face, keeping no on/off state of its own.
 * Toggle only writes the setting and leaves the redraw to the Changed event; a language change
 * redraws as well, since the caption is a localised text.
 */
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The steady-screen choice of the comfort settings: its button turns it on and off and says which it is.</summary>
public sealed class SteadyScreenSwitch : Behaviour
{
    public const string OnKey = "settings_on";
    public const string OffKey = "settings_off";

    public Text caption = null!;
    public Image face = null!;
    public Sprite onFace = null!;
    public Sprite offFace = null!;
    public Color onInk, offInk;

    private ComfortSettings Settings => ComfortSettings.Of(World);

    protected override void Start()
    {
        // Both handlers stay attached until OnDestroy; the first Show is called directly, because
        // the state already in force is not announced by an event here.
        Settings.Changed += OnChanged;
        DropDownScript.OnLanguageChange += OnLanguageChange;
        Show();
    }

    protected override void OnDestroy()
    {
        Settings.Changed -= OnChanged;
        DropDownScript.OnLanguageChange -= OnLanguageChange;
    }

    public void Toggle() => Settings.SetSteadyScreen(!Settings.SteadyScreen);

    private void OnChanged(ComfortSettings settings) => Show();

    private void OnLanguageChange(DropDownScript obj) => Show();

    private void Show()
    {
        bool on = Settings.SteadyScreen;
        caption.Value = LocalisationSystem.GetLocalisedValue(on ? OnKey : OffKey);
        caption.Color = on ? onInk : offInk;
        face.Sprite = on ? onFace : offFace;
    }
}
