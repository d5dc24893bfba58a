/*
 * Checks the verdict on a level, the figures drawn from a set of automatic plays, and the runner
 * that makes those plays in the background. Some tests feed Verdict.Of with made-up results to pin
 * down its sums and its order. The others start a VerdictRunner on a real grid, poll the run until
 * it is finished or a deadline passes, and then look at its results, its kept replay or its state
 * after a cancel.
 */
using Inkbreak.Game.Replays;
using Inkbreak.Autoplayer;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

public sealed class VerdictTests
{
    [Fact]
    public void The_figures_are_the_win_shares_the_middle_win_and_the_par_rounded_up_to_tens()
    {
        VerdictResult R(int seed, bool hard, bool won, float ink, float seconds) => new(new VerdictPlay(seed, hard), won, ink, seconds);
        var verdict = Verdict.Of([
            R(1, false, true, 400f, 30f), R(2, false, true, 612f, 50f), R(3, false, false, 2000f, 90f),
            R(1, true, true, 801f, 70f), R(2, true, false, 2000f, 20f),
        ]);
        // Normal and hard plays are counted apart: seeds 1 to 3 are normal with two wins, and two
        // plays are hard with one win.
        Assert.Equal((3, 2, 2, 1), (verdict.NormalPlays, verdict.NormalWins, verdict.HardPlays, verdict.HardWins));
        // Wins spent 400, 612, 801: the middle one, rounded up.
        Assert.Equal(620, verdict.InkPar);
        // The three wins took 30, 50 and 70 seconds, and the middle one counts. The lost plays,
        // with 90 and 20 seconds, stay out of it.
        Assert.Equal(50f, verdict.SecondsToWin);

        var none = Verdict.Of([R(1, false, false, 100f, 10f)]);
        // With no win there is no middle one to take, so the par, the time and the win rate are
        // all 0.
        Assert.Equal((0, 0f, 0f), (none.InkPar, none.SecondsToWin, none.NormalWinRate));
    }

    [Fact]
    public void A_win_kept_from_a_verdict_started_in_a_Turkish_game_is_watched_in_Turkish()
    {
        // Started from the game's frame, as the editor does: the game's world runs on this thread.
        _ = WholeGame.Start(language: Inkbreak.Game.SystemLanguage.Turkish);
        var grid = LevelGrid.Read("0,0,0,1,1,1,1,1,1,1,0,0,0\n--\n900\n", "test", "row");
        var run = new VerdictRunner(_ => { }).Start(grid, null, Verdict.Plays(1));
        // The deadline keeps a stuck run from hanging the tests: the loop gives up and the
        // assertion after it fails instead.
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!run.Finished && DateTime.UtcNow < deadline) Thread.Sleep(10);
        // File.Exists answers false for null, so a run that kept no replay fails here with the
        // message and not with an exception.
        Assert.True(File.Exists(run.Replay), "no win was kept");

        string saveFile = Path.Combine(TestFolders.New("watched"), "save.ztsf");
        Directory.CreateDirectory(Path.GetDirectoryName(saveFile)!);
        // The replay carries the bytes of a save. They are put in a file of their own because
        // TryLoad reads from a path, and the language is then read from the loaded save.
        File.WriteAllBytes(saveFile, ReplayFile.Read(run.Replay!).Save!);
        Assert.Equal(Inkbreak.Game.Meta.SaveLoadResult.Loaded, Inkbreak.Game.Meta.SaveFileStore.TryLoad(saveFile, out var save));
        Assert.Equal(Inkbreak.Game.Frontend.LocalisationSystem.Language.Turkish, save!.LanguageOpt);
    }

    [Fact]
    public void The_same_plays_finished_in_any_order_make_the_same_verdict()
    {
        VerdictResult R(int seed, bool hard, params float[] lost) => new(new VerdictPlay(seed, hard), false, 500f, 60f, LostAt: lost);
        VerdictResult[] plays = [R(1, false, -3f), R(1, true, 2f, 4f), R(2, false, 5f)];
        var forwards = Verdict.Of(plays);
        var backwards = Verdict.Of(plays.Reverse());
        Assert.Equal(forwards.LostAt, backwards.LostAt);
        // Taken as they come, the reversed plays would give 5, 2, 4, -3. The order must therefore
        // come from the plays themselves: seed 1 normal, seed 1 hard, seed 2 normal.
        Assert.Equal([-3f, 2f, 4f, 5f], forwards.LostAt);
    }

    [Fact]
    public void A_job_for_a_grid_in_a_folder_with_spaces_survives_its_result_line()
    {
        // A user's temporary folder may well hold spaces (a user name, say).
        var job = VerdictRunner.JobFor(new VerdictPlay(7, Hard: true), "/tmp/John Smith/my  level/grid.txt");
        // The double space in the path counts too: a parser that joined the pieces again with
        // single spaces would give back another job.
        Assert.Equal(job, Job.Parse(job.ToLine()));
        Assert.Throws<FormatException>(() => Job.Parse("1 2 normal mid 0 0"));
    }

    [Fact]
    public void The_background_verdict_matches_the_autoplayer_on_the_same_grid_and_seeds()
    {
        var grid = LevelGrid.Read("0,0,0,1,1,1,1,1,1,1,0,0,0\n--\n900\n", "test", "row");
        var plays = Verdict.Plays(2);

        var runner = new VerdictRunner(_ => { });
        var run = runner.Start(grid, null, plays);
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (!run.Finished && DateTime.UtcNow < deadline) Thread.Sleep(50);
        Assert.True(run.Finished, "the plays did not finish");
        Assert.Equal(plays.Count, run.Done);

        // The same plays one after the other on this thread.
        string folder = TestFolders.New("verdict");
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, "grid.txt");
        File.WriteAllText(file, grid.ToText());
        var here = plays.Select(p => VerdictRunner.ResultOf(p,
            LevelSession.Play(VerdictRunner.JobFor(p, file)))).ToList();

        // Results come in the order the plays ended, so both lists are sorted by seed, with normal
        // before hard since false sorts before true. Without this the comparison would depend on
        // thread timing.
        var background = run.Results().OrderBy(r => (r.Play.Seed, r.Play.Hard)).ToList();
        Assert.Equal(here.OrderBy(r => (r.Play.Seed, r.Play.Hard)), background);
        // The plays finish in any order; the verdict lists lost balls play by play.
        Assert.Equal(Verdict.Of(here.OrderBy(r => (r.Play.Seed, r.Play.Hard)).ToList()), Verdict.Of(background));
        // An easy grid: the plays win, and one win is kept to watch.
        Assert.Contains(here, r => r.Won);
        Assert.True(File.Exists(run.Replay));
    }

    [Fact]
    public void A_cancelled_verdict_stops_its_plays_and_cancelling_a_finished_one_is_harmless()
    {
        // The full field takes minutes of game time a play: cancelled at once, no play gets to its end.
        string row = string.Join(',', Enumerable.Repeat("3", 13));
        var grid = LevelGrid.Read(string.Join('\n', Enumerable.Repeat(row, 25)) + "\n--\n3333\n", "full", "field");
        var run = new VerdictRunner(_ => { }).Start(grid, null, Verdict.Plays(2));
        run.Cancel();
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!run.Finished && DateTime.UtcNow < deadline) Thread.Sleep(10);
        Assert.True(run.Finished, "the cancelled plays did not stop");
        // Finished and Done are different things: a cancelled run is finished although fewer plays
        // are done than were asked for.
        Assert.True(run.Done < run.Total);
        // Nothing is asserted after this second call; an exception from it would fail the test.
        run.Cancel();
    }
}
