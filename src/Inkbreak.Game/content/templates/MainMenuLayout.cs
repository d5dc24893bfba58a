using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The main menu on the portrait canvas: markers and stars along the top, three pages that swipe sideways
/// (the level chooser, the play page, the about page) and their buttons at the bottom. The play page holds
/// the logo, the next level's number, a large play button and the settings card.
/// </summary>
internal static class MainMenuLayout
{
    public const string RootName = "MainMenu";
    public const string PlayButtonName = "PlayButton";
    public const string StoreButtonName = "StoreButton";
    public const string MusicButtonName = "MusicButton";
    public const string SoundButtonName = "SoundButton";
    public const string LanguageDropdownName = "LanguageDropdown";
    public const string DifficultyDropdownName = "DifficultyDropdown";
    public const string LevelNumberName = "LevelNumber";
    public const string MarkerCountName = "MarkerCount";
    public const string MarkerTimerName = "MarkerTimer";
    public const string StarCountName = "StarCount";

    public const string ComfortButtonName = "ComfortButton";

    public static GameObject Build(GameObject canvas, FrontEndLinks links)
    {
        var menu = canvas.CreateChild(RootName);
        links.MenuMusic = menu.AddComponent<MainMenuScript>();
        Backdrop(menu);
        var (swiper, pages) = MenuPages.Strip(menu, canvas);
        var keys = menu.AddComponent<MenuPageKeys>();
        keys.swiper = swiper;
        keys.pages = pages;
        var play = pages[1];
        UiParts.Image(play, "Logo", new Vector2(0, 540), new Vector2(820, 400), Looks.Logo, Color.White);
        LevelBlock(play);
        UiParts.Button(play, PlayButtonName, new Vector2(0, -130), new Vector2(640, 190), Looks.ButtonPrimary, Color.White,
            "menu_play", () => links.Gui.StartLevel(false), captionSize: 88f).IsDefault = true;
        Settings(play, links);
        MenuPages.Chooser(pages[0], keys);
        MyLevelsLayout.Build(pages[0], links);
        MenuPages.About(pages[2]);
        MenuPages.Tabs(menu, swiper);
        // The counters stay in place above the moving pages.
        TopBar(menu, links);
        return menu;
    }

    private static void Backdrop(GameObject menu)
    {
        UiParts.Backdrop(menu, Looks.Background, Color.White);
        // A soft glow behind the logo and level number lifts the centre of the screen.
        UiParts.Image(menu, "Glow", new Vector2(0, 260), new Vector2(1000, 1000), Looks.Panel, UiParts.Glow.WithAlpha(0.06f));
    }

    private static void TopBar(GameObject menu, FrontEndLinks links)
    {
        var (markers, markerCount) = UiParts.Counter(menu, "Markers", new Vector2(-255, 850), new Vector2(520, 130), Looks.MarkerIcon);
        markerCount.GameObject.Name = MarkerCountName;
        markerCount.GameObject.AddComponent<MarkerIndicator>();
        var timer = UiParts.Label(markers, MarkerTimerName, new Vector2(95, 0), new Vector2(150, 130), 40f, UiParts.Gold);
        timer.GameObject.AddComponent<TextLocaliserUIForTimer>().key = "marker_full";
        UiParts.Button(markers, StoreButtonName, new Vector2(205, 0), new Vector2(88, 88), Looks.ButtonPrimary, Color.White,
            null, () => links.Store.Show());
        UiParts.Label(markers, "Plus", new Vector2(205, 4), new Vector2(88, 88), 64f, UiParts.InkOnLight).Value = GUIManager.plusString;

        var (_, starCount) = UiParts.Counter(menu, "Stars", new Vector2(315, 850), new Vector2(360, 130), Looks.Star);
        starCount.GameObject.Name = StarCountName;
        starCount.GameObject.AddComponent<StarIndicator>();
    }

    private static void LevelBlock(GameObject menu)
    {
        var block = UiParts.Group(menu, "LevelLabel", new Vector2(0, 190), new Vector2(600, 280));
        UiParts.Label(block, "Caption", new Vector2(0, 95), new Vector2(600, 70), 54f, UiParts.Glow, "menu_level");
        // Created without a key or text, unlike the caption above it, because the number is not a
        // translated string; LevelIndicator sits on the label for that.
        var number = UiParts.Label(block, LevelNumberName, new Vector2(0, -25), new Vector2(600, 170), 160f, UiParts.Ink);
        number.GameObject.AddComponent<LevelIndicator>();
    }

    /// <summary>The language dropdown's options, in the order of <see cref="LocalisationSystem.Language"/>.</summary>
    private static IEnumerable<string> LanguageNames => ["English", "Türkçe"];

    private static void Settings(GameObject menu, FrontEndLinks links)
    {
        var card = UiParts.Image(menu, "Settings", new Vector2(0, -545), new Vector2(960, 460), Looks.Panel, UiParts.PanelFace).GameObject;
        UiParts.Label(card, "Title", new Vector2(0, 195), new Vector2(900, 50), 40f, UiParts.Glow, "menu_settings");

        var music = Switch(card, MusicButtonName, new Vector2(-380, 0), Looks.MusicOn, "settings_music")
            .AddComponent<MusicButtonScript>();
        music.OnOffImages.AddRange([Looks.MusicOn, Looks.MusicOff]);
        music.GetComponent<Button>()!.Clicked += music.MusicOnOff;

        var sound = Switch(card, SoundButtonName, new Vector2(-225, 0), Looks.SoundOn, "settings_sound")
            .AddComponent<SoundButtonScript>();
        sound.OnOffImages.AddRange([Looks.SoundOn, Looks.SoundOff]);
        sound.GetComponent<Button>()!.Clicked += sound.SoundOnOff;

        // The volumes and the steady screen, in a view of their own.
        Switch(card, ComfortButtonName, new Vector2(-70, 0), Looks.Sliders, "settings_more").GetComponent<Button>()!.Clicked +=
            () => links.Comfort.Show();

        UiParts.Label(card, "LanguageCaption", new Vector2(220, 150), new Vector2(440, 50), UiParts.CaptionSize, UiParts.Ink,
            "settings_language");
        var language = Choice(card, LanguageDropdownName, new Vector2(220, 80));
        // Each language in its own name, whichever language the menu is in: a player finds their own.
        language.GetComponent<Dropdown>()!.Options.AddRange(LanguageNames);
        var languageScript = language.AddComponent<DropDownScript>();
        language.GetComponent<Dropdown>()!.ValueChanged += languageScript.HandleInputData;

        UiParts.Label(card, "DifficultyCaption", new Vector2(220, -20), new Vector2(440, 50), UiParts.CaptionSize, UiParts.Ink,
            "settings_difficulty");
        var difficulty = Choice(card, DifficultyDropdownName, new Vector2(220, -90));
        var difficultyScript = difficulty.AddComponent<dropdownScriptForDifficulty>();
        difficulty.GetComponent<Dropdown>()!.ValueChanged += difficultyScript.HandleInputData;
    }

    /// <summary>A round switch button with its caption below; returns the button's object.</summary>
    private static GameObject Switch(GameObject card, string name, Vector2 position, Sprite face, string captionKey)
    {
        var button = UiParts.Button(card, name, position + new Vector2(0, 20), new Vector2(140, 140), face, Color.White, null, null);
        UiParts.Label(card, name + "Caption", position + new Vector2(0, -110), new Vector2(160, 50), UiParts.CaptionSize,
            UiParts.Ink, captionKey);
        return button.GameObject;
    }

    /// <summary>A dropdown in the settings' style; returns its object for the script that fills it.</summary>
    private static GameObject Choice(GameObject card, string name, Vector2 position)
    {
        // One size serves the face, the dropdown and the caption, so the pressable area and the
        // text match the drawn box.
        var size = new Vector2(420, 100);
        var obj = UiParts.Child(card, name, position);
        var face = UiParts.Add<Image>(obj, size);
        face.Sprite = Looks.ButtonFace;
        var dropdown = UiParts.Add<Dropdown>(obj, size);
        dropdown.ItemSprite = Looks.ButtonFace;
        dropdown.ItemColor = UiParts.Slate;
        // Opaque: the open list lies over the labels and buttons below it.
        dropdown.ItemSelectedColor = Color.Lerp(UiParts.Slate, UiParts.Glow, 0.35f);
        dropdown.ItemTextColor = UiParts.Ink;
        dropdown.ItemFontSize = 44f;
        dropdown.CaptionText = UiParts.Label(obj, "Caption", Vector2.Zero, size, 44f, UiParts.Ink);
        return obj;
    }
}
