/*
 * Builds the comfort settings card and connects its controls to the scripts that act on them.
 * Build adds two volume rows through Volume, the switch through Steady and a close button, then
 * deactivates the view and returns it. Volume and Steady work in the same order: make the button
 * without a handler, add the script, fill its fields, and only then subscribe its method to
 * Clicked. No setting is read or stored here; that is left to VolumeSlider and SteadyScreenSwitch.
 */
using System.Numerics;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The comfort settings' view, opened from the menu's settings card: the music's and the effects' volume, each on
/// a track with − and + beside it, and the steady screen's switch.
/// </summary>
internal static class SettingsView
{
    public const string ScreenName = "SettingsScreen";
    public const string CloseButtonName = "SettingsCloseButton";
    public const string MusicSliderName = "MusicVolume";
    public const string EffectsSliderName = "EffectsVolume";
    public const string SteadyButtonName = "SteadyScreenButton";
    public const string LessName = "Less";
    public const string MoreName = "More";

    public static ScreenView Build(GameObject canvas)
    {
        var (view, panel) = UiParts.View(canvas, ScreenName, new Vector2(920, 1080));
        UiParts.Label(panel, "Title", new Vector2(0, 440), new Vector2(860, 100), UiParts.TitleSize, UiParts.Gold, "comfort_title");
        Volume(panel, MusicSliderName, 290, "comfort_music_volume", VolumeSlider.Channel.Music);
        Volume(panel, EffectsSliderName, 70, "comfort_effects_volume", VolumeSlider.Channel.Effects);
        Steady(panel, -150);
        var close = UiParts.Button(panel, CloseButtonName, new Vector2(0, -430), new Vector2(560, 140), Looks.ButtonPrimary, Color.White,
            "common_close", view.Hide);
        // The card has nothing to confirm or take back, so one button answers both Enter and
        // Escape.
        close.IsDefault = true;
        close.IsCancel = true;
        // Its controls read the settings when first shown.
        view.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes one volume row; the channel decides which volume the slider works on. The rows are 200
    /// high and placed at 290 and 70, which leaves 20 between them.
    /// </summary>
    private static void Volume(GameObject panel, string name, float y, string captionKey, VolumeSlider.Channel channel)
    {
        var row = UiParts.Group(panel, name, new Vector2(0, y), new Vector2(860, 200));
        UiParts.Label(row, "Caption", new Vector2(-100, 55), new Vector2(640, 60), UiParts.CaptionSize, UiParts.Glow, captionKey,
            TextAlignment.Left);
        var value = UiParts.Label(row, "Value", new Vector2(330, 55), new Vector2(180, 60), UiParts.CaptionSize, UiParts.Ink,
            alignment: TextAlignment.Right);

        // The track covers -260 to 260, and the sign buttons begin at -295 and 295, so 35 units on
        // each side keep a press on one from hitting the other.
        var track = UiParts.Button(row, "Track", new Vector2(0, -40), new Vector2(520, 70), Looks.MarkerBody, Color.White, null, null);
        // At 490 by 44 inside 520 by 70, the ink leaves a rim of 15 at the sides and 13 above and
        // below.
        var fill = UiParts.Image(track.GameObject, "Fill", Vector2.Zero, new Vector2(490, 44), Looks.MarkerInk, LevelContent.MarkerColor);
        // Horizontal filling lets the slider show a level by uncovering part of the picture, with
        // no change to its size.
        fill.FillMethod = FillMethod.Horizontal;
        var slider = row.AddComponent<VolumeSlider>();
        slider.channel = channel;
        slider.track = track.GetComponent<Image>()!;
        slider.fill = fill;
        slider.value = value;
        // A drag started on the track finds the slider on the row above it; Left and Right on the focused track step it.
        track.Clicked += slider.Pressed;
        // Goes on the track's object, because the track is what takes the focus, and is handed the
        // slider, which sits one level up.
        track.GameObject.AddComponent<VolumeSlider.Keys>().slider = slider;
        // The handlers pass only a direction, -1 or 1; how much a step changes is up to the
        // slider.
        Sign(row, LessName, new Vector2(-350, -40), "−", () => slider.Step(-1));
        Sign(row, MoreName, new Vector2(350, -40), "+", () => slider.Step(1));
    }

    private static void Sign(GameObject row, string name, Vector2 at, string sign, Action click)
    {
        var size = new Vector2(110, 100);
        var button = UiParts.Button(row, name, at, size, Looks.ButtonFace, Color.White, null, click);
        // The sign is written straight into Value instead of being looked up by a key, so it is
        // the same in every language.
        UiParts.Label(button.GameObject, "Caption", new Vector2(0, 4), size, 64f, UiParts.Ink).Value = sign;
    }

    /// <summary>
    /// Here y is the middle of the block, level with the button: called with -150, the caption
    /// lands at -110 and the explanation at -195.
    /// </summary>
    private static void Steady(GameObject panel, float y)
    {
        UiParts.Label(panel, "SteadyCaption", new Vector2(-130, y + 40), new Vector2(580, 60), UiParts.CaptionSize, UiParts.Glow,
            "comfort_steady", TextAlignment.Left);
        UiParts.Label(panel, "SteadyText", new Vector2(-130, y - 45), new Vector2(580, 110), UiParts.BodySize, UiParts.Ink,
            "comfort_steady_text", TextAlignment.Left);
        var button = UiParts.Button(panel, SteadyButtonName, new Vector2(310, y), new Vector2(220, 120), Looks.ButtonFace, Color.White,
            null, null);
        var caption = UiParts.Label(button.GameObject, "Caption", Vector2.Zero, new Vector2(220, 120), 50f, UiParts.Ink);
        var toggle = button.GameObject.AddComponent<SteadyScreenSwitch>();
        toggle.caption = caption;
        toggle.face = button.GetComponent<Image>()!;
        toggle.onFace = Looks.ButtonPrimary;
        toggle.offFace = Looks.ButtonFace;
        // Each caption colour is worked out from the face it is shown on. Whoever changes a face
        // above must change the matching line here too, or the caption may no longer stand out.
        toggle.onInk = UiParts.CaptionColour(Looks.ButtonPrimary);
        toggle.offInk = UiParts.CaptionColour(Looks.ButtonFace);
        button.Clicked += toggle.Toggle;
    }
}
