/*
 * Runs the editor in a whole game and checks that unsaved edits are asked about before they can be
 * lost, and that a verdict goes away once its grid is edited. OpenFromMenu and ShowFiles bring a
 * game to a known state, and other editor tests use them too. Questions appear after a step and
 * are answered by clicking a button from AnswerNames. Verdicts come from FakeRunner, whose plays
 * are finished at once, except in EditorVerdictRunTests, which waits for the real runner.
 */
using System.Numerics;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Editor;

/// <summary>The editor never loses work without asking, and never shows figures of a grid that is gone.</summary>
public sealed class EditorSafetyTests
{
    /// <summary>
    /// Expects a game standing at its main menu. It goes the player's way, turning the menu page
    /// and letting a second pass before the next click, and checks that the editor has taken the
    /// menu's place.
    /// </summary>
    internal static LevelEditor OpenFromMenu(WholeGame game)
    {
        game.Click("PageButton1");
        game.Host.StepSeconds(1f);
        game.Click("EditorButton");
        var editor = LevelEditor.Instance!;
        Assert.True(editor.IsOpen);
        Assert.False(Inkbreak.Game.Flow.GUIManager.Instance!.MainMenuCanvas.ActiveSelf);
        return editor;
    }

    /// <summary>Turns the editor's panel to its files page, where the file actions and the player's levels are.</summary>
    internal static void ShowFiles(WholeGame game) => game.Click(EditorLayout.FilesButtonName);

    /// <summary>
    /// Only builds the path; the file need not exist.
    /// </summary>
    private static string LevelFile(WholeGame game, string name) => Path.Combine(game.DataFolder, "levels", name + ".txt");

    [Fact]
    public void Saving_under_another_levels_name_asks_before_replacing_it()
    {
        var game = WholeGame.Start();
        var editor = OpenFromMenu(game);
        editor.Grid.Fill(0, 0, 0, 12, 6);
        editor.nameField.Value = "Row";
        game.Click(EditorLayout.SaveButtonName);
        // The file's text as first saved, to tell later whether it was touched.
        string first = File.ReadAllText(LevelFile(game, "Row"));

        editor.New();
        editor.Grid.Fill(3, 3, 4, 4, 2);
        // Differs from the saved level only in case, which must count as the same level even where
        // the disk would keep both.
        editor.nameField.Value = "row";
        game.Click(EditorLayout.SaveButtonName);
        game.Host.Step();

        // Nothing may be written before the answer.
        Assert.Equal(first, File.ReadAllText(LevelFile(game, "Row")));
        Assert.True(editor.question.IsShown);
        // The question names the level as its file spells it, not as it was typed.
        Assert.Contains("“Row”", editor.question.Message);
        game.Click(EditorLayout.AnswerNames[0]);
        Assert.NotEqual(first, File.ReadAllText(LevelFile(game, "Row")));
        // One level in any case, as Windows and macOS see it.
        Assert.Single(Directory.GetFiles(Path.Combine(game.DataFolder, "levels"), "*.txt"));
        Assert.False(editor.HasUnsavedEdits);

        // Saving a level back to its own file asks nothing.
        editor.Grid.Paint(9, 9, 1);
        // The grid has a new edit, but the name is that of the file now open, so there is nothing
        // to ask.
        game.Click(EditorLayout.SaveButtonName);
        game.Host.Step();
        Assert.False(editor.question.IsShown);
        Assert.Equal(1, LevelGrid.ReadFile(LevelFile(game, "Row")).Cells[9, 9]);
    }

    [Fact]
    public void Unsaved_edits_are_asked_about_before_another_level_the_menu_or_quitting()
    {
        var game = WholeGame.Start();
        var editor = OpenFromMenu(game);
        // Written straight to the folder, past the editor, so that A and B exist without either
        // being open.
        editor.Levels.Save("A", new LevelGrid("A", Grid((0, 0, 2)), 900));
        editor.Levels.Save("B", new LevelGrid("B", Grid((5, 5, 3)), 900));
        editor.PageLevels(0);
        editor.Close();
        editor.Open();
        ShowFiles(game);
        game.Click("EditorLevel0");
        Assert.Equal(2, editor.Grid[0, 0]);
        // Code 7 at (1,1) is the unsaved edit that the rest of the test follows.
        editor.Grid.Paint(1, 1, 7);
        Assert.True(editor.HasUnsavedEdits);

        // Tries one way out, takes the last answer, which cancels, and checks that the editor is
        // still open with its edit. Each call leaves things as it found them, so the calls can
        // follow one another.
        void AskedAndCancelled(Action leave)
        {
            leave();
            game.Host.Step();
            Assert.True(editor.question.IsShown);
            Assert.Contains("“A”", editor.question.Message);
            game.Click(EditorLayout.AnswerNames[^1]);
            game.Host.StepSeconds(0.5f);
            Assert.True(editor.IsOpen);
            Assert.Equal(7, editor.Grid[1, 1]);
        }

        AskedAndCancelled(() => game.Click("EditorLevel1"));
        AskedAndCancelled(() => game.Click(EditorLayout.BackButtonName));
        AskedAndCancelled(() => game.Host.PressKey(Key.Escape));
        // The window's close button, and the quit view's yes.
        AskedAndCancelled(() => Assert.False(game.World.App.MayClose()));
        AskedAndCancelled(() => game.Host.FindComponent<QuitManager>()!.QuitGame());
        // A cancelled close or quit must not leave a request behind that would end the game later.
        Assert.False(game.World.App.QuitRequested);

        // Escape on the question cancels it and leaves the editor open.
        game.Click("EditorLevel1");
        game.Host.Step();
        game.Host.PressKey(Key.Escape);
        game.Host.StepSeconds(0.5f);
        Assert.False(editor.question.IsShown);
        Assert.True(editor.IsOpen);

        // Discarding opens the other level; the discarded edit is one undo away.
        game.Click("EditorLevel1");
        game.Host.Step();
        // The second answer discards the edit and goes on to B.
        game.Click(EditorLayout.AnswerNames[1]);
        Assert.Equal(3, editor.Grid[5, 5]);
        Assert.Equal(0, editor.Grid[1, 1]);
        // The undo history lives on across the change of level, so the edit made in A can be
        // reached from B.
        editor.Grid.Undo();
        editor.Grid.Undo();
        Assert.Equal(7, editor.Grid[1, 1]);

        // Saving first keeps the edit in its file, then goes on.
        editor.Grid.Paint(2, 2, 9);
        // The close is refused for now, because the question has to be answered first.
        Assert.False(game.World.App.MayClose());
        game.Host.Step();
        game.Click(EditorLayout.AnswerNames[0]);
        // The answer saves and then carries out the close that was held back. The undos changed
        // the cells but not the open file, so the edit is in B.
        Assert.True(game.World.App.QuitRequested);
        Assert.Equal(9, editor.Levels.Load("B").Cells[2, 2]);
    }

    [Fact]
    public void An_edit_clears_the_verdict_its_par_and_the_won_play_and_its_texts_follow_the_language()
    {
        var game = WholeGame.Start();
        var editor = OpenFromMenu(game);
        var runner = new FakeRunner();
        // Set before the verdict is asked for, so that no real plays are run.
        editor.verdicts = runner;
        editor.Grid.Fill(0, 3, 0, 9, 1);
        editor.nameField.Value = "Twin towers";
        game.Click(EditorLayout.VerdictButtonName);
        // The fake is finished from the start, so one step is enough to bring its results in.
        game.Host.Step();
        Assert.NotNull(editor.LastVerdict);
        Assert.Equal("par 620", editor.parText.Value);
        Assert.True(editor.watchButton.ActiveSelf);
        // The counts come from FakeRunner.Plays: one play on each difficulty, the second with
        // Ended false.
        Assert.Contains("2 plays: 1 on Normal, 1 on Hard", editor.verdictText.Value);
        Assert.Contains("1 never ended", editor.verdictText.Value);

        DropDownScript.Instance!.HandleInputData(1);
        // The verdict is not run again; its texts are rebuilt from the results already there. The
        // only play on Hard was not won, hence 0%.
        Assert.Contains("2 oyun: 1 Normal, 1 Zor", editor.verdictText.Value);
        Assert.Contains("Zor 0%", editor.verdictText.Value);
        DropDownScript.Instance!.HandleInputData(0);

        // The watched win is named after the grid and compares with the editor's par.
        game.Click(EditorLayout.WatchButtonName);
        // Joins the runner's replay, the name field and the par; the fake only records the
        // request.
        Assert.Equal(new WatchRequest("won.replay", "Twin towers", 620), runner.Watched);

        editor.Grid.Paint(5, 5, 2);
        // A single painted cell is enough to make the verdict stale, so its par, watch button and
        // overlay have to go with it.
        Assert.Null(editor.LastVerdict);
        Assert.Equal("", editor.parText.Value);
        Assert.False(editor.watchButton.ActiveSelf);
        Assert.Equal(LocalisationSystem.GetLocalisedValue("editor_verdict_hint"), editor.verdictText.Value);
        Assert.False(editor.OverlayShown);
    }

    [Fact]
    public void A_level_shown_under_a_title_is_labelled_with_it_and_its_win_view_compares_with_the_given_par()
    {
        var grid = LevelGrid.Read("0,0,0,0,0,0,1,0,0,0,0,0,0\n--\n1000\n", "test", "grid");
        // The title takes the place of the grid's own name, "grid", and the par is given rather
        // than worked out.
        var game = WholeGame.Start(start: LevelStart.FromGrid(grid, asLevel: 2) with { Title = "Twin towers", Par = 720 });
        Assert.Equal("TWIN TOWERS", game.TextOf(GUIManager.LevelTextName));

        var ball = BallsManager.Instance!.initialBall!;
        game.Host.TapWorld(ball.Transform.Position + new Vector2(0, 3f));
        // Waits for the win with a limit of 60 × 20 = 1200, so a ball that never wins fails the
        // test instead of running on.
        Assert.True(game.Host.StepUntil(() => GUIManager.Instance!.isWinShown, 60 * 20));
        // The par of 720 out of the grid's 1000 ink is 72%.
        Assert.EndsWith("PAR 72%", GUIManager.Instance!.inkParText!.Value);
    }

    /// <summary>
    /// A full-size grid in which cells not named stay 0. If a cell is named twice, the last code
    /// counts.
    /// </summary>
    internal static int[,] Grid(params (int Row, int Col, int Code)[] cells)
    {
        var grid = new int[EditorGrid.Rows, EditorGrid.Cols];
        foreach (var (r, c, code) in cells) grid[r, c] = code;
        return grid;
    }

    /// <summary>A runner whose plays are done at once: one win on Normal, one play on Hard that never ended.</summary>
    internal sealed class FakeRunner : IVerdictRunner, IVerdictRun
    {
        /// <summary>
        /// Null until Watch is called.
        /// </summary>
        public WatchRequest? Watched { get; private set; }

        /// <summary>
        /// The flag in VerdictPlay is false for Normal and true for Hard. The untouched cells (0,3)
        /// and (0,4) lie in the row of bricks that the test fills.
        /// </summary>
        public IReadOnlyList<VerdictResult> Plays { get; init; } =
        [
            new(new VerdictPlay(1, false), true, 612f, 40f, LostAt: [0f, 0.2f, -5f], Untouched: CellSet.Empty.With(0, 3)),
            new(new VerdictPlay(1, true), false, 2000f, 900f, Ended: false, LostAt: [0.1f], Untouched: CellSet.Empty.With(0, 3).With(0, 4)),
        ];

        /// <summary>
        /// Ignores what it is asked to play and returns itself, so one object is both the runner
        /// and the run.
        /// </summary>
        public IVerdictRun Start(LevelGrid grid, int? bossLevel, IReadOnlyList<VerdictPlay> plays) => this;

        public void Watch(WatchRequest request) => Watched = request;

        public int Total => Plays.Count;
        public int Done => Plays.Count;
        public bool Finished => true;
        public IReadOnlyList<VerdictResult> Results() => Plays;
        public string? Replay => "won.replay";

        public void Cancel() { }
    }
}

public sealed class EditorVerdictRunTests
{
    [Fact]
    public void An_edit_after_a_real_verdict_has_finished_clears_it_without_an_error()
    {
        var game = WholeGame.Start();
        var editor = EditorSafetyTests.OpenFromMenu(game);
        // The real runner; the callback it is given does nothing.
        editor.verdicts = new Inkbreak.Autoplayer.VerdictRunner(_ => { });
        editor.Grid.Fill(0, 3, 0, 9, 1);
        editor.Grid.SetInk(900);
        game.Click(EditorLayout.VerdictButtonName);
        // The plays go on without the game being stepped, so the test only sleeps and looks again.
        // After three minutes it gives up, and the check for a verdict fails.
        var deadline = DateTime.UtcNow.AddMinutes(3);
        while (!editor.CurrentRun!.Finished && DateTime.UtcNow < deadline) Thread.Sleep(50);
        // The editor takes in a finished run during a step, not at the moment the run ends.
        game.Host.Step();
        Assert.NotNull(editor.LastVerdict);
        // Each seed is played twice, once on each difficulty.
        Assert.Equal(LevelEditor.VerdictSeeds * 2, editor.LastVerdict!.PlayCount);

        // A real tap on an empty cell, since only row 0 is filled, so the edit takes the path a
        // player's would.
        game.Host.TapWorld(LevelEditor.CentreOf(5, 6));
        Assert.Equal(1, editor.Grid[5, 6]);
        Assert.Null(editor.LastVerdict);
    }
}
