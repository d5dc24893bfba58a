using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// On a clip's root: its button shows the next clip or, on the last one, ends the tutorial. Skip, and Escape,
/// end the tutorial from any clip.
/// </summary>
public sealed class TutorialButtonScript : Behaviour
{
    public string destroyTag = TutorialManager.ManagerTag;

    private readonly List<GameObject> tagged = [];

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
