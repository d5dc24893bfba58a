using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>The tutorial clips, in the order a tutorial shows them.</summary>
public enum Tutorials
{
    BeginGame = 0, DrawLine = 1, InkDecrease = 2, PowerUp = 3, BuffList = 4, DebuffList = 5, Projectiles = 6,
    BombBrick = 7, ChangingBrick = 8, PortalBrick = 9, ConvertingBrick = 10, LaserBrick = 11,
}

/// <summary>
/// Lays a short tutorial over the field of a tutorial level: the level's first clip, then each following clip
/// until one whose button ends the tutorial. Game time stands still while a clip is up.
/// </summary>
public sealed class TutorialManager : SingleInstance<TutorialManager>
{
    public const string ManagerTag = "TutorialManagerTag";

    /// <summary>A clip of the table: which one it is and the template that shows it.</summary>
    public sealed record TutorialObjects(Tutorials tutorial, Template tutorialClip);

    public Template? currentTutorial;
    public Camera? mainCamera;
    public int tutorialIndex = -1;
    public TutorialObjects[] tutorialArray = [];

    /// <summary>The first clip of each tutorial level, by level index.</summary>
    private static readonly (int Level, Tutorials First)[] FirstClips =
    [
        (0, Tutorials.BeginGame), (9, Tutorials.Projectiles), (19, Tutorials.BombBrick), (49, Tutorials.ChangingBrick),
        (60, Tutorials.PortalBrick), (69, Tutorials.ConvertingBrick), (79, Tutorials.LaserBrick),
    ];

    protected override void OnEnable()
    {
        if (!IsInstance) return;
        DecideTutorialIndex();
        if (tutorialIndex == -1) return;
        mainCamera = World.Rendering.MainCamera;
        currentTutorial = GetTutorialClip(tutorialIndex);
        if (currentTutorial is not null) SetCameraAndButtonAndInstantiate(currentTutorial);
    }

    public void DecideTutorialIndex()
    {
        int level = GUIManager.Require(this)?.curLevel ?? -1;
        tutorialIndex = -1;
        foreach (var (l, first) in FirstClips)
            if (l == level) tutorialIndex = (int)first;
    }

    public Template? GetTutorialClip(int index)
    {
        if (!Enum.IsDefined(typeof(Tutorials), index))
        {
            World.Log.Error("Tutorial index " + index + " not found!");
            return null;
        }
        var tutorial = (Tutorials)index;
        foreach (var entry in tutorialArray)
            if (entry.tutorial == tutorial) return entry.tutorialClip;
        World.Log.Error("Tutorial " + tutorial + " not found!");
        return null;
    }

    /// <summary>Shows a clip over the field and stops game time. Our canvases need no camera of their own.</summary>
    public void SetCameraAndButtonAndInstantiate(Template currentTut)
    {
        Instantiate(currentTut, Vector2.Zero);
        World.Time.TimeScale = 0f;
    }

    public void StartNextTutorial()
    {
        currentTutorial = GetTutorialClip(tutorialIndex);
        if (currentTutorial is not null) SetCameraAndButtonAndInstantiate(currentTutorial);
    }
}
