/*
 * Builds the cards for the end of a run and for a shortage of markers: win, lose, continue, store
 * and no markers. Each public method gets a view and a panel from UiParts.View, fills the panel
 * around its middle, wires the buttons and returns the view. Scripts added on the way receive the
 * widgets they work on through their fields, so the builder keeps no state. FrontEndLinks serves
 * both ways: the buttons call its actions, and Store also writes its message and offer into it.
 * Private helpers make the lines and button pairs that several views share.
 */
using System.Numerics;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The win, lose, continue and store views of the front end, each a card over a dimmed screen.</summary>
internal static class OutcomeViews
{
    public const string WinScreenName = "WinScreen";
    public const string LoseScreenName = "LoseScreen";
    public const string ContinueScreenName = "ContinueScreen";
    public const string StoreScreenName = "StoreScreen";
    public const string NextButtonName = "NextButton";
    public const string TryAgainButtonName = "TryAgainButton";
    public const string WinMenuButtonName = "WinMenuButton";
    public const string LoseMenuButtonName = "LoseMenuButton";
    public const string ContinueButtonName = "ContinueButton";
    public const string DeclineButtonName = "DeclineButton";
    public const string BuyMarkerButtonName = "BuyMarkerButton";
    public const string StoreCloseButtonName = "StoreCloseButton";
    public const string GradeTextName = "GradeText";
    public const string StarRewardTextName = "StarRewardText";
    public const string InkParTextName = "InkParText";
    public const string ContinueCostTextName = "ContinueCost";
    public const string WinScoreTextName = "WinScore";
    public const string ContinueBalanceTextName = "ContinueBalance";
    public const string ContinueMissingTextName = "ContinueMissing";
    public const string StoreBalanceTextName = "StoreBalance";
    public const string StoreMessageName = "StoreMessage";
    public const string NoMarkersScreenName = "NoMarkersScreen";
    public const string NoMarkersTimerName = "NoMarkersTimer";
    public const string NoMarkersCloseButtonName = "NoMarkersCloseButton";
    public const string NoMarkersStoreButtonName = "NoMarkersStoreButton";

    private static readonly Vector2 WideButton = new(700, 150);
    /// <summary>
    /// Two of these at x -200 and 200 leave a gap of 30 between them and span -385 to 385, inside
    /// the 920 of the panels that use Pair.
    /// </summary>
    private static readonly Vector2 HalfButton = new(370, 150);

    /// <summary>
    /// The win: the score's parts counted up one after another into the total, then the grade stamped in with a
    /// burst of stars beside the stars earned, and the ink spent against the level's par.
    /// </summary>
    public static (ScreenView View, Text Grade, Text Reward, Text InkPar) Win(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, WinScreenName, new Vector2(920, 1240));
        Title(panel, 530, "win_title", UiParts.Gold);
        var tally = panel.AddComponent<WinTally>();
        tally.bricks = Part(panel, WinBricksRowName, 410, "win_bricks");
        tally.boss = Part(panel, WinBossRowName, 340, "win_boss");
        // Part returns the points label, so the row is found as the label's parent. WinTally takes
        // this row as a GameObject and the ink row as a Widget; both lookups need the label to
        // stay a direct child of its row.
        tally.bossRow = tally.boss.GameObject.Transform.Parent!.GameObject;
        tally.inkLeft = Part(panel, WinInkRowName, 270, "win_ink_left");
        // The assertion holds only while UiParts.Group puts a Widget on the row it makes.
        tally.inkRow = tally.inkLeft.GameObject.Transform.Parent!.GameObject.GetComponent<Widget>()!;
        UiParts.Image(panel, "Rule", new Vector2(0, 220), new Vector2(800, 4), null, UiParts.Glow.WithAlpha(0.5f));
        UiParts.Label(panel, "ScoreCaption", new Vector2(-200, 155), new Vector2(400, 80), UiParts.CaptionSize, UiParts.Glow, "score",
            TextAlignment.Left);
        tally.total = UiParts.Label(panel, WinScoreTextName, new Vector2(200, 155), new Vector2(400, 110), 90f, UiParts.Ink,
            alignment: TextAlignment.Right);

        var gradeCaption = UiParts.Label(panel, "GradeCaption", new Vector2(-220, 40), new Vector2(400, 60), UiParts.CaptionSize,
            UiParts.Glow, "win_grade");
        // Ten stars wait, fully transparent, on the same centre as the grade below, (-220, -90).
        // If the grade moves, they have to move with it, or the burst starts beside it.
        tally.sparkles = Enumerable.Range(0, 10)
            .Select(i => UiParts.Image(panel, "Sparkle" + i, new Vector2(-220, -90), new Vector2(54, 54), Looks.Star, Color.Clear))
            .ToArray();
        var grade = UiParts.Label(panel, GradeTextName, new Vector2(-220, -90), new Vector2(400, 200), 170f, UiParts.Gold);
        tally.grade = grade;
        var rewardCaption = UiParts.Label(panel, "RewardCaption", new Vector2(220, 40), new Vector2(420, 60), UiParts.CaptionSize,
            UiParts.Glow, "win_reward");
        var star = UiParts.Image(panel, "RewardStar", new Vector2(145, -90), new Vector2(110, 110), Looks.Star, Color.White);
        var reward = UiParts.Label(panel, StarRewardTextName, new Vector2(305, -90), new Vector2(200, 120), 90f, UiParts.Ink,
            alignment: TextAlignment.Left);
        // Everything in the lower half that the tally handles as one group after the grade. A new
        // widget there must be listed here to follow the others; the par line is left out and
        // stays apart from the group.
        tally.afterGrade = [gradeCaption, rewardCaption, star, reward];
        var inkPar = UiParts.Label(panel, InkParTextName, new Vector2(0, -270), new Vector2(860, 60), UiParts.CaptionSize, UiParts.Glow);
        // Pair puts its first tuple at index 0 and its second at 1, so Enter goes on to the next
        // level and Escape to the menu. Next passes false to StartLevel, where the lose view's
        // button passes true.
        Answers(Pair(panel, -470, (WinMenuButtonName, "common_menu", links.BackToMenu),
            (NextButtonName, "win_next", () => links.Gui.StartLevel(false))), enter: 1, escape: 0);
        // These texts are made without a key or a value, so the caller gets them to fill in. The
        // grade is also held by the tally, which means both work on the same Text.
        return (view, grade, reward, inkPar);
    }

    public const string WinBricksRowName = "BricksPart";
    public const string WinBossRowName = "BossPart";
    public const string WinInkRowName = "InkPart";

    /// <summary>A row of the score's account: what the part is, and its points counting up at the right.</summary>
    private static Text Part(GameObject panel, string name, float y, string key)
    {
        // The row is split in halves: the caption covers -400 to 0 and the points 0 to 400, in
        // line with the total and the rule below. Its height of 70 equals the distance between the
        // rows at 410, 340 and 270, so they meet without overlapping.
        var row = UiParts.Group(panel, name, new Vector2(0, y), new Vector2(800, 70));
        UiParts.Label(row, "Caption", new Vector2(-200, 0), new Vector2(400, 70), UiParts.CaptionSize, UiParts.Ink, key, TextAlignment.Left);
        return UiParts.Label(row, "Points", new Vector2(200, 0), new Vector2(400, 70), 50f, UiParts.Ink, alignment: TextAlignment.Right);
    }

    /// <summary>
    /// The loss card: Enter starts the level again and Escape goes to the menu, by the same index
    /// rule as in Win. The marker is drawn at half opacity here and in NoMarkers, and at full
    /// strength in the store, where it is for sale.
    /// </summary>
    public static ScreenView Lose(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, LoseScreenName, new Vector2(920, 760));
        Title(panel, 270, "lose_title", UiParts.Danger);
        UiParts.Image(panel, "Marker", new Vector2(0, 80), new Vector2(190, 190), Looks.MarkerIcon, Color.White.WithAlpha(0.5f));
        Body(panel, -80, "lose_text");
        Answers(Pair(panel, -250, (LoseMenuButtonName, "common_menu", links.BackToMenu),
            (TryAgainButtonName, "lose_try_again", () => links.Gui.StartLevel(true))), enter: 1, escape: 0);
        return view;
    }

    /// <summary>
    /// The offer to carry on for stars. The two buttons are stacked and made one by one instead of
    /// through Pair, because here the secondary button takes both keys.
    /// </summary>
    public static ScreenView Continue(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, ContinueScreenName, new Vector2(920, 1040));
        Title(panel, 410, "continue_title", UiParts.Gold);
        Body(panel, 270, "continue_text");
        UiParts.Image(panel, "CostStar", new Vector2(-90, 130), new Vector2(130, 130), Looks.Star, Color.White);
        var cost = UiParts.Label(panel, ContinueCostTextName, new Vector2(105, 130), new Vector2(220, 140), 110f, UiParts.Ink,
            alignment: TextAlignment.Left);
        // The label is given no value here: the script on the same object is there for the cost,
        // while the store writes its price itself.
        cost.GameObject.AddComponent<StarCostTextScript>();
        Balance(panel, 0, ContinueBalanceTextName);
        var missing = UiParts.Label(panel, ContinueMissingTextName, new Vector2(0, -75), new Vector2(860, 60), UiParts.BodySize, UiParts.Gold)
            .GameObject.AddComponent<LocalisedMessage>();
        var yes = UiParts.Button(panel, ContinueButtonName, new Vector2(0, -200), WideButton, Looks.ButtonPrimary, Color.White,
            "continue_yes", links.Continue);
        // Sits on the view's own object and reaches down to two things: the paying button, through
        // the look that Unavailable adds to it, and the message line under the balance.
        var shortfall = view.GameObject.AddComponent<ContinueShortfall>();
        shortfall.yes = Unavailable(yes);
        shortfall.missing = missing;
        // Enter never spends stars: it declines, as Escape does; paying takes the focus moved onto CONTINUE.
        var no = UiParts.Button(panel, DeclineButtonName, new Vector2(0, -370), WideButton, Looks.ButtonFace, Color.White,
            "continue_no", () => links.Gui.DontContinueButton(), captionSize: 48f);
        no.IsDefault = no.IsCancel = true;
        return view;
    }

    /// <summary>
    /// The marker shop. Unlike the other builders it also fills in links: StoreMessage and
    /// StoreOffer are set only here, so code that uses them must run after this method.
    /// </summary>
    public static ScreenView Store(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, StoreScreenName, new Vector2(920, 980));
        Title(panel, 400, "store_title", UiParts.Gold);
        UiParts.Image(panel, "Marker", new Vector2(0, 240), new Vector2(180, 180), Looks.MarkerIcon, Color.White);
        Body(panel, 100, "store_marker_offer");
        UiParts.Image(panel, "PriceStar", new Vector2(-80, 5), new Vector2(90, 90), Looks.Star, Color.White);
        // The price is read from the constant once, while the view is built. The invariant culture
        // keeps its format the same whatever the language of the device.
        UiParts.Label(panel, "Price", new Vector2(75, 5), new Vector2(180, 100), 72f, UiParts.Ink, alignment: TextAlignment.Left)
            .Value = Flow.GUIManager.starCostConstant.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Balance(panel, -95, StoreBalanceTextName);
        var message = UiParts.Label(panel, StoreMessageName, new Vector2(0, -200), new Vector2(860, 110), UiParts.BodySize, UiParts.Gold)
            .GameObject.AddComponent<LocalisedMessage>();
        links.StoreMessage = message;
        // Close looks up links.Store when it is clicked, not now: the view is handed to the caller
        // only when this method returns, so links need not hold it yet.
        var buttons = Pair(panel, -345, (StoreCloseButtonName, "common_close", () => links.Store.Hide()),
            (BuyMarkerButtonName, "store_buy", links.BuyMarker));
        // Both keys press index 0, Close, so a stray Enter spends no stars; to buy, the player has
        // to choose the other button.
        Answers(buttons, enter: 0, escape: 0);
        links.StoreOffer = view.GameObject.AddComponent<StoreOffer>();
        // Index 1 is the buy button, the second tuple given to Pair. Swapping the tuples would put
        // the unavailable look on Close.
        links.StoreOffer.buy = Unavailable(buttons[1]);
        // The same component as links.StoreMessage, so the offer and the code behind links write
        // to one line and the later text replaces the earlier.
        links.StoreOffer.message = message;
        return view;
    }

    /// <summary>Asked to play with no marker left: when the next one comes, and the way to the store.</summary>
    public static ScreenView NoMarkers(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, NoMarkersScreenName, new Vector2(920, 860));
        Title(panel, 330, "no_markers_title", UiParts.Danger);
        UiParts.Image(panel, "Marker", new Vector2(0, 180), new Vector2(160, 160), Looks.MarkerIcon, Color.White.WithAlpha(0.5f));
        Body(panel, 40, "menu_no_markers");
        UiParts.Label(panel, "NextCaption", new Vector2(0, -60), new Vector2(860, 60), UiParts.CaptionSize, UiParts.Glow, "marker_next");
        var timer = UiParts.Label(panel, NoMarkersTimerName, new Vector2(0, -140), new Vector2(400, 100), 80f, UiParts.Gold);
        timer.GameObject.AddComponent<TextLocaliserUIForTimer>().key = "marker_full";
        // Enter and Escape both close the card, and the store opens only from its own button. Both
        // handlers read links on the click, so this view and the store can be built in either
        // order.
        Answers(Pair(panel, -320, (NoMarkersCloseButtonName, "common_close", () => links.NoMarkers.Hide()),
            (NoMarkersStoreButtonName, "menu_store", () => links.Store.Show())), enter: 0, escape: 0);
        return view;
    }

    /// <summary>
    /// Adds the look of a button that can't be used at the moment and returns it for the caller's
    /// script to control. Both callers pass a button with the primary face; captionOnGrey is the
    /// caption colour that belongs to ButtonFace, so the text still suits the button once it turns
    /// grey.
    /// </summary>
    private static UnavailableLook Unavailable(Button button)
    {
        var look = button.GameObject.AddComponent<UnavailableLook>();
        look.captionOnGrey = UiParts.CaptionColour(Looks.ButtonFace);
        return look;
    }

    /// <summary>"YOUR STARS ★ n": the balance line of the continue offer and the store.</summary>
    private static void Balance(GameObject panel, float y, string name)
    {
        // The caption is aligned right and ends at 55, the star covers 78 to 142 and the number is
        // aligned left from 160. So the three stay close together however long the translation or
        // the number is.
        UiParts.Label(panel, "BalanceCaption", new Vector2(-165, y), new Vector2(440, 70), UiParts.CaptionSize, UiParts.Glow,
            "stars_balance", TextAlignment.Right);
        UiParts.Image(panel, "BalanceStar", new Vector2(110, y), new Vector2(64, 64), Looks.Star, Color.White);
        UiParts.Label(panel, name, new Vector2(270, y), new Vector2(220, 70), 56f, UiParts.Ink, alignment: TextAlignment.Left)
            .GameObject.AddComponent<StarBalanceText>();
    }

    /// <summary>
    /// The width of 860 leaves 30 units free on each side of a 920 panel; Body keeps the same
    /// margin.
    /// </summary>
    private static void Title(GameObject panel, float y, string key, Color color) =>
        UiParts.Label(panel, "Title", new Vector2(0, y), new Vector2(860, 100), UiParts.TitleSize, color, key);

    private static void Body(GameObject panel, float y, string key) =>
        UiParts.Label(panel, "Text", new Vector2(0, y), new Vector2(860, 120), UiParts.BodySize, UiParts.Ink, key);

    /// <summary>A secondary button on the left and the primary one on the right.</summary>
    private static Button[] Pair(GameObject panel, float y, (string Name, string Key, Action Click) secondary,
        (string Name, string Key, Action Click) primary) =>
    [
        UiParts.Button(panel, secondary.Name, new Vector2(-200, y), HalfButton, Looks.ButtonFace, Color.White, secondary.Key,
            secondary.Click, captionSize: 50f),
        UiParts.Button(panel, primary.Name, new Vector2(200, y), HalfButton, Looks.ButtonPrimary, Color.White, primary.Key,
            primary.Click, captionSize: 50f),
    ];

    /// <summary>Which of a view's buttons Enter and Escape press (see the README's table of views and keys).</summary>
    private static void Answers(Button[] buttons, int enter, int escape)
    {
        // Both numbers are positions in the array from Pair: 0 for the secondary button, 1 for the
        // primary. They may be equal, as in the store, and then one button gets both flags. Flags
        // are only set, never cleared, so a second call with other numbers would leave two buttons
        // answering one key.
        buttons[enter].IsDefault = true;
        buttons[escape].IsCancel = true;
    }
}
