using System.Globalization;
using System.Numerics;
using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The editor's half that asks the autoplayer what it makes of the grid: plays in the background with a progress
/// bar, cancellable, then how many plays ran on which difficulties, the win rates, the plays that never ended,
/// the ink par beside the budget, the time to win, an overlay over the field of where balls fell out and which
/// bricks no play touched, and a won play to watch. An edit makes all of it stale, so it goes.
/// </summary>
public sealed partial class LevelEditor
{
    /// <summary>Seeds played on each difficulty.</summary>
    public const int VerdictSeeds = 4;

    /// <summary>Runs the plays; the host sets it (none on hosts that cannot start plays of their own).</summary>
    public IVerdictRunner? verdicts;

    public Image verdictBar = null!;
    public Text verdictText = null!;
    public Text verdictButtonCaption = null!;
    public Text parText = null!;
    public GameObject watchButton = null!;
    public GameObject overlayButton = null!;

    /// <summary>The overlay's pieces over the field: a mark on each cell, and a bar under each column.</summary>
    public SpriteRenderer[,] neverHitMarks = new SpriteRenderer[0, 0];
    public SpriteRenderer[] lossBars = [];

    public static readonly Color NeverHitColor = UiParts.Danger.WithAlpha(0.5f);
    public static readonly Color LossColor = UiParts.Danger.WithAlpha(0.6f);

    /// <summary>The tallest loss bar, in world units, for the column where most balls fell.</summary>
    public const float LossBarHeight = 2.6f;

    /// <summary>Where the bars stand: the bottom of the editor's field.</summary>
    public const float OverlayFloor = -1.2f;

    private IVerdictRun? run;
    private int shownDone = -1;
    private bool judged;
    private bool overlayOn = true;
    private string judgedGrid = "";

    /// <summary>The last finished verdict, for the grid as it is now; null once the grid changes.</summary>
    public Verdict? LastVerdict { get; private set; }

    public IVerdictRun? CurrentRun => run;

    /// <summary>True while the overlay of the last verdict is on the field.</summary>
    public bool OverlayShown => overlayOn && LastVerdict is not null && IsOpen;

    /// <summary>The verdict control: starts a verdict, or cancels the one under way.</summary>
    public void VerdictButton()
    {
        if (run is { Finished: false })
        {
            run.Cancel();
            return;
        }
        if (verdicts is null)
        {
            Say("editor_verdict_unavailable");
            return;
        }
        if (Grid.IsEmpty)
        {
            Say("editor_empty");
            return;
        }
        LastVerdict = null;
        judgedGrid = GridText();
        run = verdicts.Start(Grid.ToLevelGrid(LevelName), Grid.Boss?.Level, Verdict.Plays(VerdictSeeds));
        shownDone = -1;
        judged = false;
        ShowVerdictTexts();
    }

    /// <summary>Opens the won play in a window of its own, named after the grid, with the par the verdict gave.</summary>
    public void WatchReplay()
    {
        if (run?.Replay is { } replay && LastVerdict is { } v) verdicts?.Watch(new WatchRequest(replay, LevelName, v.InkPar));
    }

    /// <summary>Shows or hides the overlay of the last verdict.</summary>
    public void ToggleOverlay()
    {
        overlayOn = !overlayOn;
        ShowOverlay();
    }

    // Polled once a frame; the plays finish on the runner's threads.
    private void VerdictFrame()
    {
        if (run is null || judged) return;
        if (run.Done != shownDone) ShowVerdictTexts();
        if (!run.Finished) return;
        LastVerdict = Verdict.Of(run.Results());
        judged = true;
        verdictBar.FillAmount = 0f;
        ShowVerdictTexts();
        ShowOverlay();
    }

    // After an edit the figures, the par, the overlay and the won play describe a grid that is gone.
    private void ForgetVerdictIfChanged()
    {
        if (run is null || GridText() == judgedGrid) return;
        if (!run.Finished) run.Cancel();
        run = null;
        LastVerdict = null;
        judged = false;
        ShowVerdictTexts();
        ShowOverlay();
    }

    /// <summary>Every text of the verdict, in the language shown now.</summary>
    private void ShowVerdictTexts()
    {
        bool running = run is { } r && !judged;
        verdictButtonCaption.Value = LocalisationSystem.GetLocalisedValue(running ? "editor_cancel" : "editor_verdict");
        watchButton.SetActive(judged && run?.Replay is not null && LastVerdict is not null);
        overlayButton.SetActive(LastVerdict is not null);
        if (running)
        {
            shownDone = run!.Done;
            verdictBar.FillAmount = run.Total == 0 ? 0f : shownDone / (float)run.Total;
            verdictText.Value = EditorText.Of("editor_verdict_running", shownDone, run.Total).Text();
        }
        else if (LastVerdict is { } v) verdictText.Value = VerdictText(v, cancelled: run!.Done < run.Total);
        else verdictText.Value = LocalisationSystem.GetLocalisedValue("editor_verdict_hint");
        parText.Value = LastVerdict is { InkPar: > 0 } judgedVerdict ? EditorText.Of("editor_par", judgedVerdict.InkPar).Text() : "";
    }

    private static string VerdictText(Verdict v, bool cancelled)
    {
        if (v.PlayCount == 0) return LocalisationSystem.GetLocalisedValue("editor_verdict_cancelled");
        string result = v.NormalWins + v.HardWins == 0
            ? EditorText.Of("editor_verdict_no_win", v.PlayCount).Text()
            : EditorText.Of("editor_verdict_result", Percent(v.NormalWinRate), Percent(v.HardWinRate), v.InkPar,
                MathF.Round(v.SecondsToWin)).Text();
        if (cancelled) result += " " + LocalisationSystem.GetLocalisedValue("editor_verdict_partial");
        string plays = EditorText.Of("editor_verdict_plays", v.PlayCount, v.NormalPlays, v.HardPlays).Text();
        if (v.Unended > 0) plays += " · " + EditorText.Of("editor_verdict_unended", v.Unended).Text();
        return result + "\n" + plays;
    }

    private static string Percent(float rate) => MathF.Round(rate * 100f).ToString(CultureInfo.InvariantCulture) + "%";

    private void BuildOverlay()
    {
        var marks = field.CreateChild("NeverHit");
        neverHitMarks = new SpriteRenderer[EditorGrid.Rows, EditorGrid.Cols];
        for (int r = 0; r < EditorGrid.Rows; r++)
            for (int c = 0; c < EditorGrid.Cols; c++)
            {
                var mark = marks.CreateChild($"Mark{r}_{c}", CentreOf(r, c)).AddComponent<SpriteRenderer>();
                mark.Sprite = Looks.Dim with { Size = Looks.BrickSize };
                mark.Color = NeverHitColor;
                mark.SortingOrder = 3;
                mark.GameObject.SetActive(false);
                neverHitMarks[r, c] = mark;
            }
        var bars = field.CreateChild("BallsLost");
        lossBars = new SpriteRenderer[EditorGrid.Cols];
        for (int c = 0; c < EditorGrid.Cols; c++)
        {
            var bar = bars.CreateChild("Bar" + c, new Vector2(CentreOf(0, c).X, OverlayFloor)).AddComponent<SpriteRenderer>();
            bar.Color = LossColor;
            bar.SortingOrder = 3;
            bar.GameObject.SetActive(false);
            lossBars[c] = bar;
        }
    }

    /// <summary>The balls lost under each column, by the x they fell at.</summary>
    public static int[] LossesByColumn(IReadOnlyList<float> lostAt)
    {
        var counts = new int[EditorGrid.Cols];
        foreach (float x in lostAt)
        {
            int col = (int)MathF.Round((x - LevelContent.TopLeftCell.X) / Field.BricksManager.shiftAmountForX);
            counts[Math.Clamp(col, 0, EditorGrid.Cols - 1)]++;
        }
        return counts;
    }

    private void ShowOverlay()
    {
        if (lossBars.Length == 0) return;
        bool on = overlayOn && LastVerdict is not null;
        var v = LastVerdict;
        for (int r = 0; r < EditorGrid.Rows; r++)
            for (int c = 0; c < EditorGrid.Cols; c++)
                neverHitMarks[r, c].GameObject.SetActive(on && v!.NeverHit.Contains(r, c) && Grid.Boss is null);
        var counts = v is null ? new int[EditorGrid.Cols] : LossesByColumn(v.LostAt);
        int most = Math.Max(1, counts.Max());
        for (int c = 0; c < lossBars.Length; c++)
        {
            var bar = lossBars[c];
            bar.GameObject.SetActive(on && counts[c] > 0);
            float height = LossBarHeight * counts[c] / most;
            bar.Sprite = Looks.Dim with { Size = new Vector2(Field.BricksManager.shiftAmountForX * 0.7f, height) };
            bar.Transform.Position = new Vector2(CentreOf(0, c).X, OverlayFloor + height / 2f);
        }
    }
}
