using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// On a clip's root: its button shows the next clip or, on the last one, ends the tutorial. Skip, and Escape,
/// end the tutorial from any clip.
/// </summary>
public sealed class TutorialButtonScript : Behaviour
{
    public string destroyTag = TutorialManager.ManagerTag;

    /// <summary>The clip's own button: Escape skips only while nothing covers it.</summary>
    public Button? button;

    private readonly List<GameObject> tagged = [];

    // A clip is made after the level's pause button, so the button has already seen this Escape (and, with
    // game time stopped under the clip, let it be) when the skip lets time run again.
    protected override void Update()
    {
        if (!World.Input.GetKeyDown(Key.Escape) || button is null) return;
        var centre = World.Screen.CanvasToScreen(button.CanvasRect.Center);
        if (World.Ui.WidgetAt(centre) is { } top && top.GameObject == button.GameObject) SkipButtonFunction();
    }

    public void NextButtonFunction(bool isLastTutorial)
    {
        World.Time.TimeScale = 1f;
        Destroy(GameObject);
        if (isLastTutorial)
        {
            DestroyTagged(destroyTag);
            return;
        }
        if (TutorialManager.Require(this) is not { } manager) return;
        manager.tutorialIndex++;
        manager.StartNextTutorial();
    }

    /// <summary>Ends the tutorial at once, as its last clip's button does.</summary>
    public void SkipButtonFunction() => NextButtonFunction(isLastTutorial: true);

    public void DestroyTagged(string tag)
    {
        tagged.Clear();
        World.Objects.FindGameObjectsWithTag(tag, tagged);
        foreach (var obj in tagged) Destroy(obj);
        tagged.Clear();
    }
}
