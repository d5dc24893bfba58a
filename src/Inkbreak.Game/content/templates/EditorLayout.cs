using System.Numerics;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Content.Templates;

/// <summary>
/// The editor's screen: the cells over the playfield between the field's walls, and under the field the tools,
/// the palette of every grid code, the ink budget, the name and save, the player's levels, test play, and the
/// help overlay with the keys.
/// </summary>
internal static class EditorLayout
{
    public const string RootName = "Editor";
    public const string FieldName = "EditorField";
    public const string HelpName = "EditorHelp";
    public const string TestButtonName = "EditorTestButton";
    public const string SaveButtonName = "EditorSaveButton";
    public const string BackButtonName = "EditorBackButton";
    public const string NameFieldName = "EditorName";
    public const string InkFieldName = "EditorInk";
    public const string StatusName = "EditorStatus";
    public const string VerdictButtonName = "EditorVerdictButton";
    public const string VerdictTextName = "EditorVerdict";
    public const string WatchButtonName = "EditorWatchButton";
    public const int LevelSlots = 8;
    public const int HelpLines = 6;

    private static readonly Vector2 ToolSize = new(146, 80);

    /// <summary>Builds the editor, closed; returns its controller.</summary>
    public static LevelEditor Build(GameObject root, GameObject canvas, FrontEndLinks links)
    {
        var field = root.CreateChild(FieldName);
        Walls(field);
        var view = canvas.CreateChild(RootName);
        var editor = root.CreateChild("LevelEditor").AddComponent<LevelEditor>();
        editor.field = field;
        editor.view = view;
        editor.menu = links.Menu;

        var panel = UiParts.Image(view, "Panel", new Vector2(0, -520), new Vector2(1080, 880), Looks.Panel, UiParts.PanelFace.WithAlpha(0.94f));
        panel.RaycastTarget = true;
        Tools(view, editor);
        Palette(view, editor);
        editor.kindName = UiParts.Label(view, "KindName", new Vector2(0, -400), new Vector2(1000, 50), 38f, UiParts.Ink);
        Ink(view, editor);
        Files(view, editor);
        editor.status = UiParts.Label(view, StatusName, new Vector2(0, -650), new Vector2(1040, 44), 30f, UiParts.Gold);
        Verdict(view, editor);
        Levels(view, editor);
        var bottom = new Vector2(330, 66);
        UiParts.Button(view, BackButtonName, new Vector2(-360, -925), bottom, Looks.ButtonFace, Color.White,
            "editor_back", editor.Close, captionSize: 40f);
        editor.watchButton = UiParts.Button(view, WatchButtonName, new Vector2(0, -925), bottom, Looks.ButtonFace, Color.White,
            "editor_watch", editor.WatchReplay, captionSize: 40f).GameObject;
        editor.watchButton.SetActive(false);
        UiParts.Button(view, TestButtonName, new Vector2(360, -925), bottom, Looks.ButtonPrimary, Color.White,
            "editor_test", editor.TestPlay, captionSize: 40f);
        editor.help = Help(canvas, editor);

        view.SetActive(false);
        field.SetActive(false);
        return editor;
    }

    private static void Walls(GameObject field)
    {
        float top = LevelContent.TopWallInnerY, bottom = -1.2f, t = LevelContent.WallThickness;
        float x = LevelContent.WallInnerX + t / 2f, midY = (top + bottom) / 2f;
        Wall(field, "LeftWall", new Vector2(-x, midY), new Vector2(t, top - bottom), Looks.WallSide);
        Wall(field, "RightWall", new Vector2(x, midY), new Vector2(t, top - bottom), Looks.WallSide);
        Wall(field, "TopWall", new Vector2(0, top + t / 2f), new Vector2(2 * (LevelContent.WallInnerX + t), t), Looks.WallTop);
    }

    private static void Wall(GameObject field, string name, Vector2 centre, Vector2 size, Sprite look) =>
        field.CreateChild(name, centre).AddComponent<SpriteRenderer>().Sprite = look with { Size = size };

    private static void Tools(GameObject view, LevelEditor editor)
    {
        var tool = Tool(view, "EditorTool", 0, null, editor.ToggleFill);
        editor.toolCaption = UiParts.Label(tool.GameObject, "Caption", Vector2.Zero, ToolSize, 30f, UiParts.Ink);
        Tool(view, "EditorMirror", 1, "editor_mirror", () => editor.Grid.MirrorLeftRight());
        Tool(view, "EditorUndo", 2, "editor_undo", () => editor.Grid.Undo());
        Tool(view, "EditorRedo", 3, "editor_redo", () => editor.Grid.Redo());
        Tool(view, "EditorClear", 4, "editor_clear", () => editor.Grid.Clear());
        var boss = Tool(view, "EditorBoss", 5, null, editor.NextBoss);
        editor.bossCaption = UiParts.Label(boss.GameObject, "Caption", Vector2.Zero, ToolSize - new Vector2(8, 0), 24f, UiParts.Gold);
        var help = Tool(view, "EditorHelpButton", 6, null, editor.ToggleHelp);
        UiParts.Label(help.GameObject, "Caption", Vector2.Zero, ToolSize, 44f, UiParts.Ink).Value = "?";
    }

    private static Button Tool(GameObject view, string name, int slot, string? key, Action onClick) =>
        UiParts.Button(view, name, new Vector2(-462 + slot * 154, -140), ToolSize, Looks.ButtonFace, Color.White, key, onClick, captionSize: 30f);

    private static void Palette(GameObject view, LevelEditor editor)
    {
        var entries = EditorPalette.Entries;
        var frames = new Image[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var centre = new Vector2((i % 13 - 6) * 80, i < 13 ? -245 : -330);
            frames[i] = UiParts.Image(view, "Frame" + entry.Code, centre, new Vector2(80, 80), Looks.Panel, Color.Clear);
            var button = UiParts.Button(view, "Kind" + entry.Code, centre, new Vector2(70, 70), Looks.Panel, UiParts.Slate, null,
                () => editor.Select(entry.Code));
            if (entry.Look is { } look) UiParts.Image(button.GameObject, "Look", Vector2.Zero, new Vector2(64, 28), look, Color.White).RaycastTarget = false;
            else UiParts.Label(button.GameObject, "Look", Vector2.Zero, new Vector2(70, 70), 44f, UiParts.Danger).Value = "×";
        }
        editor.paletteFrames = frames;
    }

    private static void Ink(GameObject view, LevelEditor editor)
    {
        UiParts.Label(view, "InkCaption", new Vector2(-440, -475), new Vector2(180, 70), 38f, UiParts.Glow, "editor_ink");
        var size = new Vector2(420, 44);
        var track = UiParts.Image(view, "InkSlider", new Vector2(-120, -475), size, Looks.Panel, UiParts.Slate);
        track.RaycastTarget = true;
        var fill = UiParts.Image(track.GameObject, "Fill", Vector2.Zero, size - new Vector2(8, 8), Looks.MarkerInk, LevelContent.MarkerColor);
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<InkSlider>();
        slider.track = track;
        slider.fill = fill;
        slider.grid = editor.Grid;
        UiParts.Add<Button>(track.GameObject, size).Clicked += slider.Pressed;
        editor.inkSlider = slider;
        editor.inkField = Field(view, InkFieldName, new Vector2(205, -475), new Vector2(190, 80), 5);
        editor.parText = UiParts.Label(view, "InkPar", new Vector2(415, -475), new Vector2(220, 70), 34f, UiParts.Gold);
    }

    private static void Verdict(GameObject view, LevelEditor editor)
    {
        var button = UiParts.Button(view, VerdictButtonName, new Vector2(-390, -705), new Vector2(250, 60), Looks.ButtonPrimary, Color.White,
            null, editor.VerdictButton);
        editor.verdictButtonCaption = UiParts.Label(button.GameObject, "Caption", Vector2.Zero, new Vector2(250, 60), 34f, UiParts.Ink);
        var track = UiParts.Image(view, "VerdictTrack", new Vector2(130, -705), new Vector2(760, 60), Looks.Panel, UiParts.Slate);
        editor.verdictBar = UiParts.Image(track.GameObject, "Bar", Vector2.Zero, new Vector2(760, 60), Looks.Panel, UiParts.Glow.WithAlpha(0.45f));
        editor.verdictBar.FillMethod = FillMethod.Horizontal;
        editor.verdictBar.FillAmount = 0f;
        editor.verdictText = UiParts.Label(track.GameObject, VerdictTextName, Vector2.Zero, new Vector2(740, 60), 26f, UiParts.Ink);
    }

    private static void Files(GameObject view, LevelEditor editor)
    {
        UiParts.Label(view, "NameCaption", new Vector2(-410, -570), new Vector2(180, 70), 38f, UiParts.Glow, "editor_name");
        editor.nameField = Field(view, NameFieldName, new Vector2(-70, -570), new Vector2(480, 80), EditorLevels.MaxNameLength);
        UiParts.Button(view, SaveButtonName, new Vector2(340, -570), new Vector2(280, 80), Looks.ButtonPrimary, Color.White,
            "editor_save", editor.Save, captionSize: 40f);
    }

    private static InputField Field(GameObject view, string name, Vector2 centre, Vector2 size, int limit)
    {
        var box = UiParts.Image(view, name, centre, size, Looks.Panel, UiParts.Slate);
        var field = UiParts.Add<InputField>(box.GameObject, size);
        field.CharacterLimit = limit;
        field.TextComponent = UiParts.Label(box.GameObject, "Value", Vector2.Zero, size, 38f, UiParts.Ink);
        return field;
    }

    private static void Levels(GameObject view, LevelEditor editor)
    {
        UiParts.Label(view, "LevelsCaption", new Vector2(0, -755), new Vector2(1000, 36), 30f, UiParts.Glow, "menu_my_levels");
        var slots = new Button[LevelSlots];
        for (int i = 0; i < LevelSlots; i++)
        {
            int slot = i;
            var centre = new Vector2(-390 + (i % 4) * 260, i < 4 ? -800 : -858);
            slots[i] = UiParts.Button(view, "EditorLevel" + i, centre, new Vector2(245, 52), Looks.ButtonFace, Color.White, null,
                () => editor.OpenSlot(slot));
            UiParts.Label(slots[i].GameObject, "Caption", Vector2.Zero, new Vector2(235, 52), 26f, UiParts.Ink);
        }
        editor.levelSlots = slots;
        Arrow(view, "EditorLevelsBack", new Vector2(-470, -755), "‹", () => editor.PageLevels(-1));
        Arrow(view, "EditorLevelsNext", new Vector2(470, -755), "›", () => editor.PageLevels(1));
    }

    /// <summary>A small arrow button that turns a list of levels.</summary>
    public static void Arrow(GameObject parent, string name, Vector2 centre, string sign, Action onClick)
    {
        var size = new Vector2(100, 64);
        var button = UiParts.Button(parent, name, centre, size, Looks.ButtonFace, Color.White, null, onClick);
        UiParts.Label(button.GameObject, "Caption", Vector2.Zero, size, 40f, UiParts.Ink).Value = sign;
    }

    private static ScreenView Help(GameObject canvas, LevelEditor editor)
    {
        var (view, panel) = UiParts.View(canvas, HelpName, new Vector2(980, 760));
        UiParts.Label(panel, "Title", new Vector2(0, 290), new Vector2(900, 90), UiParts.TitleSize, UiParts.Gold, "editor_help");
        for (int i = 0; i < HelpLines; i++)
            UiParts.Label(panel, "Line" + (i + 1), new Vector2(0, 190 - i * 75), new Vector2(920, 70), UiParts.BodySize, UiParts.Ink,
                "editor_help_" + (i + 1));
        UiParts.Button(panel, "HelpClose", new Vector2(0, -290), new Vector2(420, 110), Looks.ButtonPrimary, Color.White,
            "common_close", editor.ToggleHelp, captionSize: 46f);
        view.GameObject.SetActive(false);
        return view;
    }
}
