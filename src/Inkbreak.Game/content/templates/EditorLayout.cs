/*
 * Build is the way in and makes two separate trees: the field under the game root, with walls,
 * frames and boss previews, and the screen view under the canvas, with the panel and its two
 * pages. The LevelEditor is created before the parts, since each helper stores what it makes in
 * the editor's fields and binds buttons to its methods. Static tables give the names, keys and
 * actions of the button rows, and loops turn an index into a position. Positions are centres
 * measured from the middle of the parent, with y upwards.
 */
using System.Numerics;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The editor's screen: the cells over the playfield between the field's walls, and under the field the tools,
/// the region actions, the palette of every grid code, the ink budget, the name and the file actions, the verdict,
/// the player's levels, test play, the help overlay with the keys, and the question asked before work is lost.
/// No text is under the smallest body size: so the panel holds two pages, the tools and the files (name, file
/// actions, the player's levels), with the status and the bottom row on both.
/// </summary>
internal static class EditorLayout
{
    public const string RootName = "Editor";
    public const string FieldName = "EditorField";
    public const string HelpName = "EditorHelp";
    public const string QuestionName = "EditorQuestion";
    public const string TestButtonName = "EditorTestButton";
    public const string SaveButtonName = "EditorSaveButton";
    public const string BackButtonName = "EditorBackButton";
    public const string NameFieldName = "EditorName";
    public const string InkFieldName = "EditorInk";
    public const string StatusName = "EditorStatus";
    public const string VerdictButtonName = "EditorVerdictButton";
    public const string VerdictTextName = "EditorVerdict";
    public const string WatchButtonName = "EditorWatchButton";
    public const string OverlayButtonName = "EditorOverlayButton";
    public const string ToolsPageName = "EditorToolsPage";
    public const string FilesPageName = "EditorFilesPage";
    public const string FilesButtonName = "EditorFilesButton";
    public const string ToolsButtonName = "EditorToolsButton";
    /// <summary>
    /// Two columns make four rows, the last at y -692. A ninth slot would go to y -768 and run into
    /// the status line, which begins at -745.
    /// </summary>
    public const int LevelSlots = 8;
    /// <summary>
    /// Also the number of the last text key: the lines use editor_help_1 to editor_help_10, so a
    /// new line needs its text too. There is room for one more; a twelfth would be centred at y
    /// -604 and overlap the close button, whose top is at -600.
    /// </summary>
    public const int HelpLines = 10;

    /// <summary>The question's answers by object name, CANCEL last.</summary>
    public static readonly string[] AnswerNames = ["EditorAnswer0", "EditorAnswer1", "EditorAnswerCancel"];

    /// <summary>The file row's buttons: object name, caption key, action.</summary>
    public static readonly (string Name, string Key, Func<LevelEditor, Action> Act)[] FileActions =
    [
        ("EditorNew", "editor_new_button", e => e.New),
        ("EditorRename", "editor_rename", e => e.Rename),
        ("EditorDuplicate", "editor_duplicate", e => e.Duplicate),
        ("EditorDelete", "editor_delete", e => e.Delete),
        ("EditorFolder", "editor_folder_button", e => e.OpenFolder),
        ("EditorCopyCode", "share_copy", e => e.CopyCode),
        ("EditorPasteCode", "share_paste", e => e.PasteCode),
    ];

    /// <summary>The tool rows' buttons after the tool switch: object name, caption key, action.</summary>
    public static readonly (string Name, string Key, Func<LevelEditor, Action> Act)[] ToolActions =
    [
        ("EditorMirror", "editor_mirror", e => () => e.Grid.MirrorLeftRight()),
        ("EditorFlipLeftRight", "editor_flip_lr", e => e.FlipLeftRight),
        ("EditorFlipUpDown", "editor_flip_ud", e => e.FlipUpDown),
        ("EditorUndo", "editor_undo", e => () => e.Grid.Undo()),
        ("EditorRedo", "editor_redo", e => () => e.Grid.Redo()),
        ("EditorClear", "editor_clear", e => () => e.Grid.Clear()),
    ];

    /// <summary>
    /// These follow the three turning tools in the same row, in this order. Three fill the row: a
    /// fourth would be centred at x 616, beyond the view's right edge at 540.
    /// </summary>
    public static readonly (string Name, string Key, Func<LevelEditor, Action> Act)[] RegionActions =
    [
        ("EditorCut", "editor_cut_button", e => e.Cut),
        ("EditorCopy", "editor_copy_button", e => e.Copy),
        ("EditorPaste", "editor_paste_button", e => e.Paste),
    ];

    /// <summary>Every text of the editor: the smallest that reads at the smallest window.</summary>
    private const float TextSize = UiParts.BodySize;

    private static readonly Vector2 ToolSize = new(168, 80);
    /// <summary>
    /// Distance between button centres in the second row: the width of 168 plus a gap of 8. Change
    /// it together with ToolSize.
    /// </summary>
    private const float ToolStep = 176f;

    /// <summary>Builds the editor, closed; returns its controller.</summary>
    public static LevelEditor Build(GameObject root, GameObject canvas, FrontEndLinks links)
    {
        var field = root.CreateChild(FieldName);
        Walls(field);
        var view = canvas.CreateChild(RootName);
        // The controller gets an object of its own beside the field, so switching off the field
        // and the view leaves it active.
        var editor = root.CreateChild("LevelEditor").AddComponent<LevelEditor>();
        editor.field = field;
        editor.view = view;
        editor.menu = links.Menu;
        Frames(field, editor);
        BossPreviews(field, editor);

        var panel = UiParts.Image(view, "Panel", new Vector2(0, -520), new Vector2(1080, 880), Looks.Panel, UiParts.PanelFace.WithAlpha(0.94f));
        // Makes the whole panel a pointer target, the gaps between its buttons included.
        panel.RaycastTarget = true;
        // Pages as large as the view, so their children are placed as the view's are.
        var toolsPage = UiParts.Group(view, ToolsPageName, Vector2.Zero, new Vector2(1080, 1920));
        var filesPage = UiParts.Group(view, FilesPageName, Vector2.Zero, new Vector2(1080, 1920));
        editor.toolsPage = toolsPage;
        editor.filesPage = filesPage;
        Tools(toolsPage, editor);
        Regions(toolsPage, editor);
        Palette(toolsPage, editor);
        Ink(toolsPage, editor);
        Verdict(toolsPage, editor);
        Files(filesPage, editor);
        Levels(filesPage, editor);
        editor.status = UiParts.Label(view, StatusName, new Vector2(0, -790), new Vector2(1040, 90), TextSize, UiParts.Gold);
        var bottom = new Vector2(255, 76);
        const float y = -910;
        UiParts.Button(view, BackButtonName, new Vector2(-405, y), bottom, Looks.ButtonFace, Color.White,
            "editor_back", editor.Close, captionSize: TextSize);
        // This button and the next share one place, but each is a child of a different page.
        // Switching the page therefore swaps them, and the bottom row keeps four buttons.
        UiParts.Button(toolsPage, FilesButtonName, new Vector2(-135, y), bottom, Looks.ButtonFace, Color.White,
            "editor_files_page", () => editor.ShowFiles(true), captionSize: TextSize);
        UiParts.Button(filesPage, ToolsButtonName, new Vector2(-135, y), bottom, Looks.ButtonFace, Color.White,
            "editor_tools_page", () => editor.ShowFiles(false), captionSize: TextSize);
        UiParts.Button(view, SaveButtonName, new Vector2(135, y), bottom, Looks.ButtonPrimary, Color.White,
            "editor_save", editor.Save, captionSize: TextSize);
        UiParts.Button(view, TestButtonName, new Vector2(405, y), bottom, Looks.ButtonPrimary, Color.White,
            "editor_test", editor.TestPlay, captionSize: TextSize);
        // Comes after both pages are stored and filled, and starts the editor on the tools page.
        editor.ShowFiles(false);
        editor.help = Help(canvas, editor);
        editor.question = Question(canvas);

        // Closed only once everything is wired. The view and the field hang under different
        // parents, canvas and root, so each has to be switched off by itself.
        view.SetActive(false);
        field.SetActive(false);
        return editor;
    }

    /// <summary>
    /// The side walls are moved out by half their thickness, so their inner faces stand exactly at
    /// WallInnerX. The top wall is raised in the same way and is wide enough to cover both corners.
    /// No wall is built below: the sides end at the overlay's floor.
    /// </summary>
    private static void Walls(GameObject field)
    {
        float top = LevelContent.TopWallInnerY, bottom = LevelEditor.OverlayFloor, t = LevelContent.WallThickness;
        float x = LevelContent.WallInnerX + t / 2f, midY = (top + bottom) / 2f;
        Wall(field, "LeftWall", new Vector2(-x, midY), new Vector2(t, top - bottom), Looks.WallSide);
        Wall(field, "RightWall", new Vector2(x, midY), new Vector2(t, top - bottom), Looks.WallSide);
        Wall(field, "TopWall", new Vector2(0, top + t / 2f), new Vector2(2 * (LevelContent.WallInnerX + t), t), Looks.WallTop);
    }

    /// <summary>
    /// The look is copied with the wanted size, so the shared sprite in Looks keeps its own. Only a
    /// renderer is added here, no collider.
    /// </summary>
    private static void Wall(GameObject field, string name, Vector2 centre, Vector2 size, Sprite look) =>
        field.CreateChild(name, centre).AddComponent<SpriteRenderer>().Sprite = look with { Size = size };

    private static void Frames(GameObject field, LevelEditor editor)
    {
        editor.hoverFrame = field.CreateChild("Hovered").AddComponent<EditorFrame>();
        editor.hoverFrame.color = Color.White.WithAlpha(0.8f);
        // The selection is told from the hovered cell by its gold and by a thickness of its own;
        // the hovered frame keeps the default thickness.
        editor.selectionFrame = field.CreateChild("Selection").AddComponent<EditorFrame>();
        editor.selectionFrame.color = UiParts.Gold;
        editor.selectionFrame.thickness = 0.09f;
    }

    // Each boss as the level shows it, where its level puts it.
    private static void BossPreviews(GameObject field, LevelEditor editor)
    {
        var kinds = BossContent.Kinds;
        // One preview per boss, at the same index as in BossContent.Kinds. Each is left hidden,
        // and the order must stay the same for an index to find its boss.
        editor.bossPreviews = new GameObject[kinds.Count];
        for (int i = 0; i < kinds.Count; i++)
        {
            var preview = field.CreateChild("Boss" + kinds[i].Id, Game.Field.BricksManager.BossPosition);
            foreach (var (look, at, size) in kinds[i].Pictures)
            {
                var picture = preview.CreateChild("Picture", at).AddComponent<SpriteRenderer>();
                // Scales the picture so that its longer side becomes size and its proportions
                // stay. A look of 4 by 2 with size 3 is scaled by 0.75 and comes out as 3 by 1.5.
                picture.Sprite = look with { Size = look.Size * (size / MathF.Max(look.Size.X, look.Size.Y)) };
                picture.SortingOrder = 2;
            }
            preview.SetActive(false);
            editor.bossPreviews[i] = preview;
        }
    }

    private static void Tools(GameObject view, LevelEditor editor)
    {
        // The first row: the tool switch, the grid's history, the boss (whose name may take two lines), the keys.
        const float first = -130;
        var tool = Tool(view, "EditorTool", new Vector2(-434, first), new Vector2(190, 80), null, editor.NextTool);
        editor.toolCaption = UiParts.Label(tool.GameObject, "Caption", Vector2.Zero, new Vector2(190, 80), TextSize, UiParts.Ink);
        // Centres for undo, redo and clear, which are entries 3 to 5 of ToolActions; entries 0 to
        // 2 go to the second row. Reordering that table therefore moves buttons between rows. The
        // centres are written out because the widths differ: clear is 176 wide, the others 158,
        // and each gap comes to 8.
        float[] history = [-252, -86, 89];
        for (int i = 0; i < 3; i++)
        {
            var (name, key, act) = ToolActions[3 + i];
            Tool(view, name, new Vector2(history[i], first), new Vector2(i == 2 ? 176 : 158, 80), key, act(editor));
        }
        var boss = Tool(view, "EditorBoss", new Vector2(303, first), new Vector2(236, 80), null, editor.NextBoss);
        // A paler gold than the titles': it stands on a blue face.
        editor.bossCaption = UiParts.Label(boss.GameObject, "Caption", Vector2.Zero, new Vector2(228, 80), TextSize,
            Color.FromRgb(0xFFE08A));
        var help = Tool(view, "EditorHelpButton", new Vector2(479, first), new Vector2(100, 80), null, editor.ToggleHelp);
        UiParts.Label(help.GameObject, "Caption", Vector2.Zero, new Vector2(100, 80), TextSize, UiParts.Ink).Value = "?";
        // The second: what turns the grid or a region, then the region's cut, copy and paste.
        for (int i = 0; i < 3; i++)
            Tool(view, ToolActions[i].Name, new Vector2(-440 + i * ToolStep, -218), ToolSize, ToolActions[i].Key, ToolActions[i].Act(editor));
        // Counting goes on from the three tools, so the first of these is centred at -440 + 3 *
        // 176 = 88 and the last at 440, which mirrors the row's left end.
        for (int i = 0; i < RegionActions.Length; i++)
            Tool(view, RegionActions[i].Name, new Vector2(-440 + (3 + i) * ToolStep, -218), ToolSize, RegionActions[i].Key,
                RegionActions[i].Act(editor));
    }

    /// <summary>
    /// With a null key the button has no localised caption, and the caller lays its own label over
    /// it. The tool and boss buttons do so to let the editor hold their captions, the help button
    /// to show a plain sign.
    /// </summary>
    private static Button Tool(GameObject view, string name, Vector2 centre, Vector2 size, string? key, Action onClick) =>
        UiParts.Button(view, name, centre, size, Looks.ButtonFace, Color.White, key, onClick, captionSize: TextSize);

    // What the painted code is and what lies under the pointer, each on one line.
    private static void Regions(GameObject view, LevelEditor editor)
    {
        const float y = -294;
        editor.kindName = UiParts.Label(view, "KindName", new Vector2(-265, y), new Vector2(510, 50), TextSize, UiParts.Ink,
            alignment: TextAlignment.Left);
        editor.kindName.MaxLines = 1;
        editor.cellText = UiParts.Label(view, "CellText", new Vector2(265, y), new Vector2(510, 50), TextSize, UiParts.Glow,
            alignment: TextAlignment.Right);
        editor.cellText.MaxLines = 1;
    }

    /// <summary>
    /// Lays the entries out in two rows of 13, with columns 80 apart from x -480 to 480. Entry 15
    /// has column 2, so it stands at x -320 in the lower row. The rows hold 26 entries: a 27th
    /// would land on entry 13.
    /// </summary>
    private static void Palette(GameObject view, LevelEditor editor)
    {
        var entries = EditorPalette.Entries;
        var frames = new Image[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var centre = new Vector2((i % 13 - 6) * 80, i < 13 ? -364 : -442);
            // The frame lies behind its button and is slightly larger, so a colour given to it
            // shows as a border. It starts clear, and the frames keep the order of the entries.
            frames[i] = UiParts.Image(view, "Frame" + entry.Code, centre, new Vector2(80, 76), Looks.Panel, Color.Clear);
            var button = UiParts.Button(view, "Kind" + entry.Code, centre, new Vector2(70, 68), Looks.Panel, UiParts.Slate, null,
                () => editor.Select(entry.Code));
            // The picture covers part of the button, so it is taken out of pointer hits and a
            // click there reaches the button. An entry without a look shows a red cross instead.
            if (entry.Look is { } look) UiParts.Image(button.GameObject, "Look", Vector2.Zero, new Vector2(64, 28), look, Color.White).RaycastTarget = false;
            else UiParts.Label(button.GameObject, "Look", Vector2.Zero, new Vector2(70, 68), 44f, UiParts.Danger).Value = "×";
        }
        editor.paletteFrames = frames;
    }

    private static void Ink(GameObject view, LevelEditor editor)
    {
        const float y = -522;
        UiParts.Label(view, "InkCaption", new Vector2(-440, y), new Vector2(180, 60), TextSize, UiParts.Glow, "editor_ink");
        var size = new Vector2(420, 40);
        var track = UiParts.Image(view, "InkSlider", new Vector2(-120, y), size, Looks.Panel, UiParts.Slate);
        track.RaycastTarget = true;
        // Smaller than the track by 8 each way, which leaves a border of 4 on every side. It is
        // not a pointer target, so presses go to the track, where the slider and its button are.
        var fill = UiParts.Image(track.GameObject, "Fill", Vector2.Zero, size - new Vector2(8, 8), Looks.MarkerInk, LevelContent.MarkerColor);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<InkSlider>();
        slider.track = track;
        slider.fill = fill;
        // The grid is read once, here, while the tool buttons read editor.Grid at each click. If
        // the editor were given another grid later, the slider would still hold this one.
        slider.grid = editor.Grid;
        UiParts.Add<Button>(track.GameObject, size).Clicked += slider.Pressed;
        editor.inkSlider = slider;
        editor.inkField = Field(view, InkFieldName, new Vector2(205, y), new Vector2(190, 66), 5);
        editor.parText = UiParts.Label(view, "InkPar", new Vector2(415, y), new Vector2(220, 60), TextSize, UiParts.Gold);
    }

    private static void Verdict(GameObject view, LevelEditor editor)
    {
        // The verdict's figures take two lines; what it found is seen with the two buttons under it.
        const float y = -612;
        var button = UiParts.Button(view, VerdictButtonName, new Vector2(-410, y), new Vector2(220, 96), Looks.ButtonPrimary, Color.White,
            null, editor.VerdictButton);
        editor.verdictButtonCaption = UiParts.Label(button.GameObject, "Caption", Vector2.Zero, new Vector2(212, 96), TextSize,
            UiParts.CaptionColour(Looks.ButtonPrimary));
        var track = UiParts.Image(view, "VerdictTrack", new Vector2(114, y), new Vector2(812, 96), Looks.Panel, UiParts.Slate);
        // The bar is as large as its track and grows by its fill amount, which starts at 0. The
        // text is added after it as a child of the same track.
        editor.verdictBar = UiParts.Image(track.GameObject, "Bar", Vector2.Zero, new Vector2(812, 96), Looks.Panel, UiParts.Glow.WithAlpha(0.45f));
        editor.verdictBar.FillMethod = FillMethod.Horizontal;
        editor.verdictBar.FillAmount = 0f;
        editor.verdictText = UiParts.Label(track.GameObject, VerdictTextName, Vector2.Zero, new Vector2(796, 96), TextSize, UiParts.Ink);
        var size = new Vector2(390, 70);
        editor.overlayButton = UiParts.Button(view, OverlayButtonName, new Vector2(-200, -706), size, Looks.ButtonFace, Color.White,
            "editor_overlay", editor.ToggleOverlay, captionSize: TextSize).GameObject;
        editor.watchButton = UiParts.Button(view, WatchButtonName, new Vector2(200, -706), size, Looks.ButtonFace, Color.White,
            "editor_watch", editor.WatchReplay, captionSize: TextSize).GameObject;
    }

    private static void Files(GameObject view, LevelEditor editor)
    {
        UiParts.Label(view, "NameCaption", new Vector2(-440, -130), new Vector2(180, 60), TextSize, UiParts.Glow, "editor_name");
        editor.nameField = Field(view, NameFieldName, new Vector2(90, -130), new Vector2(860, 76), EditorLevels.MaxNameLength);
        // Four to a row and then three: the captions run to two words.
        for (int i = 0; i < FileActions.Length; i++)
        {
            // The first four are centred from -393 in steps of 262, the rest from -350 in steps of
            // 350. Entry 5 thus stands at x 0 in the second row. An eighth entry would be centred
            // at x 700, outside the view.
            var (centre, size) = i < 4
                ? (new Vector2(-393 + i * 262, -218), new Vector2(254, 76))
                : (new Vector2(-350 + (i - 4) * 350, -302), new Vector2(342, 76));
            UiParts.Button(view, FileActions[i].Name, centre, size, Looks.ButtonFace, Color.White,
                FileActions[i].Key, FileActions[i].Act(editor), captionSize: TextSize);
        }
    }

    /// <summary>
    /// The box is both the background and the object that takes the input; the typed text is shown
    /// by a label inside it. The limit counts characters: 5 for the ink, the level name's maximum
    /// for the name.
    /// </summary>
    private static InputField Field(GameObject view, string name, Vector2 centre, Vector2 size, int limit)
    {
        var box = UiParts.Image(view, name, centre, size, Looks.Panel, UiParts.Slate);
        var field = UiParts.Add<InputField>(box.GameObject, size);
        field.CharacterLimit = limit;
        field.TextComponent = UiParts.Label(box.GameObject, "Value", Vector2.Zero, size, TextSize, UiParts.Ink);
        return field;
    }

    private static void Levels(GameObject view, LevelEditor editor)
    {
        const float y = -388;
        UiParts.Label(view, "LevelsCaption", new Vector2(0, y), new Vector2(700, 60), TextSize, UiParts.Glow, "menu_my_levels");
        var slots = new Button[LevelSlots];
        for (int i = 0; i < LevelSlots; i++)
        {
            // A copy for the click handler: the loop variable is shared by all the handlers, so
            // each of them would otherwise open slot 8, which does not exist.
            int slot = i;
            // Even slots go left and odd ones right, and the whole division i / 2 gives the row.
            // Slot 5 is in the right column, in row 2, at y -388 - 76 - 152 = -616.
            var centre = new Vector2(i % 2 == 0 ? -262 : 262, y - 76 - (i / 2) * 76);
            slots[i] = UiParts.Button(view, "EditorLevel" + i, centre, new Vector2(516, 68), Looks.ButtonFace, Color.White, null,
                () => editor.OpenSlot(slot));
            // A name of up to 40 letters: one line here, cut to fit.
            UiParts.Label(slots[i].GameObject, "Caption", Vector2.Zero, new Vector2(500, 68), TextSize, UiParts.Ink).MaxLines = 1;
        }
        editor.levelSlots = slots;
        Arrow(view, "EditorLevelsBack", new Vector2(-470, y), "‹", () => editor.PageLevels(-1));
        Arrow(view, "EditorLevelsNext", new Vector2(470, y), "›", () => editor.PageLevels(1));
    }

    /// <summary>A small arrow button that turns a list of levels.</summary>
    public static void Arrow(GameObject parent, string name, Vector2 centre, string sign, Action onClick)
    {
        var size = new Vector2(100, 64);
        var button = UiParts.Button(parent, name, centre, size, Looks.ButtonFace, Color.White, null, onClick);
        // The sign is set as the text itself and not through a key, so it is the same in every
        // language.
        UiParts.Label(button.GameObject, "Caption", Vector2.Zero, size, 40f, UiParts.Ink).Value = sign;
    }

    private static ScreenView Help(GameObject canvas, LevelEditor editor)
    {
        // Each line of keys may wrap onto a second line.
        var (view, panel) = UiParts.View(canvas, HelpName, new Vector2(1040, 1480));
        UiParts.Label(panel, "Title", new Vector2(0, 650), new Vector2(900, 90), UiParts.TitleSize, UiParts.Gold, "editor_help");
        for (int i = 0; i < HelpLines; i++)
            UiParts.Label(panel, "Line" + (i + 1), new Vector2(0, 540 - i * 104), new Vector2(1000, 96), TextSize, UiParts.Ink,
                "editor_help_" + (i + 1));
        var close = UiParts.Button(panel, "HelpClose", new Vector2(0, -650), new Vector2(420, 100), Looks.ButtonPrimary, Color.White,
            "common_close", editor.ToggleHelp, captionSize: 46f);
        // Enter and Escape both close the help, through the same toggle that the question mark
        // button uses.
        close.IsDefault = close.IsCancel = true;
        view.GameObject.SetActive(false);
        return view;
    }

    /// <summary>
    /// Builds the buttons without captions or meanings of their own: the question holds the
    /// message, buttons and captions as fields, and a press reports only its index. Buttons and
    /// captions share the index of AnswerNames, so 2 is the cancelling answer.
    /// </summary>
    private static EditorQuestion Question(GameObject canvas)
    {
        var (view, panel) = UiParts.View(canvas, QuestionName, new Vector2(960, 600));
        var question = view.GameObject.AddComponent<EditorQuestion>();
        question.view = view;
        question.message = UiParts.Label(panel, "Message", new Vector2(0, 110), new Vector2(880, 260), UiParts.BodySize, UiParts.Ink);
        question.buttons = new Button[AnswerNames.Length];
        question.captions = new Text[AnswerNames.Length];
        for (int i = 0; i < AnswerNames.Length; i++)
        {
            // Copied for the same reason as the level slots: without it each button would report
            // 3, one past the last answer.
            int answer = i;
            var button = UiParts.Button(panel, AnswerNames[i], new Vector2(-300 + i * 300, -180), new Vector2(280, 120),
                i == 0 ? Looks.ButtonPrimary : Looks.ButtonFace, Color.White, null, () => question.Press(answer));
            question.buttons[i] = button;
            question.captions[i] = UiParts.Label(button.GameObject, "Caption", Vector2.Zero, new Vector2(270, 120), TextSize, UiParts.Ink);
        }
        view.GameObject.SetActive(false);
        return question;
    }
}
