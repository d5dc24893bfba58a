/*
 * Builds the error screen in one call: a panel is made on the given canvas, a ContentErrorScript
 * is put on the same object as the view, and the script receives the view and its two variable
 * texts. The script has to exist before the button, because the button's action is bound to its
 * Quit method. The caller gets the script back and works with the screen through it.
 */
using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>The front end's view for level files that cannot be read.</summary>
internal static class ContentErrorView
{
    public const string Name = "ContentErrorScreen";
    public const string WhereTextName = "ContentErrorWhere";
    public const string ReasonTextName = "ContentErrorReason";
    public const string QuitButtonName = "ContentErrorQuitButton";

    public static ContentErrorScript Build(GameObject canvas)
    {
        var (view, panel) = UiParts.View(canvas, Name, new Vector2(920, 780));
        var script = view.GameObject.AddComponent<ContentErrorScript>();
        script.view = view;
        UiParts.Label(panel, "Title", new Vector2(0, 280), new Vector2(860, 100), UiParts.TitleSize, UiParts.Danger, "content_error_title");
        UiParts.Label(panel, "Text", new Vector2(0, 150), new Vector2(860, 120), UiParts.BodySize, UiParts.Ink, "content_error_text");
        // These two labels get no localisation key, unlike the title and text above: they are
        // handed to the script to be filled.
        script.whereText = UiParts.Label(panel, WhereTextName, new Vector2(0, 30), new Vector2(860, 80), UiParts.CaptionSize, UiParts.Gold);
        script.reasonText = UiParts.Label(panel, ReasonTextName, new Vector2(0, -70), new Vector2(860, 120), UiParts.BodySize, UiParts.Ink);
        // Nothing can go on from here: Enter and Escape both quit.
        var quit = UiParts.Button(panel, QuitButtonName, new Vector2(0, -250), new Vector2(700, 150), Looks.ButtonFace, Color.White,
            "content_error_quit", script.Quit, captionSize: 50f);
        quit.IsDefault = quit.IsCancel = true;
        return script;
    }
}
