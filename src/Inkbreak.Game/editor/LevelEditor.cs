using System.Globalization;
using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Content;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The level editor: the grid drawn over the playfield in the field's own looks, painted with the mouse (left
/// paints, right erases, the fill tool spans a rectangle), the keys of the help overlay, files of the player's own
/// levels, and test play, from which Escape comes back to the grid as it was.
/// </summary>
public sealed partial class LevelEditor : SingleInstance<LevelEditor>
{
    public const string DefaultName = "my level";

    /// <summary>The canvas part (palette, tools, files) and the world part (the cells over the field).</summary>
    public GameObject view = null!;
    public GameObject field = null!;
    public GameObject menu = null!;
    public ScreenView help = null!;
    public Text kindName = null!;
    public Text status = null!;
    public Text toolCaption = null!;
    public Text bossCaption = null!;
    public InputField inkField = null!;
    public InkSlider inkSlider = null!;
    public InputField nameField = null!;
    public Image[] paletteFrames = [];
    public Button[] levelSlots = [];

    public readonly EditorGrid Grid = new();

    private readonly SpriteRenderer[,] cells = new SpriteRenderer[EditorGrid.Rows, EditorGrid.Cols];
    private EditorLevels? levels;
    private List<string> names = [];
    private int selected = 1;
    private bool fillTool;
    private (int Row, int Col)? anchor;
    private (int Row, int Col) last;
    private int strokeButton = -1;
    private bool testing;
    private bool escapeThisFrame;

    public static readonly Color EmptyCell = Color.White.WithAlpha(0.13f);
    public static readonly Color FillPreview = Color.FromRgb(0xFFC93C).WithAlpha(0.45f);

    /// <summary>True while a test play of the grid runs (or its outcome shows).</summary>
    public bool IsTesting => testing;

    public bool IsOpen => view.ActiveSelf;

    public int Selected => selected;

    public bool FillTool => fillTool;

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

    private const float RowStep = Field.BricksManager.shiftAmount - 0.545f;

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
        Grid.Changed += Redraw;
        nameField.Value = DefaultName;
        inkField.EndEdit += TypedInk;
        Redraw();
        Select(1);
        SetFillTool(false);
        verdictButtonCaption.Value = LocalisationSystem.GetLocalisedValue("editor_verdict");
        verdictText.Value = LocalisationSystem.GetLocalisedValue("editor_verdict_hint");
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
        // The language may have changed on the menu since the texts were set.
        Select(selected);
        SetFillTool(fillTool);
        if (run is null || judged) verdictButtonCaption.Value = LocalisationSystem.GetLocalisedValue("editor_verdict");
        if (run is null) verdictText.Value = LocalisationSystem.GetLocalisedValue("editor_verdict_hint");
        menu.SetActive(false);
        view.SetActive(true);
        field.SetActive(true);
        RefreshLevels();
        Redraw();
    }

    /// <summary>Opens the editor on a file (the command line's --editor FILE): a broken file is refused and the grid stays.</summary>
    public void Open(string path)
    {
        Open();
        try
        {
            var grid = LevelGrid.ReadFile(path);
            Grid.Load(grid.Cells, grid.Ink);
            nameField.Value = EditorLevels.IsValidName(grid.Name) ? grid.Name : DefaultName;
            Say("editor_opened", grid.Name);
        }
        catch (LevelContentException e)
        {
            Refused(Path.GetFileName(path), e);
        }
    }

    public void Close()
    {
        view.SetActive(false);
        field.SetActive(false);
        help.Hide();
        menu.SetActive(true);
    }

    // A verdict left running when the game closes would keep its workers busy for nothing.
    protected override void OnDestroy()
    {
        base.OnDestroy();
        run?.Cancel();
    }

    public void Select(int code)
    {
        selected = code;
        for (int i = 0; i < paletteFrames.Length; i++)
            paletteFrames[i].Color = EditorPalette.Entries[i].Code == code ? UiParts.Gold : Color.Clear;
        var entry = EditorPalette.Entries.First(e => e.Code == code);
        kindName.Value = $"{code} · {LocalisationSystem.GetLocalisedValue(entry.NameKey)}";
    }

    public void ToggleFill() => SetFillTool(!fillTool);

    public void SetFillTool(bool on)
    {
        fillTool = on;
        toolCaption.Value = LocalisationSystem.GetLocalisedValue(on ? "editor_fill" : "editor_paint");
    }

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
        if (!IsOpen) return;
        var input = World.Input;
        if (help.IsShown)
        {
            if (input.GetKeyDown(Key.F1)) help.Hide();
            return;
        }
        if (World.Ui.FocusedField is null) Keys(input);
        Pointer(input);
    }

    // Escape is answered after every Update, so the pause and quit views, which hear it too, are settled first.
    protected override void LateUpdate()
    {
        if (!escapeThisFrame) return;
        escapeThisFrame = false;
        if (testing) ReturnFromTestPlay();
        else if (IsOpen && help.IsShown) help.Hide();
        else if (IsOpen && World.Ui.FocusedField is null) Close();
    }

    private void Keys(InputState input)
    {
        bool control = input.GetKey(Key.Control);
        if (control && input.GetKeyDown(Key.Z)) Grid.Undo();
        else if (control && input.GetKeyDown(Key.Y)) Grid.Redo();
        else if (input.GetKeyDown(Key.F)) ToggleFill();
        else if (input.GetKeyDown(Key.M)) Grid.MirrorLeftRight();
        else if (input.GetKeyDown(Key.F1)) ToggleHelp();
        else if (input.GetKeyDown(Key.F5)) TestPlay();
    }

    private void Pointer(InputState input)
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null) return;
        var at = CellAt(camera.ScreenToWorldPoint(input.MousePosition));
        if (strokeButton < 0)
        {
            int button = input.GetMouseButtonDown(0) ? 0 : input.GetMouseButtonDown(1) ? 1 : -1;
            if (button < 0 || at is not { } start) return;
            strokeButton = button;
            last = start;
            if (fillTool) anchor = start;
            else
            {
                Grid.BeginStroke();
                Grid.Paint(start.Row, start.Col, Code);
            }
        }
        else if (input.GetMouseButton(strokeButton))
        {
            if (at is not { } now) return;
            if (!fillTool) PaintAlong(last, now);
            last = now;
        }
        else
        {
            if (fillTool && anchor is { } a) Grid.Fill(a.Row, a.Col, last.Row, last.Col, Code);
            else Grid.EndStroke();
            anchor = null;
            strokeButton = -1;
        }
        if (fillTool) Redraw();
    }

    // The right button erases whichever tool is chosen.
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

    private void Redraw()
    {
        for (int r = 0; r < EditorGrid.Rows; r++)
            for (int c = 0; c < EditorGrid.Cols; c++)
            {
                var look = Grid.Boss is not null ? Grid[r, c] != 0 ? BossLook : null : EditorPalette.LookOf(Grid[r, c]);
                var cell = cells[r, c];
                cell.Sprite = look ?? EmptyLook;
                cell.Color = look is null ? EmptyCell : Color.White;
            }
        if (fillTool && anchor is { } a && strokeButton >= 0)
        {
            for (int r = Math.Min(a.Row, last.Row); r <= Math.Max(a.Row, last.Row); r++)
                for (int c = Math.Min(a.Col, last.Col); c <= Math.Max(a.Col, last.Col); c++)
                {
                    cells[r, c].Sprite = Code == 0 ? EmptyLook : EditorPalette.LookOf(Code) ?? EmptyLook;
                    cells[r, c].Color = FillPreview;
                }
        }
        bossCaption.Value = Grid.Boss is { } shown ? LocalisationSystem.GetLocalisedValue(shown.NameKey) : LocalisationSystem.GetLocalisedValue("editor_boss");
        if (!inkField.IsFocused) inkField.Value = Grid.Ink.ToString(CultureInfo.InvariantCulture);
        inkSlider.Show(Grid.Ink);
    }

    private static readonly Sprite EmptyLook = Looks.Panel with { Size = Looks.BrickSize };
    private static readonly Sprite BossLook = Looks.BossAura;

    /// <summary>The boss control: no boss, then each boss in turn; a boss grid holds the boss alone.</summary>
    public void NextBoss()
    {
        var kinds = Content.Templates.BossContent.Kinds;
        int next = Grid.Boss is { } boss ? kinds.ToList().IndexOf(boss) + 1 : 0;
        Grid.SetBoss(next < kinds.Count ? kinds[next] : null);
    }

    private void TypedInk(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int ink) && ink > 0) Grid.SetInk(ink);
        inkField.Value = Grid.Ink.ToString(CultureInfo.InvariantCulture);
    }

    private void Say(string key, params object[] args) =>
        status.Value = string.Format(CultureInfo.CurrentCulture, LocalisationSystem.GetLocalisedValue(key), args);

    private void Refused(string name, LevelContentException e)
    {
        string where = e.Line is int line
            ? string.Format(CultureInfo.InvariantCulture, LocalisationSystem.GetLocalisedValue(ContentErrorScript.WhereWithLineKey), name, line)
            : name;
        Say("editor_refused", where, ContentFault.Describe(LocalisationSystem.GetLocalisedValue(e.Fault.Key), e.Args));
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
