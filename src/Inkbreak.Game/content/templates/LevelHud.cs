using System.Numerics;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The level's top bar, over the top wall and the wall caps: the pause button, the ink gauge with its amount,
/// the level label and the score, all centred in the bar.
/// </summary>
internal static class LevelHud
{
    public const string PauseButtonName = "PauseButton";
    public const string InkAmountName = "InkAmount";

    /// <summary>Canvas y of the bar's middle; the bar reaches from the top of the screen down to the top wall's inner face.</summary>
    public const float BarY = 885f;
    public const float BarHeight = 150f;

    public static readonly Vector2 LevelLabelPosition = new(-10, BarY);
    public static readonly Vector2 LevelLabelSize = new(360, 90);
    public const float LevelLabelFontSize = 50f;
    public static readonly Vector2 ScorePosition = new(290, BarY);
    public static readonly Vector2 ScoreSize = new(260, 70);
    public const float ScoreFontSize = 40f;
    public static readonly Vector2 MarkerPosition = new(-370, BarY);

    public static void Bar(GameObject hud)
    {
        UiParts.Image(hud, "TopBar", new Vector2(0, BarY), new Vector2(GameWorld.Profile.ReferenceResolution.X, BarHeight), null, UiParts.PanelFace)
            .RaycastTarget = true;
        UiParts.Image(hud, "TopBarEdge", new Vector2(0, BarY - BarHeight / 2f + 3f), new Vector2(GameWorld.Profile.ReferenceResolution.X, 6f),
            null, UiParts.Glow.WithAlpha(0.55f));
        var pause = UiParts.Button(hud, PauseButtonName, new Vector2(476, BarY), new Vector2(100, 100), Looks.Pause, Color.White,
            null, null);
        // Escape and P pause from the keyboard: the focus ring never sits on it through a level, where Enter would pause.
        pause.Navigable = false;
        var script = pause.GameObject.AddComponent<PauseScript>();
        script.PausePlayList.AddRange([Looks.Pause, Looks.Play]);
        pause.Clicked += script.PauseAndPlay;
    }

    public const string LaunchHintName = "LaunchHint";

    /// <summary>How to launch, above the waiting ball, until the level's first launch.</summary>
    public static void LaunchHint(GameObject hud)
    {
        var hint = UiParts.Label(hud, LaunchHintName, new Vector2(0, (LevelContent.BallStartY + 1.6f) * CanvasUnitsPerWorldUnit),
            new Vector2(900, 110), UiParts.BodySize, UiParts.Glow, "launch_hint");
        hint.GameObject.AddComponent<LaunchHint>();
    }

    // The canvas spans the camera's view from top to bottom.
    private static float CanvasUnitsPerWorldUnit => GameWorld.Profile.ReferenceResolution.Y / (2f * GameWorld.CameraOrthographicSize);

    /// <summary>The gauge's readable amount and its hold-still warning, over the marker's body and fill.</summary>
    public static void Gauge(GameObject hud, Image body, Image fill)
    {
        var amount = UiParts.Label(hud, InkAmountName, MarkerPosition, new Vector2(270, 56), UiParts.BodySize, UiParts.Ink);
        var drain = UiParts.Label(hud, "InkDrain", MarkerPosition + new Vector2(0, -118), new Vector2(270, 50), 40f, UiParts.Danger);
        var gauge = amount.GameObject.AddComponent<InkGauge>();
        gauge.amountText = amount;
        gauge.drainText = drain;
        gauge.body = body;
        gauge.fill = fill;
    }
}
