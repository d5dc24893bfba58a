using System.Globalization;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The editor's half that asks the autoplayer what it makes of the grid: plays in the background with a progress
/// bar, cancellable, then the win rates, the ink par beside the budget, the time to win and a won play to watch.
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

    private IVerdictRun? run;
    private int shownDone = -1;
    private bool judged;

    /// <summary>The last finished verdict, for the grid as it was when it started.</summary>
    public Verdict? LastVerdict { get; private set; }

    public IVerdictRun? CurrentRun => run;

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
        watchButton.SetActive(false);
        run = verdicts.Start(Grid.ToLevelGrid(LevelName), Grid.Boss?.Level, Verdict.Plays(VerdictSeeds));
        shownDone = -1;
        judged = false;
        verdictButtonCaption.Value = LocalisationSystem.GetLocalisedValue("editor_cancel");
        ShowProgress();
    }

    public void WatchReplay()
    {
        if (run?.Replay is { } replay) verdicts?.Watch(replay);
    }

    // Polled once a frame; the plays finish on the runner's threads.
    private void VerdictFrame()
    {
        if (run is null || judged) return;
        if (run.Done != shownDone) ShowProgress();
        if (!run.Finished) return;
        LastVerdict = Verdict.Of(run.Results());
        ShowVerdict(LastVerdict, run.Done < run.Total);
        watchButton.SetActive(run.Replay is not null);
        verdictButtonCaption.Value = LocalisationSystem.GetLocalisedValue("editor_verdict");
        verdictBar.FillAmount = 0f;
        judged = true;
    }

    private void ShowProgress()
    {
        shownDone = run!.Done;
        verdictBar.FillAmount = run.Total == 0 ? 0f : shownDone / (float)run.Total;
        verdictText.Value = string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue("editor_verdict_running"),
            shownDone, run.Total);
    }

    private void ShowVerdict(Verdict v, bool cancelled)
    {
        if (v.NormalPlays + v.HardPlays == 0)
        {
            verdictText.Value = LocalisationSystem.GetLocalisedValue("editor_verdict_cancelled");
            return;
        }
        verdictText.Value = (v.NormalWins + v.HardWins == 0
            ? string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue("editor_verdict_no_win"),
                v.NormalPlays + v.HardPlays)
            : string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue("editor_verdict_result"),
                Percent(v.NormalWinRate), Percent(v.HardWinRate), v.InkPar, MathF.Round(v.SecondsToWin)))
            + (cancelled ? " " + LocalisationSystem.GetLocalisedValue("editor_verdict_partial") : "");
        ShowPar();
    }

    private void ShowPar() => parText.Value = LastVerdict is { InkPar: > 0 } v
        ? string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue("editor_par"), v.InkPar)
        : "";

    private static string Percent(float rate) => MathF.Round(rate * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
