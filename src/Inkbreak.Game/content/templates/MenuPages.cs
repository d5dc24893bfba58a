/*
 * Builds the main menu's sideways strip of three pages, the tab buttons that move it, and the
 * contents of the first and last pages. The menu layout calls Strip first, because the other
 * methods need the page objects or the swiper it returns, and fills the middle page itself. Page
 * objects sit in a zero-based array while names and the swiper's button calls count from one, so
 * index 1 is page 2. Input is wired here through events: controls call methods on the script
 * components, which hold references to the labels they change.
 */
using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The menu's three pages on one strip that <see cref="PageSwiper"/> moves, the page buttons, the level chooser
/// (page 1) and the about page with the credits and the rating link (page 3).
/// </summary>
internal static class MenuPages
{
    public const string StripName = "Pages";
    public const string LevelFieldName = "LevelField";
    public const string GoButtonName = "GoButton";
    public const string ChooserMessageName = "ChooserMessage";
    public const string RateButtonName = "RateButton";
    public const string RateTextName = "RateText";
    public const string VersionName = "AboutVersion";
    /// <summary>
    /// Names and caption keys are matched by index, and both must keep one entry per page in strip
    /// order, because Tabs reads them with the same counter.
    /// </summary>
    public static readonly string[] TabNames = ["PageButton1", "PageButton2", "PageButton3"];
    private static readonly string[] TabKeys = ["menu_tab_levels", "menu_tab_play", "menu_tab_about"];

    private static float PageWidth => GameWorld.Profile.ReferenceResolution.X;

    /// <summary>The strip with its three pages, page 2 in the middle at rest.</summary>
    public static (PageSwiper Swiper, GameObject[] Pages) Strip(GameObject menu, GameObject canvas)
    {
        // The strip and each page take the full reference size, so one page fills the canvas at a
        // time.
        var size = GameWorld.Profile.ReferenceResolution;
        var strip = UiParts.Image(menu, StripName, Vector2.Zero, size, null, Color.Clear);
        var swiper = strip.GameObject.AddComponent<PageSwiper>();
        swiper.mainCanvas = canvas;
        var pages = new GameObject[3];
        // Offsets of -1, 0 and 1 page widths put page 1 to the left, page 2 in view and page 3 to
        // the right. The pages are children of the strip, so moving the strip carries them all.
        for (int i = 0; i < 3; i++)
        {
            // Clear but pressable, so a drag anywhere on a page moves the strip.
            var page = UiParts.Image(strip.GameObject, "Page" + (i + 1), new Vector2((i - 1) * PageWidth, 0), size, null, Color.Clear);
            page.RaycastTarget = true;
            pages[i] = page.GameObject;
        }
        return (swiper, pages);
    }

    /// <summary>
    /// Makes the bar a child of the menu rather than the strip, so it stays put while pages move.
    /// Tabs 320 wide, set 340 apart, leave gaps of 20 and span x -500 to 500 within the 1020 bar.
    /// </summary>
    public static void Tabs(GameObject menu, PageSwiper swiper)
    {
        var bar = UiParts.Group(menu, "PageButtons", new Vector2(0, -880), new Vector2(1020, 104));
        var faces = new Image[3];
        var captions = new Text[3];
        for (int i = 0; i < 3; i++)
        {
            // Each click handler needs its own copy: a lambda capturing i would see the loop's
            // final value, 3, whichever tab was pressed.
            int page = i + 1;
            var tab = UiParts.Button(bar, TabNames[i], new Vector2((i - 1) * 340, 0), new Vector2(320, 104), Looks.ButtonFace,
                Color.White, TabKeys[i], () => swiper.SetPageByButtonClick(page), captionSize: 40f);
            faces[i] = tab.GetComponent<Image>()!;
            captions[i] = tab.GetComponentInChildren<Text>()!;
        }
        // The tab script gets faces and captions in page order, so an index means the same page in
        // both arrays.
        var marker = bar.AddComponent<PageTabsScript>();
        marker.swiper = swiper;
        marker.tabs = faces;
        marker.captions = captions;
    }

    /// <summary>Page 1: type a level number and play that level once.</summary>
    public static void Chooser(GameObject page, MenuPageKeys pages)
    {
        UiParts.Label(page, "Title", new Vector2(0, 560), new Vector2(960, 100), UiParts.TitleSize, UiParts.Gold, "menu_choose_level");
        var card = UiParts.Image(page, "Card", new Vector2(0, 80), new Vector2(900, 760), Looks.Panel, UiParts.PanelFace).GameObject;
        UiParts.Label(card, "Caption", new Vector2(0, 300), new Vector2(820, 60), UiParts.CaptionSize, UiParts.Glow, "menu_level_hint");

        var box = UiParts.Image(card, LevelFieldName, new Vector2(0, 170), new Vector2(420, 170), Looks.Panel, UiParts.Slate);
        // The input field shares the box's object and size, so the whole visible box is the field.
        var field = UiParts.Add<InputField>(box.GameObject, box.Size);
        // Three characters cap a typed number at 999.
        field.CharacterLimit = 3;
        // The page's first answer from the keyboard is a number to type.
        field.IsDefault = true;
        field.TextComponent = UiParts.Label(box.GameObject, "Value", Vector2.Zero, box.Size, 120f, UiParts.Ink);
        var placeholder = UiParts.Label(box.GameObject, "Placeholder", Vector2.Zero, box.Size, 60f, UiParts.Ink.WithAlpha(0.6f),
            "chooser_placeholder");
        box.GameObject.AddComponent<InputPlaceholder>().placeholder = placeholder;

        UiParts.Label(card, "Hint", new Vector2(0, 20), new Vector2(800, 110), UiParts.BodySize, UiParts.Ink, "chooser_hint");
        var chooser = card.AddComponent<SetLevelScript>();
        // The script is given the object that carries the input field, not the field component.
        chooser.textField = box.GameObject;
        chooser.messageText = UiParts.Label(card, ChooserMessageName, new Vector2(0, -290), new Vector2(820, 110), UiParts.BodySize,
            UiParts.Gold);
        // An edit left empty (the focus only passing through) says nothing.
        field.EndEdit += typed =>
        {
            // Finishing an edit with text submits it just as the go button does. The button has no
            // such length check, so pressing it with an empty field still reaches SetLevel.
            if (typed.Length > 0) chooser.SetLevel();
        };
        // Subscribing here lets the chooser script announce a choice without holding a reference
        // to the pages.
        chooser.Chosen += () => pages.Turn(2);
        UiParts.Button(card, GoButtonName, new Vector2(0, -140), new Vector2(460, 150), Looks.ButtonPrimary, Color.White,
            "menu_go", chooser.SetLevel);
    }

    /// <summary>
    /// Page 3: what the game is and which build; what it is made with, under which licences, and its own licence;
    /// the rating link.
    /// </summary>
    public static void About(GameObject page)
    {
        UiParts.Label(page, "Title", new Vector2(0, 560), new Vector2(960, 100), UiParts.TitleSize, UiParts.Gold, "about_title");
        // The three cards are stacked by hand: this one covers y 505 to 105, the credits 90.5 to
        // -414.5 and the rating card -430 to -760, about 15 apart. Changing one height means
        // moving its neighbours. Positions inside a card are relative to that card's centre.
        var card = UiParts.Image(page, "Card", new Vector2(0, 305), new Vector2(900, 400), Looks.Panel, UiParts.PanelFace).GameObject;
        UiParts.Image(card, "Logo", new Vector2(0, 125), new Vector2(400, 120), Looks.Logo, Color.White);
        UiParts.Label(card, "Text", new Vector2(0, -15), new Vector2(820, 150), UiParts.BodySize, UiParts.Ink, "about_text");
        var version = UiParts.Label(card, VersionName, new Vector2(0, -140), new Vector2(820, 50), UiParts.BodySize, UiParts.Glow,
            "about_version");
        // The label was made with a text key, so it carries the localiser this line relies on. The
        // build's version goes in as an argument, apart from the translated wording.
        version.GetComponent<TextLocaliserUI>()!.argument = GameVersion.Current;

        var credits = UiParts.Image(page, "CreditsCard", new Vector2(0, -162), new Vector2(900, 505), Looks.Panel, UiParts.PanelFace).GameObject;
        UiParts.Label(credits, "Title", new Vector2(0, 210), new Vector2(820, 60), 50f, UiParts.Gold, "about_credits_title");
        UiParts.Label(credits, "Own", new Vector2(0, 130), new Vector2(820, 96), UiParts.BodySize, UiParts.Glow, "about_credits");
        // This box reaches from y 75 to -125, between the text above ending at 82 and the licence
        // starting at -137, so a longer list needs the others moved.
        UiParts.Label(credits, "Libraries", new Vector2(0, -25), new Vector2(820, 200), UiParts.BodySize, UiParts.Ink, "about_libraries");
        UiParts.Label(credits, "Licence", new Vector2(0, -185), new Vector2(820, 96), UiParts.BodySize, UiParts.Glow, "about_licence");

        var rate = UiParts.Image(page, "RateCard", new Vector2(0, -595), new Vector2(900, 330), Looks.Panel, UiParts.PanelFace).GameObject;
        UiParts.Label(rate, "Title", new Vector2(0, 120), new Vector2(820, 60), 50f, UiParts.Gold, "rate_title");
        var text = UiParts.Label(rate, RateTextName, new Vector2(0, 35), new Vector2(820, 96), UiParts.BodySize, UiParts.Ink, "rate_text");
        var button = UiParts.Button(rate, RateButtonName, new Vector2(0, -95), new Vector2(460, 110), Looks.ButtonPrimary,
            Color.White, "rate_button", null, captionSize: 50f);
        // The script lives on the button's own object, so the button is made without a click
        // action and the handler is attached once the script exists.
        var script = button.GameObject.AddComponent<RateScript>();
        // The script gets the label's localiser rather than its plain text component.
        script.text = text.GetComponent<TextLocaliserUI>();
        button.Clicked += script.OnClickRateUs;
    }
}
