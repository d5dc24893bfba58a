using System.Globalization;
using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Field;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>
/// The controller that lives for the whole run: loads what the game needs at start-up, starts a level
/// (the endless advanced class after the last regular one included), and tears the level down again.
/// The outcome half of the class (win, lose and continue) sits in its own file.
/// </summary>
// Last among the front end's first runs: its own (which loads the save record) follows every listener's.
[ExecutionOrder(100)]
public partial class GUIManager : SingleInstance<GUIManager>
{
    /// <summary>Raised when the continue offer opens, after its cost is known.</summary>
    public static event Action<GUIManager>? OnContinueScreenShow
    {
        add => WorldEvents.Listening<GUIManagerListeners>().OnContinueScreenShow += value;
        remove => WorldEvents.Listening<GUIManagerListeners>().OnContinueScreenShow -= value;
    }

    /// <summary>Raised when a continue has been paid.</summary>
    public static event Action<GUIManager>? OnContinueConfirmed
    {
        add => WorldEvents.Listening<GUIManagerListeners>().OnContinueConfirmed += value;
        remove => WorldEvents.Listening<GUIManagerListeners>().OnContinueConfirmed -= value;
    }

    public const string plusString = "+";
    public const string AString = "A";
    public const string BString = "B";
    public const string CString = "C";
    public const string DString = "D";
    public const int brickScoreMultiplier = 100;
    public const int starCostConstant = 100;
    public const int inkScoreMultiplier = 60000;

    public const string LevelTextName = "LevelText";
    public const string LevelLabelKey = "level_label";
    public const string AdvancedLevelLabelKey = "level_label_advanced";

    /// <summary>Regular levels unless the front end sets another count.</summary>
    public const int DefaultLevelCount = 100;

    public Template MainScene = null!;
    public ScreenView WinScreen = null!;
    public ScreenView LoseScreen = null!;
    public ScreenView pauseScreen = null!;
    public ScreenView continueScreen = null!;
    public ScreenView quitScreen = null!;
    public ScreenView inGameStoreScreen = null!;

    /// <summary>Says when the next marker comes, when play is asked for with none left.</summary>
    public ScreenView? noMarkersScreen;
    public GameObject MainMenuCanvas = null!;
    public int curLevel;
    public int levelCount = DefaultLevelCount;
    public bool isWinShown;
    public bool isLoseShown;
    public bool isContinueShown;
    public int finalScore;

    /// <summary>The won level's score in parts; a final score set without them counts as the bricks' alone.</summary>
    public ScoreParts scoreParts;
    public string? letterGrade;
    public Text? finalGradeText;
    public Text? starRewardText;

    /// <summary>The win view's line comparing the ink spent with the level's par.</summary>
    public Text? inkParText;
    public List<int[,]> LevelsData = [];
    public Dictionary<int, int> inkData = [];

    /// <summary>Ink par per level index: what a good player spends, shown on the win view.</summary>
    public Dictionary<int, int> inkParData = [];
    public int maxRows = LevelFileReader.GridRows;
    public int maxCols = LevelFileReader.GridCols;
    public int tryAgainLevel = -1;
    public List<int> tutorialLevels = [0, 9, 19, 49, 60, 69, 79];
    public Template? tutorialManager;
    public bool isTest;
    public bool isAdvancedClassMode;
    public bool isPaused;
    public int brickCount;
    public int bossHPForScore;

    // Tear-down order: each tag's objects go in this order, the bricks' container after the lines.
    private static readonly string[] TagsBeforeBricks = [Tags.Ball, Tags.CannonBall, Tags.Line];
    private static readonly string[] TagsAfterBricks =
        [Tags.Level, Tags.Collectable, Tags.CannonLeft, Tags.CannonRight, Tags.Boss, Tags.Projectile];

    private readonly List<GameObject> found = [];

    /// <summary>The view that shows a fault in the level files.</summary>
    public ContentErrorScript contentErrorView = null!;

    // Set when the level files could not be read; no level starts after it.
    private LevelContentException? contentError;

    /// <summary>The one-off level asked for at start-up (command line, tools, tests); null for the menu.</summary>
    public LevelStart? oneOffStart;

    // The level index the one-off plays, and whether the level in play (or just ended) is the one-off.
    private int oneOffIndex;
    private bool playingOneOff;

    /// <summary>The difficulty the level in play runs at: the one-off's own, else the saved setting.</summary>
    public Difficulty CurrentDifficulty => playingOneOff ? oneOffStart!.Difficulty : Save.Difficulty;

    /// <summary>True while the level in play (or the one whose outcome is shown) is the one-off, which pays and costs no marker or progress.</summary>
    public bool IsPlayingOneOff => playingOneOff;

    protected override void Start()
    {
        SaveManager.Instance!.LoadSaveFile();
        try
        {
            inkData = LoadInksData();
            inkParData = LevelFileReader.ReadInks(World.Resources.LoadText(LevelFileReader.InkParResource), LevelFileReader.InkParResource);
            LevelsData = LoadLevelsData();
        }
        catch (LevelContentException e)
        {
            ShowContentError(e);
            return;
        }
        SoundManager.PlayMainBackGroundSound();
        isPaused = false;
        if (Save.CurrentLevel >= levelCount) isAdvancedClassMode = true;
        if (oneOffStart is not null) StartOneOff();
    }

    /// <summary>
    /// Start-up stops: the fault is logged and shown in the player's language, the menu goes, and no level can
    /// start, so nothing is spent or granted on data that is not there.
    /// </summary>
    private void ShowContentError(LevelContentException error)
    {
        contentError = error;
        World.Log.Error($"The level files cannot be read: {error.Message}");
        MainMenuCanvas.SetActive(false);
        contentErrorView.Show(error);
    }

    /// <summary>Puts the one-off's grid in place and starts it; a level it cannot play is logged and the menu stays.</summary>
    private void StartOneOff()
    {
        var start = oneOffStart!;
        if (start.Check(levelCount) is { } problem)
        {
            World.Log.Error($"The level to start cannot be played: {problem}.");
            oneOffStart = null;
            return;
        }
        // A grid of its own takes one slot after the regular levels, the same one every time it is played again.
        oneOffIndex = start.LevelNumber is int n ? n - 1 : ownGridIndex ??= LevelsData.Count;
        if (start.Grid is { } grid)
        {
            RestoreStoodIn();
            // A grid in a campaign level's place lends it back when that level is next played for real.
            if (start.LevelNumber is not null && oneOffIndex < LevelsData.Count)
                stoodIn = (oneOffIndex, LevelsData[oneOffIndex], inkData.TryGetValue(oneOffIndex, out int own) ? own : null);
            if (oneOffIndex < LevelsData.Count) LevelsData[oneOffIndex] = grid.Cells;
            else LevelsData.Add(grid.Cells);
            if (grid.Ink is int ink) inkData[oneOffIndex] = ink;
        }
        playingOneOff = true;
        StartLevel(true);
    }

    private int? ownGridIndex;
    private (int Index, int[,] Grid, int? Ink)? stoodIn;

    private void RestoreStoodIn()
    {
        if (stoodIn is not { } s) return;
        LevelsData[s.Index] = s.Grid;
        if (s.Ink is int ink) inkData[s.Index] = ink;
        else inkData.Remove(s.Index);
        stoodIn = null;
    }

    /// <summary>Starts <paramref name="start"/> at once as the one-off (the editor's test play, the player's own levels).</summary>
    public void PlayOneOff(LevelStart start)
    {
        oneOffStart = start;
        StartOneOff();
    }

    private static SaveClass Save => SaveManager.Instance!.saveObj;

    /// <summary>The play and next controls with false, the try-again control with true.</summary>
    public void StartLevel(bool isTryAgain)
    {
        HideScreens();
        ActivateGame(isTryAgain);
    }

    public void ActivateGame(bool isTryAgain)
    {
        if (contentError is not null) return;
        if (playingOneOff && isTryAgain)
        {
            ActivateOneOff();
            return;
        }
        playingOneOff = false;
        RestoreStoodIn();
        if (Save.MarkerCount <= 0)
        {
            if (!MainMenuCanvas.ActiveSelf) MainMenuCanvas.SetActive(true);
            noMarkersScreen?.Show();
            return;
        }

        DecreaseMarkerWhileStartingLevel();
        if (!isTest) curLevel = Save.CurrentLevel;
        SoundManager.StopBackGroundSound();
        Instantiate(MainScene, Vector2.Zero);

        if (curLevel >= levelCount)
        {
            isAdvancedClassMode = true;
            // A try-again replays the level drawn last; with none drawn yet in this run
            // (the lost level was one chosen in the menu) a fresh one is drawn.
            if (!isTryAgain || tryAgainLevel < 0)
            {
                curLevel = World.Random.Range(11, levelCount - 1);
                tryAgainLevel = curLevel;
            }
            else
            {
                curLevel = tryAgainLevel;
            }
        }
        else
        {
            isAdvancedClassMode = false;
        }

        OpenLevel(LevelLabel(isAdvancedClassMode));
    }

    /// <summary>The one-off: no marker asked or spent, never the advanced class.</summary>
    private void ActivateOneOff()
    {
        SoundManager.StopBackGroundSound();
        Instantiate(MainScene, Vector2.Zero);
        isAdvancedClassMode = false;
        curLevel = oneOffIndex;
        var start = oneOffStart!;
        OpenLevel(start.Title is { } title ? GridLabel(title)
            : start.LevelNumber is null && start.Grid is { } grid ? GridLabel(grid.Name) : LevelLabel(advanced: false));
    }

    // The bar beside the score holds about this many capitals.
    private const int GridLabelLength = 14;

    private static string GridLabel(string name)
    {
        string label = name.ToUpperInvariant();
        return label.Length <= GridLabelLength ? label : label[..(GridLabelLength - 1)] + "…";
    }

    private string LevelLabel(bool advanced) =>
        string.Format(CultureInfo.InvariantCulture,
            LocalisationSystem.GetLocalisedValue(advanced ? AdvancedLevelLabelKey : LevelLabelKey), curLevel + 1);

    /// <summary>The steps after the level objects exist: the field to build, the label, the tutorial, the menu hidden.</summary>
    private void OpenLevel(string labelText)
    {
        BricksManager.Instance!.CurrentLevel = curLevel;
        World.Objects.Find(LevelTextName)!.GetComponent<Text>()!.Value = labelText;
        isWinShown = false;
        isLoseShown = false;
        if (tutorialManager is not null && tutorialLevels.Contains(curLevel)) Instantiate(tutorialManager, Vector2.Zero);
        MainMenuCanvas.SetActive(false);
    }

    public void HideScreens()
    {
        WinScreen.Hide();
        LoseScreen.Hide();
        isWinShown = false;
        isLoseShown = false;
    }

    /// <summary>Destroys every object of the level; only active objects are found.</summary>
    public void DestroyEverything()
    {
        DestroyTagged(TagsBeforeBricks);
        if (World.Objects.Find(BricksManager.BricksContainerName) is { } bricks) Destroy(bricks);
        DestroyTagged(TagsAfterBricks);
        isTest = false;
    }

    private void DestroyTagged(string[] tags)
    {
        foreach (var tag in tags)
        {
            found.Clear();
            World.Objects.FindGameObjectsWithTag(tag, found);
            foreach (var obj in found) Destroy(obj);
        }
        found.Clear();
    }

    public void DecreaseMarkerWhileStartingLevel() => MarkerManager.Instance!.ChangeMarkerCount(-1);

    public void IncreaseMarkerEndOfTheLevel() => MarkerManager.Instance!.ChangeMarkerCount(1);

    /// <summary>The store's marker control: 100 stars for one marker, while the stock is short.</summary>
    public void IncreaseMarkerByUsingStars()
    {
        if (Save.StarCount < starCostConstant || MarkerManager.Instance!.IsMarkerFull()) return;
        MarkerManager.Instance.ChangeMarkerCount(1);
        StarManager.Instance!.ChangeStarCount(-starCostConstant);
    }

    public Dictionary<int, int> LoadInksData() =>
        LevelFileReader.ReadInks(World.Resources.LoadText(LevelFileReader.InkResource));

    /// <summary>The level grids; a file with fewer grids than the game has levels would fail at the first level it lacks.</summary>
    public List<int[,]> LoadLevelsData()
    {
        var grids = LevelFileReader.ReadLevels(World.Resources.LoadText(LevelFileReader.LevelsResource), maxRows, maxCols,
            placesBrick: Content.Templates.BrickKinds.PlacesBrick());
        if (grids.Count < levelCount)
            throw new LevelContentException(LevelFileReader.LevelsResource, null, ContentFault.TooFewGrids, grids.Count, levelCount);
        return grids;
    }
}

/// <summary>The listeners of <see cref="GUIManager"/>'s events in one world.</summary>
internal sealed class GUIManagerListeners
{
    public Action<GUIManager>? OnContinueScreenShow;
    public Action<GUIManager>? OnContinueConfirmed;
}
