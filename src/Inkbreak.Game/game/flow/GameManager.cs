using System.Collections;
using System.Globalization;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>What a won level's score is made of, as the win view counts it up: the sum is the final score.</summary>
public readonly record struct ScoreParts(int Bricks, int Boss, int InkLeft)
{
    public int Total => Bricks + Boss + InkLeft;
}

/// <summary>
/// The level's state flags and score; each frame it checks for a win and for exhausted ink.
/// </summary>
public sealed class GameManager : SingleInstance<GameManager>
{
    /// <summary>Localisation key of the score label's word ("SCORE" in English).</summary>
    public const string scoreKey = "score";
    public const int inkScoreMultiplier = 60000;
    public const int baseContinueAmount = 20;
    public const float levelEndWait = 1f;
    public const float bossLevelEndWait = 2.2f;

    public bool IsGameStarted;
    public bool IsBossLevel;
    public bool ShouldBricksMove;
    public Text? scoreText;
    public int currentScore;
    public int continueCounter;
    public int continueCost;
    public GameObject? SaveWall;
    public bool isLevelOver;

    /// <summary>The part of <see cref="currentScore"/> that hits on the boss brought in.</summary>
    public int bossScore;

    private bool levelEndStarted;

    protected override void Start()
    {
        isLevelOver = false;
        continueCounter = 0;
        GUIManager.OnContinueConfirmed += OnContinueConfirmed;
    }

    protected override void OnDestroy()
    {
        GUIManager.OnContinueConfirmed -= OnContinueConfirmed;
    }

    protected override void Update()
    {
        CheckBrick();
        CheckInk();
    }

    public void UpdateScore(int score)
    {
        currentScore += score;
        scoreText?.SetNumber(ScorePrefix(), currentScore, scoreFormat);
    }

    /// <summary>The label for a score: the word in the player's language and at least five digits.</summary>
    public static string ScoreLabel(int score) =>
        LocalisationSystem.GetLocalisedValue(scoreKey) + " " + score.ToString(scoreFormat, CultureInfo.InvariantCulture);

    private const string scoreFormat = "00000";
    private string? prefixWord;
    private string prefix = "";

    // The word and a space, made again only when the language gives another word: hits make no strings.
    private string ScorePrefix()
    {
        var word = LocalisationSystem.GetLocalisedValue(scoreKey);
        if (!ReferenceEquals(word, prefixWord))
        {
            prefix = word + " ";
            prefixWord = word;
        }
        return prefix;
    }

    public void CheckBrick()
    {
        var field = BricksManager.Instance;
        if (levelEndStarted || field is null) return;
        if (IsBossLevel ? field.RemainingBossBricks.Count == 0 : field.RemainingBricks.Count == 0)
        {
            levelEndStarted = true;
            StartCoroutine(AnimationWait(IsBossLevel ? bossLevelEndWait : levelEndWait));
        }
    }

    public void CheckInk()
    {
        var drawer = DrawLine.Instance;
        var field = BricksManager.Instance;
        var gui = GUIManager.Instance;
        if (drawer is null || field is null || gui is null) return;
        if (drawer.currentInk <= 0 && field.RemainingBricks.Count >= 1 && !gui.isLoseShown) gui.ShowContinueScreen();
    }

    /// <summary>The level-end wait: the save wall comes up, then the win is scored and shown.</summary>
    public IEnumerator AnimationWait(float waitTime)
    {
        isLevelOver = true;
        RaiseSaveWall();
        yield return new WaitForSeconds(waitTime);
        isLevelOver = false;
        CalculateFinalScore();
        GUIManager.Require(this)?.ShowWinScreen();
    }

    public void CalculateFinalScore()
    {
        var drawer = DrawLine.Instance;
        int inkBonus = drawer is null ? 0 : (int)(drawer.currentInk / drawer.startingInk * inkScoreMultiplier);
        currentScore += inkBonus;
        if (GUIManager.Require(this) is not { } gui) return;
        gui.finalScore = currentScore;
        gui.scoreParts = new ScoreParts(currentScore - inkBonus - bossScore, bossScore, inkBonus);
    }

    /// <summary>A hit on the boss: scored as any hit, and counted as the boss's part of the score.</summary>
    public void UpdateBossScore(int score)
    {
        bossScore += score;
        UpdateScore(score);
    }

    /// <summary>20, 40, 60 … stars for the level's first, second, third … continue; nothing in practice, which spends no star.</summary>
    public void CalculateContinueCost()
    {
        continueCounter++;
        continueCost = GUIManager.Require(this) is { IsPlayingOneOff: true } ? 0 : baseContinueAmount * continueCounter;
    }

    public void OnContinueConfirmed(GUIManager obj) => RaiseSaveWall();

    // The wall's five seconds start when it becomes active; a wall already up starts them again.
    private void RaiseSaveWall()
    {
        if (SaveWall is null) return;
        if (SaveWall.ActiveSelf) SaveWall.SetActive(false);
        SaveWall.SetActive(true);
    }
}
