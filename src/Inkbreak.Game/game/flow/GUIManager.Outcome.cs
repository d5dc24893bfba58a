using System.Collections;
using System.Globalization;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

// The outcome half: win, lose and continue views, grade and star reward, the paid continue.
public partial class GUIManager
{
    /// <summary>Points above the base score (100 per brick, or per boss hit point) each grade needs.</summary>
    private static readonly (string grade, float threshold, int stars)[] Grades =
    {
        (AString + plusString, 12000f, 7),
        (AString, 9000f, 6),
        (BString, 6000f, 5),
        (CString, 3000f, 4),
    };

    private const int lowestGradeStars = 3;
    private const int advancedClassBonusStars = 3;
    private const int hardBonusStars = 1;
    private const float continueInkShare = 0.1f;

    public void ShowWinScreen()
    {
        if (isWinShown) return;
        // Read before the tear-down takes the level's drawer.
        ShowInkPar();
        DestroyEverything();
        if (playingOneOff)
        {
            // Practice: graded, but nothing is paid, returned or saved.
            WinScreen.Show();
            AssignLetterGrade();
            isWinShown = true;
            return;
        }
        if (!isAdvancedClassMode) curLevel++;
        IncreaseMarkerEndOfTheLevel();
        WinScreen.Show();
        AssignLetterGrade();
        // A level chosen from the chooser and won again never takes the saved progress back; one beyond it moves it on.
        if (!isAdvancedClassMode) Save.CurrentLevel = Math.Max(Save.CurrentLevel, curLevel);
        SaveManager.Instance!.SaveData();
        SetLevelScript.Require(this)?.EventInvoke();
        isWinShown = true;
    }

    public void AssignLetterGrade()
    {
        float baseScore = brickScoreMultiplier * (IsBossLevelNow ? bossHPForScore : brickCount);
        string grade = DString;
        int stars = lowestGradeStars;
        foreach (var (g, threshold, s) in Grades)
        {
            if (finalScore >= baseScore + threshold)
            {
                grade = g;
                stars = s;
                break;
            }
        }
        if (isAdvancedClassMode) stars += advancedClassBonusStars;
        if (CurrentDifficulty == Difficulty.Hard) stars += hardBonusStars;
        if (playingOneOff) stars = 0;
        letterGrade = grade;
        if (!playingOneOff) IncreaseStarAmount(stars);
        if (starRewardText is not null) starRewardText.Value = plusString + stars.ToString(CultureInfo.InvariantCulture);
        if (finalGradeText is not null) finalGradeText.Value = grade;
    }

    /// <summary>
    /// The share of the budget spent beside the level's par, both in percent as the ink gauge shows ink; blank
    /// where the level has no par (a grid of the player's own).
    /// </summary>
    private void ShowInkPar()
    {
        if (inkParText is null) return;
        var drawer = DrawLine.Instance;
        int par = playingOneOff && oneOffStart!.Par is int own ? own : inkParData.GetValueOrDefault(curLevel);
        if (drawer is null || drawer.startingInk <= 0f || par <= 0)
        {
            inkParText.Value = "";
            return;
        }
        int used = Percent(drawer.startingInk - MathF.Max(0f, drawer.currentInk), drawer.startingInk);
        inkParText.Value = string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(InkParKey),
            used, Percent(par, drawer.startingInk));
    }

    public const string InkParKey = "win_ink_par";

    private static int Percent(float part, float whole) => (int)MathF.Round(100f * Math.Clamp(part / whole, 0f, 9.99f));

    // The level's game manager is torn down with the level, so its flag is read before it goes.
    private static bool IsBossLevelNow => GameManager.Instance is { IsBossLevel: true };

    public void IncreaseStarAmount(int starAmount) => StarManager.Instance!.ChangeStarCount(starAmount);

    public void ShowContinueScreen()
    {
        if (isContinueShown) return;
        World.Time.TimeScale = 0f;
        isPaused = true;
        GameManager.Require(this)?.CalculateContinueCost();
        continueScreen.Show();
        WorldEvents.Of<GUIManagerListeners>(World).OnContinueScreenShow?.Invoke(this);
        isContinueShown = true;
    }

    public void ContinueButton()
    {
        if (!isContinueShown) return;
        int cost = GameManager.Require(this)?.continueCost ?? 0;
        if (Save.StarCount < cost)
        {
            inGameStoreScreen.Show();
            return;
        }
        StarManager.Instance!.ChangeStarCount(-cost);
        DrawLine.Require(this)?.IncreaseInkContinue(continueInkShare);
        isContinueShown = false;
        continueScreen.Hide();
        StartCoroutine(WaitAfterContinue());
    }

    public void DontContinueButton()
    {
        if (!isContinueShown) return;
        isContinueShown = false;
        World.Time.TimeScale = 1f;
        isPaused = false;
        // The offer closes with the decline; left open it would cover the lose view.
        continueScreen.Hide();
        ShowLoseScreen();
    }

    public void ShowLoseScreen()
    {
        if (isLoseShown) return;
        DestroyEverything();
        LoseScreen.Show();
        isLoseShown = true;
    }

    public IEnumerator WaitAfterContinue()
    {
        WorldEvents.Of<GUIManagerListeners>(World).OnContinueConfirmed?.Invoke(this);
        yield return WaitForRealSeconds(1f);
        World.Time.TimeScale = 1f;
        isPaused = false;
    }

    /// <summary>Ends once <paramref name="time"/> seconds of real time have passed; runs while game time stands still.</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        yield return new WaitForSecondsRealtime(time);
    }
}
