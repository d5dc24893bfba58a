using System.Numerics;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The tutorial manager's template and one clip template per row of <see cref="TutorialClips"/>: a card over the
/// field with a title, the looping demonstration, the clip's text and its button.
/// </summary>
internal static class TutorialContent
{
    public const string ManagerName = "TutorialManager";
    public const string ButtonName = "TutorialButton";
    public const string SkipButtonName = "TutorialSkipButton";
    public const string TextName = "TutorialText";

    /// <summary>Over the level and its top bar, under the front end's own views.</summary>
    public const int ClipSortingOrder = 5;

    public static readonly Template Manager = ManagerFor(TutorialClips.All);

    /// <summary>A manager that knows only these clips (the shipped one knows them all).</summary>
    public static Template ManagerFor(IEnumerable<TutorialClip> clips)
    {
        var objects = clips.Select(c => new TutorialManager.TutorialObjects(c.Tutorial, Clip(c))).ToArray();
        return new Template(ManagerName, root =>
        {
            root.Tag = TutorialManager.ManagerTag;
            root.AddComponent<TutorialManager>().tutorialArray = objects;
        });
    }

    public static Template Clip(TutorialClip clip) => new("Tutorial" + clip.Tutorial, root =>
    {
        var script = root.AddComponent<TutorialButtonScript>();
        var canvas = root.CreateChild("Canvas");
        canvas.AddComponent<Canvas>().SortingOrder = ClipSortingOrder;
        var (_, panel) = UiParts.View(canvas, "Card", new Vector2(920, 1180));
        UiParts.Label(panel, "Title", new Vector2(0, 500), new Vector2(860, 90), 60f, UiParts.Gold, "tutorial_title");

        var stage = UiParts.Image(panel, "Stage", new Vector2(0, 110), TutorialClips.StageSize, Looks.Panel, UiParts.Night).GameObject;
        var player = stage.AddComponent<ClipPlayer>();
        player.period = clip.Period;
        foreach (var actor in clip.Actors) player.Add(Actor(stage, actor), actor.Keys);

        UiParts.Label(panel, TextName, new Vector2(0, -320), new Vector2(840, 210), UiParts.BodySize, UiParts.Ink, clip.TextKey);
        // The last clip's button ends the tutorial anyway; the others offer to skip the rest of it.
        var (nextAt, nextSize) = clip.IsLast ? (new Vector2(0, -490), new Vector2(560, 140)) : (new Vector2(200, -490), new Vector2(400, 140));
        var button = UiParts.Button(panel, ButtonName, nextAt, nextSize, Looks.ButtonPrimary, Color.White,
            clip.IsLast ? "tutorial_got_it" : "tutorial_next", () => script.NextButtonFunction(clip.IsLast));
        // Enter goes on, Escape skips the rest (on the last clip, where going on ends the tutorial, both do).
        button.IsDefault = true;
        button.IsCancel = clip.IsLast;
        if (!clip.IsLast)
            UiParts.Button(panel, SkipButtonName, new Vector2(-220, -490), new Vector2(340, 140), Looks.ButtonFace, Color.White,
                "tutorial_skip", script.SkipButtonFunction, captionSize: 50f).IsCancel = true;
    });

    private static Widget Actor(GameObject stage, ClipActor actor)
    {
        var at = actor.Keys[0].Position;
        if (actor.Look is { } look)
        {
            var image = UiParts.Image(stage, "Actor", at, actor.Size, look, actor.Tint ?? Color.White);
            // The demonstration's fingertip is a mouse pointer for a player at a mouse.
            if (look == Looks.Touch) image.GameObject.AddComponent<PointerLook>();
            return image;
        }
        var text = UiParts.Label(stage, "Actor", at, actor.Size, 44f, actor.Tint ?? UiParts.Ink, actor.TextKey,
            actor.TextKey is null ? TextAlignment.Center : TextAlignment.Left);
        if (actor.Literal is not null) text.Value = actor.Literal;
        return text;
    }
}
