using System.Numerics;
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

    private static readonly Vector2 WideButton = new(700, 150);
    private static readonly Vector2 HalfButton = new(370, 150);

    public static (ScreenView View, Text Grade, Text Reward, Text InkPar) Win(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, WinScreenName, new Vector2(920, 1000));
        Title(panel, 390, "win_title", UiParts.Gold);
        UiParts.Label(panel, "GradeCaption", new Vector2(0, 250), new Vector2(800, 60), UiParts.CaptionSize, UiParts.Glow, "win_grade");
        var grade = UiParts.Label(panel, GradeTextName, new Vector2(0, 120), new Vector2(800, 200), 190f, UiParts.Gold);
        UiParts.Label(panel, "RewardCaption", new Vector2(0, -30), new Vector2(800, 60), UiParts.CaptionSize, UiParts.Glow, "win_reward");
        UiParts.Image(panel, "RewardStar", new Vector2(-90, -130), new Vector2(110, 110), Looks.Star, Color.White);
        var reward = UiParts.Label(panel, StarRewardTextName, new Vector2(85, -130), new Vector2(200, 120), 90f, UiParts.Ink,
            alignment: TextAlignment.Left);
        var inkPar = UiParts.Label(panel, InkParTextName, new Vector2(0, -240), new Vector2(860, 60), UiParts.CaptionSize, UiParts.Glow);
        Pair(panel, -360, (WinMenuButtonName, "common_menu", links.BackToMenu),
            (NextButtonName, "win_next", () => links.Gui.StartLevel(false)));
        return (view, grade, reward, inkPar);
    }

    public static ScreenView Lose(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, LoseScreenName, new Vector2(920, 760));
        Title(panel, 270, "lose_title", UiParts.Danger);
        UiParts.Image(panel, "Marker", new Vector2(0, 80), new Vector2(190, 190), Looks.MarkerIcon, Color.White.WithAlpha(0.5f));
        Body(panel, -80, "lose_text");
        Pair(panel, -250, (LoseMenuButtonName, "common_menu", links.BackToMenu),
            (TryAgainButtonName, "lose_try_again", () => links.Gui.StartLevel(true)));
        return view;
    }

    public static ScreenView Continue(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, ContinueScreenName, new Vector2(920, 860));
        Title(panel, 320, "continue_title", UiParts.Gold);
        Body(panel, 180, "continue_text");
        UiParts.Image(panel, "CostStar", new Vector2(-90, 40), new Vector2(130, 130), Looks.Star, Color.White);
        var cost = UiParts.Label(panel, ContinueCostTextName, new Vector2(105, 40), new Vector2(220, 140), 110f, UiParts.Ink,
            alignment: TextAlignment.Left);
        cost.GameObject.AddComponent<StarCostTextScript>();
        UiParts.Button(panel, ContinueButtonName, new Vector2(0, -140), WideButton, Looks.ButtonPrimary, Color.White,
            "continue_yes", () => links.Gui.ContinueButton());
        UiParts.Button(panel, DeclineButtonName, new Vector2(0, -310), WideButton, Looks.ButtonFace, Color.White,
            "continue_no", () => links.Gui.DontContinueButton(), captionSize: 48f);
        return view;
    }

    public static ScreenView Store(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, StoreScreenName, new Vector2(920, 900));
        Title(panel, 350, "store_title", UiParts.Gold);
        UiParts.Image(panel, "Marker", new Vector2(0, 160), new Vector2(200, 200), Looks.MarkerIcon, Color.White);
        Body(panel, 10, "store_marker_offer");
        UiParts.Image(panel, "PriceStar", new Vector2(-80, -90), new Vector2(90, 90), Looks.Star, Color.White);
        UiParts.Label(panel, "Price", new Vector2(75, -90), new Vector2(180, 100), 72f, UiParts.Ink, alignment: TextAlignment.Left)
            .Value = Flow.GUIManager.starCostConstant.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Pair(panel, -300, (StoreCloseButtonName, "common_close", () => links.Store.Hide()),
            (BuyMarkerButtonName, "store_buy", () => links.Gui.IncreaseMarkerByUsingStars()));
        return view;
    }

    private static void Title(GameObject panel, float y, string key, Color color) =>
        UiParts.Label(panel, "Title", new Vector2(0, y), new Vector2(860, 100), UiParts.TitleSize, color, key);

    private static void Body(GameObject panel, float y, string key) =>
        UiParts.Label(panel, "Text", new Vector2(0, y), new Vector2(860, 120), UiParts.BodySize, UiParts.Ink, key);

    /// <summary>A secondary button on the left and the primary one on the right.</summary>
    private static void Pair(GameObject panel, float y, (string Name, string Key, Action Click) secondary,
        (string Name, string Key, Action Click) primary)
    {
        UiParts.Button(panel, secondary.Name, new Vector2(-200, y), HalfButton, Looks.ButtonFace, Color.White, secondary.Key,
            secondary.Click, captionSize: 50f);
        UiParts.Button(panel, primary.Name, new Vector2(200, y), HalfButton, Looks.ButtonPrimary, Color.White, primary.Key,
            primary.Click, captionSize: 50f);
    }
}
