using System.Globalization;
using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>The editor's pointer tools: painting cells, filling a rectangle, selecting a region.</summary>
public enum EditorTool { Paint, Fill, Select }

/// <summary>
/// The level editor: the grid drawn over the playfield in the field's own looks, painted with the mouse (left
/// paints, right erases, the fill tool spans a rectangle, the select tool takes a region to cut, copy, paste,
/// move and flip), the keys of the help overlay, files of the player's own levels, and test play, from which
/// Escape comes back to the grid as it was.
/// </summary>
public sealed partial class LevelEditor : SingleInstance<LevelEditor>
{
    public const string DefaultNameKey = "editor_default_name";

    /// <summary>The name a new level is given, in the player's language (a valid level name in each).</summary>
    public static string DefaultName => LocalisationSystem.GetLocalisedValue(DefaultNameKey);

    /// <summary>The canvas part (palette, tools, files) and the world part (the cells over the field).</summary>
    public GameObject view = null!;
    public GameObject field = null!;
    public GameObject menu = null!;

    /// <summary>The panel's two pages under the field: the tools, and the files with the player's levels.</summary>
    public GameObject toolsPage = null!;
    public GameObject filesPage = null!;
    public ScreenView help = null!;
    public EditorQuestion question = null!;
    public Text kindName = null!;
    public Text cellText = null!;
    public Text status = null!;
    public Text toolCaption = null!;
    public Text bossCaption = null!;
    public InputField inkField = null!;
    public InkSlider inkSlider = null!;
    public InputField nameField = null!;
    public Image[] paletteFrames = [];
    public Button[] levelSlots = [];

    /// <summary>The frames over the field: the cell under the pointer, and the selection.</summary>
    public EditorFrame hoverFrame = null!;
    public EditorFrame selectionFrame = null!;

    /// <summary>One picture of each boss, shown over the field for a boss grid; by the boss table's order.</summary>
    public GameObject[] bossPreviews = [];

    public readonly EditorGrid Grid = new();

    private readonly SpriteRenderer[,] cells = new SpriteRenderer[EditorGrid.Rows, EditorGrid.Cols];
    private EditorLevels? levels;
    private List<string> names = [];
    private int selected = 1;
    private EditorTool tool;
    private (int Row, int Col)? anchor;
    private (int Row, int Col) last;
    private int strokeButton = -1;
    private bool testing;
    private bool escapeThisFrame;
    private EditorText.Said said = EditorText.Said.None;

    public static readonly Color EmptyCell = Color.White.WithAlpha(0.13f);
    public static readonly Color FillPreview = Color.FromRgb(0xFFC93C).WithAlpha(0.45f);

    /// <summary>True while a test play of the grid runs (or its outcome shows).</summary>
    public bool IsTesting => testing;

    public bool IsOpen => view.ActiveSelf;

    public int Selected => selected;

    public EditorTool Tool => tool;

    public bool FillTool => tool == EditorTool.Fill;

    /// <summary>The last message of the status line, in the language shown now.</summary>
    public string Status => status.Value;

    public EditorLevels Levels => levels ??= new EditorLevels(World.App.PersistentDataPath);

    /// <summary>The cell a world point falls in, or null off the grid.</summary>
    public static (int Row, int Col)? CellAt(Vector2 world)
    {
        var origin = LevelContent.TopLeftCell;
        int col = (int)MathF.Round((world.X - origin.X) / Field.BricksManager.shiftAmountForX);
        int row = (int)MathF.Round((origin.Y - world.Y) / RowStep);
        return EditorGrid.Inside(row, col) ? (row, col) : null;
    }

    public static Vector2 CentreOf(int row, int col) =>
        LevelContent.TopLeftCell + new Vector2(col * Field.BricksManager.shiftAmountForX, -row * RowStep);

    /// <summary>The height of one row of the grid in world units.</summary>
    public const float RowStep = Field.BricksManager.shiftAmount - 0.545f;

    private bool built;

    // Run on the first open (the command line may open it before its first frame) or the first frame.
    private void Build()
    {
        if (built) return;
        built = true;
        for (int r = 0; r < EditorGrid.Rows; r++)
            for (int c = 0; c < EditorGrid.Cols; c++)
            {
                var cell = field.CreateChild($"Cell{r}_{c}", CentreOf(r, c)).AddComponent<SpriteRenderer>();
                cell.SortingOrder = 2;
                cells[r, c] = cell;
            }
        BuildOverlay();
        Grid.Changed += GridChanged;
        World.App.FilesDropped += FilesDropped;
        nameField.Value = DefaultName;
        inkField.EndEdit += TypedInk;
        DropDownScript.OnLanguageChange += OnLanguageChange;
        World.App.CloseGuard = KeepOpenToAsk;
        StartDocument(null, DefaultName);
        Redraw();
        Select(1);
        SetTool(EditorTool.Paint);
        ShowVerdictTexts();
    }

    protected override void Start() => Build();

    /// <summary>For hosts, right after the boot: the editor instead of the menu, on the file if one is named.</summary>
    public static void OpenAtStart(string? path)
    {
        var editor = Instance ?? throw new InvalidOperationException("The editor is not built yet: boot the game first.");
        editor.openAtStart = path ?? "";
    }

    // Opened on the first frame, once the save has set the player's language.
    private string? openAtStart;

    /// <summary>Opens the editor from the menu, with the grid as it was left.</summary>
    public void Open()
    {
        Build();
        // The editor may be built before the save's language is read: a level never saved nor touched is named in
        // the language shown now.
        if (documentPath is null && !HasUnsavedEdits && nameField.Value == documentName) StartDocument(null, DefaultName);
        menu.SetActive(false);
        view.SetActive(true);
        field.SetActive(true);
        RefreshLevels();
        Redraw();
    }

    /// <summary>Opens the editor on a file (the command line's --editor FILE, a file dropped on the window).</summary>
    public void Open(string path)
    {
        Open();
        AskBeforeLosing(() => OpenFile(path));
    }

    /// <summary>Back to the menu; unsaved edits are asked about first.</summary>
    public void Close() => AskBeforeLosing(CloseNow);

    private void CloseNow()
    {
        ClearSelection();
        view.SetActive(false);
        field.SetActive(false);
        help.Hide();
        menu.SetActive(true);
    }

    // A verdict left running when the game closes would keep its workers busy for nothing.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (run is { Finished: false }) run.Cancel();
        if (!built) return;
        DropDownScript.OnLanguageChange -= OnLanguageChange;
        World.App.FilesDropped -= FilesDropped;
    }

    public void Select(int code)
    {
        selected = code;
        for (int i = 0; i < paletteFrames.Length; i++)
            paletteFrames[i].Color = EditorPalette.Entries[i].Code == code ? UiParts.Gold : Color.Clear;
        kindName.Value = KindText(code);
    }

    private static string KindText(int code) =>
        EditorPalette.Entries.FirstOrDefault(e => e.Code == code) is { NameKey: { } key }
            ? $"{code} · {LocalisationSystem.GetLocalisedValue(key)}"
            : code.ToString(CultureInfo.InvariantCulture);

    /// <summary>The tool control: paint, fill and select in turn.</summary>
    public void NextTool() => SetTool((EditorTool)(((int)tool + 1) % 3));

    public void ToggleFill() => SetTool(tool == EditorTool.Fill ? EditorTool.Paint : EditorTool.Fill);

    public bool ShowsFiles => filesPage.ActiveSelf;

    /// <summary>Shows the files page, or the tools page.</summary>
    public void ShowFiles(bool files)
    {
        filesPage.SetActive(files);
        toolsPage.SetActive(!files);
    }

    public void SetFillTool(bool on) => SetTool(on ? EditorTool.Fill : EditorTool.Paint);

    public void SetTool(EditorTool to)
    {
        tool = to;
        if (to != EditorTool.Select) ClearSelection();
        toolCaption.Value = LocalisationSystem.GetLocalisedValue(ToolKey(to));
    }

    private static string ToolKey(EditorTool tool) => tool switch
    {
        EditorTool.Fill => "editor_fill",
        EditorTool.Select => "editor_select",
        _ => "editor_paint",
    };

    public void ToggleHelp()
    {
        if (help.IsShown) help.Hide();
        else help.Show();
    }

    protected override void Update()
    {
        escapeThisFrame = World.Input.GetKeyDown(Key.Escape);
        if (openAtStart is { } path)
        {
            openAtStart = null;
            if (path.Length == 0) Open();
            else Open(path);
        }
        VerdictFrame();
        if (testing)
        {
            // The outcome view's menu control took the player to the menu instead.
            if (menu.ActiveSelf) testing = false;
            return;
        }
        if (!IsOpen || question.IsShown) return;
        var input = World.Input;
        if (help.IsShown)
        {
            if (input.GetKeyDown(Key.F1)) help.Hide();
            return;
        }
        if (World.Ui.FocusedField is null) Keys(input);
        Pointer(input);
    }

    // Escape is answered after every Update, so the pause and quit views and the question, which hear it too, are settled first.
    protected override void LateUpdate()
    {
        if (!escapeThisFrame) return;
        escapeThisFrame = false;
        if (testing) ReturnFromTestPlay();
        else if (!IsOpen || question.IsShown || question.view.IsHiding || World.Ui.FocusedField is not null) return;
        else if (help.IsShown) help.Hide();
        else if (HasSelection) ClearSelection();
        else Close();
    }

    private void Keys(InputState input)
    {
        bool control = input.GetKey(Key.Control);
        if (control && input.GetKeyDown(Key.Z)) Grid.Undo();
        else if (control && input.GetKeyDown(Key.Y)) Grid.Redo();
        else if (control && input.GetKeyDown(Key.X)) Cut();
        else if (control && input.GetKeyDown(Key.C)) Copy();
        else if (control && input.GetKeyDown(Key.V)) Paste();
        else if (control && input.GetKeyDown(Key.S)) Save();
        else if (control && input.GetKeyDown(Key.N)) New();
        else if (control) return;
        else if (input.GetKeyDown(Key.F)) ToggleFill();
        else if (input.GetKeyDown(Key.S)) SetTool(tool == EditorTool.Select ? EditorTool.Paint : EditorTool.Select);
        else if (input.GetKeyDown(Key.M)) Grid.MirrorLeftRight();
        else if (input.GetKeyDown(Key.H)) FlipLeftRight();
        else if (input.GetKeyDown(Key.V)) FlipUpDown();
        else if (input.GetKeyDown(Key.Delete) || input.GetKeyDown(Key.Backspace)) EraseSelection();
        else if (input.GetKeyDown(Key.F1)) ToggleHelp();
        else if (input.GetKeyDown(Key.F5)) TestPlay();
    }

    private void Pointer(InputState input)
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null) return;
        var at = CellAt(camera.ScreenToWorldPoint(input.MousePosition));
        Hover(input.PointerCapturedByUi ? null : at);
        if (strokeButton < 0)
        {
            if (at is not { } start) return;
            if (input.GetMouseButtonDown(PickButton) || (input.GetKey(Key.Alt) && input.GetMouseButtonDown(0)))
            {
                PickFrom(start.Row, start.Col);
                return;
            }
            int button = input.GetMouseButtonDown(0) ? 0 : input.GetMouseButtonDown(1) ? 1 : -1;
            if (button < 0) return;
            strokeButton = button;
            last = start;
            if (tool == EditorTool.Select) BeginRegion(button, start);
            else if (tool == EditorTool.Fill) anchor = start;
            else
            {
                Grid.BeginStroke();
                Grid.Paint(start.Row, start.Col, Code);
            }
        }
        else if (input.GetMouseButton(strokeButton))
        {
            if (at is not { } now) return;
            if (tool == EditorTool.Paint) PaintAlong(last, now);
            last = now;
        }
        else
        {
            if (tool == EditorTool.Select) EndRegion();
            else if (tool == EditorTool.Fill && anchor is { } a) Grid.Fill(a.Row, a.Col, last.Row, last.Col, Code);
            else Grid.EndStroke();
            anchor = null;
            strokeButton = -1;
        }
        if (tool != EditorTool.Paint) Redraw();
    }

    // The right button erases whichever painting tool is chosen.
    private int Code => strokeButton == 1 ? 0 : selected;

    // A fast drag skips cells between two frames; the cells on the way are painted too.
    private void PaintAlong((int Row, int Col) from, (int Row, int Col) to)
    {
        int steps = Math.Max(Math.Abs(to.Row - from.Row), Math.Abs(to.Col - from.Col));
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Grid.Paint((int)MathF.Round(from.Row + (to.Row - from.Row) * t), (int)MathF.Round(from.Col + (to.Col - from.Col) * t), Code);
        }
        if (steps == 0) Grid.Paint(to.Row, to.Col, Code);
    }

    private void GridChanged()
    {
        ForgetVerdictIfChanged();
        Redraw();
    }

    private void Redraw()
    {
        var boss = Grid.Boss;
        for (int i = 0; i < bossPreviews.Length; i++)
            bossPreviews[i].SetActive(boss is not null && BossContent.Kinds[i] == boss);
        for (int r = 0; r < EditorGrid.Rows; r++)
            for (int c = 0; c < EditorGrid.Cols; c++)
            {
                // A boss grid shows its boss alone, as the level places it.
                var look = boss is not null ? null : EditorPalette.LookOf(Grid[r, c]);
                var cell = cells[r, c];
                cell.Sprite = look ?? EmptyLook;
                cell.Color = look is null ? EmptyCell : Color.White;
            }
        if (tool == EditorTool.Fill && anchor is { } a && strokeButton >= 0)
            Preview(CellRect.Between(a, last), (_, _) => Code);
        RedrawRegion();
        ShowOverlay();
        bossCaption.Value = LocalisationSystem.GetLocalisedValue(boss?.NameKey ?? "editor_boss");
        if (!inkField.IsFocused) inkField.Value = Grid.Ink.ToString(CultureInfo.InvariantCulture);
        inkSlider.Show(Grid.Ink);
    }

    /// <summary>Shows codes over a rectangle in the preview tint, without changing the grid.</summary>
    private void Preview(CellRect area, Func<int, int, int> codeAt)
    {
        for (int r = area.Top; r <= area.Bottom; r++)
            for (int c = area.Left; c <= area.Right; c++)
            {
                int code = codeAt(r, c);
                cells[r, c].Sprite = code == 0 ? EmptyLook : EditorPalette.LookOf(code) ?? EmptyLook;
                cells[r, c].Color = FillPreview;
            }
    }

    private static readonly Sprite EmptyLook = Looks.Panel with { Size = Looks.BrickSize };

    /// <summary>The boss control: no boss, then each boss in turn, then back to a grid of bricks.</summary>
    public void NextBoss()
    {
        var kinds = BossContent.Kinds;
        int next = Grid.Boss is { } boss ? kinds.ToList().IndexOf(boss) + 1 : 0;
        ClearSelection();
        Grid.SetBoss(next < kinds.Count ? kinds[next] : null);
    }

    private void TypedInk(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int ink) && ink > 0) Grid.SetInk(ink);
        inkField.Value = Grid.Ink.ToString(CultureInfo.InvariantCulture);
    }

    private void Say(string key, params object[] args) => Say(EditorText.Of(key, args));

    private void Say(EditorText.Said what)
    {
        said = what;
        status.Value = what.Text();
    }

    private static EditorText.Said Refusal(string name, LevelContentException e) => EditorText.Of("editor_refused",
        e.Line is int line ? EditorText.Of(ContentErrorScript.WhereWithLineKey, name, line) : name,
        new EditorText.Said(e.Fault.Key, e.Args.ToArray()));

    private void Refused(string name, LevelContentException e) => Say(Refusal(name, e));

    // Every text the editor set itself is said again; the labels with keys follow on their own.
    private void OnLanguageChange(DropDownScript obj)
    {
        Select(selected);
        SetTool(tool);
        Say(said);
        ShowVerdictTexts();
        Redraw();
    }

    /// <summary>Plays the grid at once as a one-off level; Escape comes back here.</summary>
    public void TestPlay()
    {
        if (Grid.IsEmpty)
        {
            Say("editor_empty");
            return;
        }
        help.Hide();
        view.SetActive(false);
        field.SetActive(false);
        testing = true;
        GUIManager.Instance!.PlayOneOff(Grid.Start(LevelName));
    }

    /// <summary>Ends the test play wherever it stands (in play, paused, or its outcome shown) and shows the grid again.</summary>
    public void ReturnFromTestPlay()
    {
        var gui = GUIManager.Instance!;
        gui.pauseScreen.Hide();
        gui.continueScreen.Hide();
        gui.HideScreens();
        World.Time.TimeScale = 1f;
        gui.isPaused = false;
        gui.DestroyEverything();
        SoundManager.StopBackGroundSound();
        testing = false;
        view.SetActive(true);
        field.SetActive(true);
        Redraw();
    }

    private string LevelName => EditorLevels.IsValidName(nameField.Value.Trim()) ? nameField.Value.Trim() : DefaultName;
}
