/*
 * Judges the contrast and size of the texts in a list of scenes, once per language. Scenes yields
 * a name and a set-up action; for each pair the test starts a fresh WholeGame, runs the action to
 * bring the screen up, and has ScreenComposite paint one frame. The composite lists the texts with
 * the pixels behind them, which WorstContrast and the size limit then judge. Scenes run in
 * parallel, so findings go into a concurrent bag and are reported together at the end. A set-up
 * action must leave the game at the moment to be judged, since nothing steps it afterwards.
 */
using System.Buffers.Binary;
using System.Numerics;
using Inkbreak.Desktop.Art;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Editor;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Desktop;

/// <summary>
/// Every text the game shows, painted with the art kit over what is behind it at 540 × 960, reads: a contrast of
/// at least 4.5:1 against every pixel behind its lines, and a size of at least 16 px (the em, as a font size in
/// pixels is meant). Texts of a button that is not available now are spared, as such texts are.
/// </summary>
public sealed class ReadabilityTests
{
    private const float MinimumContrast = 4.5f;
    private const float MinimumEmPixels = 16f;

    /// <summary>Inter's line height per em, from its own metrics: the font system sizes fonts by that height.</summary>
    private static readonly float LinePerEm = LineHeightPerEm(InterFont.Data);

    [Theory]
    [InlineData(LocalisationSystem.Language.English)]
    [InlineData(LocalisationSystem.Language.Turkish)]
    public void Every_text_stands_out_from_what_is_behind_it_and_is_large_enough(LocalisationSystem.Language language)
    {
        // Collected and not asserted on the spot, so one run names all the texts that fall short.
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        int checkedTexts = 0;
        // Each scene is a game of its own, painted on the processor: they run side by side.
        Parallel.ForEach(Scenes(), ((string Scene, Action<WholeGame> SetUp) s) =>
        {
            var (scene, setUp) = s;
            var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { LanguageOpt = language, StarCount = 100 }));
            Assert.Equal(540, game.World.Screen.Width);
            setUp(game);
            var frame = new ScreenComposite(game.World);
            frame.Paint();
            if (Environment.GetEnvironmentVariable("INKBREAK_COMPOSITES") is { Length: > 0 } folder)
                frame.SavePng(Path.Combine(folder, $"{language} {scene}.png"));
            foreach (var text in frame.Texts)
            {
                // Counted before the inactive ones are skipped; the total guards against a pass
                // with next to nothing painted.
                Interlocked.Increment(ref checkedTexts);
                if (text.Inactive) continue;
                // PixelSize is a line height, so it is divided back to the em: were the ratio
                // 1.25, a 20 px line would be a 16 px em. The 0.01 below lets rounding through, so
                // 15.995 passes.
                float em = text.PixelSize / LinePerEm;
                if (em < MinimumEmPixels - 0.01f) failures.Add($"{scene}: \"{text.Text}\" ({text.Where}) is {em:0.0} px");
                var (worst, over) = WorstContrast(text);
                if (worst < MinimumContrast)
                    failures.Add($"{scene}: \"{text.Text}\" ({text.Where}) is {worst:0.00}:1 over #{Hex(over)}");
            }
            Assert.Empty(game.Host.Errors);
        });
        Assert.True(checkedTexts > 100, $"only {checkedTexts} texts were shown");
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// Finds the pixel behind the text that it stands out from least. One bad pixel is enough to
    /// fail, and with no pixels at all the worst stays at float.MaxValue.
    /// </summary>
    private static (float Worst, Vector3 Over) WorstContrast(ScreenComposite.ShownText text)
    {
        float worst = float.MaxValue;
        var over = Vector3.Zero;
        var ink = new Vector3(text.Colour.X, text.Colour.Y, text.Colour.Z);
        foreach (var bg in text.Behind)
        {
            // A translucent ink is judged as it lands on the pixel: white at half alpha over black
            // shows as grey 0.5, and the contrast is about 5.3, not 21.
            var fg = Vector3.Lerp(bg, ink, text.Colour.W);
            float c = ScreenComposite.Contrast(fg, bg);
            if (c < worst)
            {
                worst = c;
                over = bg;
            }
        }
        return (worst, over);
    }

    /// <summary>
    /// Looked up at each use and not kept, since each scene starts a game of its own; it is read
    /// inside the set-up actions, after that game exists.
    /// </summary>
    private static GUIManager Gui => GUIManager.Instance!;

    /// <summary>Every screen a player meets, each set up on a fresh game.</summary>
    private static IEnumerable<(string, Action<WholeGame>)> Scenes()
    {
        yield return ("menu", g => Settle(g));
        yield return ("levels page", g => Page(g, 1));
        yield return ("about page", g => Page(g, 3));
        yield return ("language list", g => Open(g, MainMenuLayout.LanguageDropdownName));
        yield return ("difficulty list", g => Open(g, MainMenuLayout.DifficultyDropdownName));
        yield return ("quit question", g => Show(g, Gui.quitScreen));
        yield return ("editor", g =>
        {
            Page(g, 1);
            g.Click(MyLevelsLayout.EditorButtonName);
            Settle(g);
        }
        );
        yield return ("editor files", g =>
        {
            Page(g, 1);
            g.Click(MyLevelsLayout.EditorButtonName);
            var editor = LevelEditor.Instance!;
            // The second name is 40 characters long, the cap it speaks of. Both are saved before
            // the files are opened, so they are there to be painted.
            foreach (string name in new[] { "Twin towers", "A name that runs to the forty letter cap" })
                editor.Levels.Save(name, new LevelGrid(name, Editor.EditorSafetyTests.Grid((0, 0, 2)), 900));
            editor.PageLevels(0);
            g.Click(EditorLayout.FilesButtonName);
            Settle(g);
        }
        );
        yield return ("editor keys", g =>
        {
            Page(g, 1);
            g.Click(MyLevelsLayout.EditorButtonName);
            Settle(g);
            g.Host.PressKey(Key.F1);
            Settle(g);
        }
        );
        yield return ("sound and screen", g =>
        {
            g.Click(MainMenuLayout.ComfortButtonName);
            Settle(g);
        }
        );
        yield return ("sound and screen, steady", g =>
        {
            g.Click(MainMenuLayout.ComfortButtonName);
            g.Click(SettingsView.SteadyButtonName);
            Settle(g);
        }
        );
        yield return ("store", g => Show(g, Gui.inGameStoreScreen));
        yield return ("no markers", g => Show(g, Gui.noMarkersScreen!));
        yield return ("content error", g =>
        {
            Gui.contentErrorView.Show(new LevelContentException("levels", 3, ContentFault.NotAnInteger, "x"));
            Settle(g);
        }
        );
        yield return ("level", g => Level(g, 2));
        yield return ("pause", g =>
        {
            Level(g, 2);
            g.Host.PressKey(Key.Escape);
            Settle(g);
        }
        );
        yield return ("continue offer", g =>
        {
            Level(g, 2);
            Gui.ShowContinueScreen();
            Settle(g);
        }
        );
        yield return ("win", g =>
        {
            Level(g, 2);
            Gui.scoreParts = new ScoreParts(4300, 2500, 16656);
            Gui.finalScore = Gui.scoreParts.Total;
            Gui.ShowWinScreen();
            // Past the count and the grade's arrival.
            g.Host.StepSeconds(3f);
        }
        );
        yield return ("lose", g =>
        {
            Level(g, 2);
            Gui.ShowContinueScreen();
            Gui.DontContinueButton();
            Settle(g);
        }
        );
        yield return ("line held still", g =>
        {
            Level(g, 2);
            g.Host.PressKey(Key.Space);
            g.Host.Step(3);
            var drain = g.Host.Find("InkDrain")!.GetComponent<Text>()!;
            var gauge = g.Host.Find("Marker")!.GetComponent<Image>()!;
            // The resting colour, kept before the pointer goes down, so the wait below can tell
            // when the gauge has changed.
            var white = gauge.Color;
            g.Host.PointerDownWorld(new Vector2(-2, -10.8f));
            // A frame between press and move, so the game sees the press at -2 before the pointer
            // is at 2.
            g.Host.Step();
            g.Host.PointerMoveWorld(new Vector2(2, -10.8f));
            // Held still: charged, shown under the gauge, the gauge lit with its warning.
            Assert.True(g.Host.StepUntil(() => drain.Value.Length > 0 && gauge.Color != white, 600));
        }
        );
        yield return ("ink gauge warning", g =>
        {
            Level(g, 2);
            var drawer = Inkbreak.Game.Drawing.DrawLine.Instance!;
            drawer.currentInk = drawer.startingInk * 0.05f;
            // The blink is started by hand, and the wait ends on a frame in the warning colour. No
            // Settle follows, as the blink would move on from it.
            drawer.StartCoroutine(drawer.Blink());
            Assert.True(g.Host.StepUntil(() => drawer.markerImage!.Color == drawer.warningColor, 120));
        }
        );
        yield return ("breaks and catches over every brick", EveryBrickWithPopups);
        // Boss levels count from 1 and Level takes an index from 0, so a boss of level 10 would be
        // reached with index 9.
        foreach (int boss in Inkbreak.Game.Field.BricksManager.BossLevels)
        {
            yield return ($"boss of level {boss}, its banner", g => BossLevel(g, boss - 1, launch: false));
            yield return ($"boss of level {boss} in play", g => BossLevel(g, boss - 1, launch: true));
        }
        foreach (var clip in TutorialClips.All)
        {
            yield return ("tutorial " + clip.Tutorial, g =>
            {
                Level(g, 0);
                TutorialManager.Instance!.tutorialIndex = (int)clip.Tutorial;
                // The first clip goes and the one wanted takes its place.
                foreach (var o in g.World.Objects.All.Where(o => o.GetComponent<TutorialButtonScript>() is not null).ToList())
                    g.World.Destroy(o);
                TutorialManager.Instance.StartNextTutorial();
                Settle(g);
            }
            );
        }
    }

    /// <summary>
    /// One second of game time, to let a screen finish arriving before it is painted.
    /// </summary>
    private static void Settle(WholeGame game) => game.Host.StepSeconds(1f);

    /// <summary>
    /// Opens a boss level, gets its tutorial out of the way and stops either with the banner up or,
    /// with launch, after play has begun and the banner has gone.
    /// </summary>
    private static void BossLevel(WholeGame game, int index, bool launch)
    {
        Level(game, index);
        // With no skip button in sight the tutorial may still wait behind its own button, which is
        // clicked first; the next line looks again and skips it if it is now there.
        if (game.Host.FindButton(TutorialContent.SkipButtonName) is null && TutorialManager.Instance is not null) game.Click("TutorialButton");
        if (game.Host.FindButton(TutorialContent.SkipButtonName) is not null) game.Click(TutorialContent.SkipButtonName);
        game.Host.Step(launch ? 2 : 20);
        if (!launch) return;
        game.Host.PressKey(Key.Space);
        // The name's banner has faded by now: a text on its way out is not there to be read.
        game.Host.StepSeconds(Inkbreak.Game.Bosses.BossLook.BannerSeconds + Inkbreak.Game.Bosses.BossLook.BannerFade + 0.2f);
    }

    /// <summary>
    /// A field of every brick look, packed as a level packs them, with a score popping up from each and a power-up
    /// caught over every other: what the player must read amid the breaks.
    /// </summary>
    private static void EveryBrickWithPopups(WholeGame game)
    {
        Level(game, 2);
        var size = Inkbreak.Game.Content.Looks.BrickSize;
        var colours = Inkbreak.Game.Content.Looks.BrickColours;
        var labels = Inkbreak.Game.Content.Templates.CollectableContent.Kinds;
        for (int row = 0; row < 12; row++)
        {
            for (int col = 0; col < 12; col++)
            {
                // Rows run down from y 9.5 and columns right from x -5.5, with a gap of 0.05
                // between bricks.
                var at = new Vector2(-5.5f + col * (size.X + 0.05f), 9.5f - row * (size.Y + 0.05f));
                var brick = game.World.CreateObject("Brick look", at);
                brick.AddComponent<SpriteRenderer>().Sprite = Inkbreak.Game.Content.Looks.Brick(colours[(row * 12 + col) % colours.Length], 1 + col % 3);
                if ((row + col) % 3 == 0) Inkbreak.Game.Field.HitEffects.Broken(game.World, at, 100 * (1 + col % 5));
                // Cells are numbered 0 to 143. Remainder 5 of 11 picks cells 5, 16, 27 and so on,
                // 13 in all; remainder 3 of 7 below picks 3, 10, 17 and so on, 21 in all. Cell 38
                // gets both.
                if ((row * 12 + col) % 11 == 5)
                    Inkbreak.Game.Field.HitEffects.Show(game.World, Inkbreak.Game.Content.Templates.Bosses.OperationsBossTemplate.DrainPopup, at);
                if ((row * 12 + col) % 7 == 3)
                {
                    var kind = labels[(row + col) % labels.Length];
                    var label = game.World.Instantiate(Inkbreak.Game.Content.Templates.CollectableContent.FloatingLabel, at);
                    label.GetComponent<Inkbreak.Game.Powerups.FloatingLabel>()!.Show(kind.LabelKey, kind.IsBuff);
                }
            }
        }
        // Two frames and not Settle's full second, to paint the popups soon after they appear.
        game.Host.Step(2);
    }

    private static void Page(WholeGame game, int page)
    {
        game.World.Objects.FindComponent<PageSwiper>()!.SetPageByButtonClick(page);
        Settle(game);
    }

    private static void Open(WholeGame game, string dropdown)
    {
        game.Tap(game.Host.Find(dropdown)!.GetComponent<Dropdown>()!);
        Settle(game);
    }

    private static void Show(WholeGame game, ScreenView view)
    {
        view.Show();
        Settle(game);
    }

    private static void Level(WholeGame game, int index)
    {
        // Set before the click on Play, which starts the level; the index counts from 0, so index
        // 2 is level 3.
        Gui.curLevel = index;
        Gui.isTest = true;
        game.Click(MainMenuLayout.PlayButtonName);
        Settle(game);
    }

    private static string Hex(Vector3 c) =>
        $"{(int)MathF.Round(c.X * 255):X2}{(int)MathF.Round(c.Y * 255):X2}{(int)MathF.Round(c.Z * 255):X2}";

    /// <summary>(ascender − descender) / units per em, from the font's 'hhea' and 'head' tables.</summary>
    private static float LineHeightPerEm(byte[] font)
    {
        var data = font.AsSpan();
        // The file opens with a 12-byte header, with the table count at byte 4, followed by
        // 16-byte records: a four-letter tag at 0 and the table's offset at 8. Numbers are
        // big-endian, whatever the machine uses.
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int hhea = 0, head = 0;
        for (int i = 0; i < tables; i++)
        {
            var record = data[(12 + 16 * i)..];
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == "hhea") hhea = offset;
            if (tag == "head") head = offset;
        }
        // The descender is signed and lies below the baseline as a negative number, so subtracting
        // it adds its depth: 1900 and -500 over 2000 units would give 1.2.
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data[(head + 18)..]);
        float ascender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        float descender = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        return (ascender - descender) / unitsPerEm;
    }
}
