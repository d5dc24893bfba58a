/*
 * Builds the pause card and the question asked before quitting. Pause connects Resume to a
 * PauseEventScript on the button itself and takes the way out of the level from links. Quit
 * creates a QuitManager next to its view, binds both buttons to it and returns the pair. In both
 * cards Enter and Escape press the button that stays, so leaving takes a deliberate choice.
 */
using System.Numerics;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The pause and quit views of the front end.</summary>
internal static class SystemViews
{
    public const string PauseScreenName = "PauseScreen";
    public const string QuitScreenName = "QuitScreen";
    public const string ResumeButtonName = "ResumeButton";
    public const string PauseMenuButtonName = "PauseMenuButton";
    public const string LeaveWarningName = "LeaveWarning";
    public const string QuitYesButtonName = "QuitYesButton";
    public const string QuitNoButtonName = "QuitNoButton";

    private static readonly Vector2 WideButton = new(700, 150);

    public static ScreenView Pause(GameObject canvas, FrontEndLinks links)
    {
        var (view, panel) = UiParts.View(canvas, PauseScreenName, new Vector2(920, 880));
        UiParts.Label(panel, "Title", new Vector2(0, 330), new Vector2(860, 100), UiParts.TitleSize, UiParts.Glow, "pause_title");
        UiParts.Image(panel, "Icon", new Vector2(0, 170), new Vector2(150, 150), Looks.Pause, Color.White.WithAlpha(0.6f));
        // Made without a handler, because the handler needs the PauseEventScript, which can be
        // added only once the button exists.
        var resume = UiParts.Button(panel, ResumeButtonName, new Vector2(0, -10), WideButton, Looks.ButtonPrimary, Color.White,
            "pause_resume", null);
        var resumer = resume.GameObject.AddComponent<PauseEventScript>();
        resume.Clicked += () =>
        {
            // The view is told to hide before the event is raised, so listeners run after the card
            // has been dismissed.
            view.Hide();
            resumer.EventInvoker();
        };
        resume.IsDefault = resume.IsCancel = true;
        UiParts.Button(panel, PauseMenuButtonName, new Vector2(0, -190), WideButton, Looks.ButtonFace, Color.White,
            "common_menu", links.LeaveLevel, captionSize: 50f);
        // The label starts with LeaveWarning's own key and carries that component itself, so the
        // script finds the text on its own object.
        UiParts.Label(panel, LeaveWarningName, new Vector2(0, -315), new Vector2(860, 90), UiParts.BodySize, UiParts.Gold,
            LeaveWarning.MarkerKey).GameObject.AddComponent<LeaveWarning>();
        return view;
    }

    public static (ScreenView View, QuitManager Quit) Quit(GameObject canvas)
    {
        var (view, panel) = UiParts.View(canvas, QuitScreenName, new Vector2(920, 640));
        // A child of the canvas and not of the view, so it doesn't depend on the view being
        // active. It has to exist before the buttons below, which bind its methods.
        var quit = canvas.CreateChild("QuitManager").AddComponent<QuitManager>();
        UiParts.Label(panel, "Title", new Vector2(0, 200), new Vector2(860, 100), UiParts.TitleSize, UiParts.Gold, "quit_title");
        UiParts.Label(panel, "Text", new Vector2(0, 60), new Vector2(860, 120), UiParts.BodySize, UiParts.Ink, "quit_text");
        // The primary face is on the left here, the reverse of the pairs in OutcomeViews, because
        // the highlighted answer is the one that stays.
        var no = UiParts.Button(panel, QuitNoButtonName, new Vector2(-200, -170), new Vector2(370, 150), Looks.ButtonPrimary, Color.White,
            "quit_no", quit.HideQuitScreen, captionSize: 50f);
        no.IsDefault = no.IsCancel = true;
        UiParts.Button(panel, QuitYesButtonName, new Vector2(200, -170), new Vector2(370, 150), Looks.ButtonFace, Color.White,
            "quit_yes", quit.QuitGame, captionSize: 50f);
        return (view, quit);
    }
}
