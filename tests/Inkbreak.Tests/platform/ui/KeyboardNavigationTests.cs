/*
 * Drives an interface world with simulated key presses and checks where the focus ring sits, what
 * gets pressed and which keys are left for the game. Each test builds a Screen, which owns the
 * world, logs button clicks by name and carries a GameKeys behaviour that records the keys
 * reaching ordinary game code. Press plays one key for one frame, after which the test reads Ring,
 * Clicks and Seen. Changes made outside a key press, such as activating an overlay, need a further
 * frame before Ring reflects them.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class KeyboardNavigationTests
{
    /// <summary>The keys (modifiers aside) the game's behaviours saw: those the interface answered are not among them.</summary>
    private sealed class GameKeys : Behaviour
    {
        public readonly List<Key> Seen = [];

        protected internal override void Update()
        {
            // Shift is skipped because Press holds it as a modifier, so a Shift+Tab answered by
            // the interface would otherwise leave Shift in Seen and fail the empty checks.
            foreach (var key in Enum.GetValues<Key>())
                if (key != Key.Shift && World.Input.GetKeyDown(key)) Seen.Add(key);
        }
    }

    private sealed class TakesLeft : Behaviour, IKeyHandler
    {
        public int Taken;

        public bool OnKey(Key key)
        {
            // Returning false declines the key and lets it go on to the focus, which is how Right
            // still works under this handler.
            if (key != Key.Left) return false;
            Taken++;
            return true;
        }
    }

    private sealed class Screen
    {
        public readonly UiWorld Ui = new();
        public readonly GameKeys Game;
        public readonly List<string> Clicks = [];

        /// <summary>
        /// The recorder lives in the same world as the interface, so both see the same input frame
        /// and Seen shows only what the interface left over.
        /// </summary>
        public Screen() => Game = Ui.World.CreateObject("Game").AddComponent<GameKeys>();

        public Button Button(string name, float x, float y, Transform? parent = null)
        {
            var b = Ui.Button(name, new Vector2(x, y), parent);
            b.Clicked += () => Clicks.Add(name);
            return b;
        }

        /// <summary>
        /// Shift goes down before the key so that both are held in the one frame that runs. Both
        /// are released afterwards, so the next Press of the same key counts as a new key-down;
        /// releasing Shift when it was not pressed lets one path serve both cases.
        /// </summary>
        public void Press(Key key, bool shift = false)
        {
            var input = Ui.World.Input;
            if (shift) input.PressKey(Key.Shift);
            input.PressKey(key);
            Ui.Frames(1);
            input.ReleaseKey(key);
            input.ReleaseKey(Key.Shift);
        }

        public string? Ring => Ui.World.Ui.FocusRing?.GameObject.Name;
    }

    [Fact]
    public void Tab_and_the_arrows_move_a_shown_focus_enter_presses_it_or_the_default_and_escape_the_cancel_answer()
    {
        var s = new Screen();
        s.Button("A", -300, 300);
        s.Button("B", 0, 300).IsDefault = true;
        s.Button("C", 300, 300);
        s.Button("D", 0, 0);
        s.Button("E", 0, -300).IsCancel = true;
        // It lies outside the visible area, and its name must not turn up in the ring sequence
        // below even though Tab goes all the way round.
        s.Button("Off screen", 2000, 0);

        s.Press(Key.Enter);
        Assert.Equal(["B"], s.Clicks); // the default, with no focus shown
        Assert.Null(s.Ring);

        var ring = new List<string?>();
        s.Press(Key.Tab); // shows the focus, on the default, without moving it
        ring.Add(s.Ring);
        foreach (var (key, shift) in new[] { (Key.Tab, false), (Key.Tab, false), (Key.Tab, false), (Key.Tab, false), (Key.Tab, true),
                     (Key.Up, false), (Key.Left, false), (Key.Right, false), (Key.Down, false), (Key.Down, false), (Key.Down, false) })
        {
            s.Press(key, shift);
            ring.Add(s.Ring);
        }
        // From B, four Tabs give C, D, E and a wrap to A, and Shift+Tab wraps back to E. Up gives
        // D; Left from D finds A, up and to the left, since nothing lies level with it; Right
        // gives the nearer B rather than C. Down then gives D and E, and the last Down stays on E
        // because arrows do not wrap.
        Assert.Equal(["B", "C", "D", "E", "A", "E", "D", "A", "B", "D", "E", "E"], ring);

        s.Press(Key.Up);
        s.Press(Key.Enter);
        s.Press(Key.Escape);
        // Enter pressed the focused D, not the default B, and Escape pressed the cancel button E
        // although the focus was on D.
        Assert.Equal(["B", "D", "E"], s.Clicks);
        Assert.Empty(s.Game.Seen); // every key was the interface's

        s.Ui.Tap(new Vector2(0, -700)); // the pointer hides the focus
        Assert.Null(s.Ring);
    }

    [Fact]
    public void An_overlay_takes_the_focus_and_gives_it_back_and_without_a_cancel_answer_escape_is_the_games()
    {
        var s = new Screen();
        s.Button("Under", 0, 300);
        s.Button("Other", 0, 0);
        var overlay = new GameObject(s.Ui.World, "Overlay", s.Ui.Canvas.Transform);
        var backdrop = overlay.AddComponent<Image>();
        // The stretched image receives raycasts over the whole canvas, which puts the buttons
        // beneath it out of reach while the overlay is active.
        backdrop.StretchToParent();
        backdrop.RaycastTarget = true;
        var close = s.Button("Close", 0, -300, overlay.Transform);
        // One button answers both Enter and Escape here, so the Escape below closes the overlay
        // through its Clicked handler.
        close.IsDefault = close.IsCancel = true;
        close.Clicked += () => overlay.SetActive(false);
        overlay.SetActive(false);

        s.Press(Key.Tab);
        // There is no default among these two, so the first Tab shows the focus on Under and the
        // second moves it to Other, the place that must be restored later.
        s.Press(Key.Tab);
        Assert.Equal("Other", s.Ring);
        overlay.SetActive(true);
        s.Ui.Frames(1);
        Assert.Equal("Close", s.Ring);
        s.Press(Key.Tab); // nothing else is on top
        Assert.Equal("Close", s.Ring);
        s.Press(Key.Escape);
        Assert.False(overlay.ActiveSelf);
        s.Ui.Frames(1);
        Assert.Equal("Other", s.Ring);

        s.Press(Key.Escape);
        // Seen holds one Escape, although two were pressed: the first went to the overlay's cancel
        // button, and only the second, with no cancel button active, got through.
        Assert.Equal([Key.Escape], s.Game.Seen);
    }

    [Fact]
    public void A_view_shown_again_starts_on_its_default_answer_not_on_the_one_pressed_last_time()
    {
        var s = new Screen();
        s.Button("Under", 0, 300);
        var root = new GameObject(s.Ui.World, "View", s.Ui.Canvas.Transform);
        var backdrop = root.AddComponent<Image>();
        backdrop.StretchToParent();
        backdrop.RaycastTarget = true;
        var view = root.AddComponent<ScreenView>();
        s.Button("No", 0, -300, root.Transform).IsDefault = true;
        s.Button("Pay", 0, 0, root.Transform).Clicked += view.Hide;
        root.SetActive(false);

        view.Show();
        // Thirty frames let the view's fade finish before any key is sent; the same wait follows
        // the hide and the second show.
        s.Ui.Frames(30);
        s.Press(Key.Tab);
        s.Press(Key.Up);
        s.Press(Key.Enter); // pays: the view fades out with the focus on it
        s.Ui.Frames(30);
        // Under never had the focus before, so this is a fallback to what remains on screen, not a
        // return to an earlier place.
        Assert.Equal("Under", s.Ring);
        view.Show();
        s.Ui.Frames(30);
        // The ring is visible without a new Tab because the focus was still shown when the view
        // came back. Pay had it last, so No proves that the default wins over the remembered
        // button.
        Assert.Equal("No", s.Ring);
        Assert.Equal(["Pay"], s.Clicks);
    }

    [Fact]
    public void A_key_handler_above_the_focus_hears_the_arrows_first()
    {
        var s = new Screen();
        // Both buttons are children of the strip, so a key aimed at either one passes the strip's
        // handler on the way.
        var strip = new GameObject(s.Ui.World, "Strip", s.Ui.Canvas.Transform);
        var handler = strip.AddComponent<TakesLeft>();
        s.Button("Left one", -300, 0, strip.Transform);
        s.Button("Right one", 300, 0, strip.Transform).IsDefault = true;

        s.Press(Key.Left); // taken before the focus is even shown
        s.Press(Key.Right);
        s.Press(Key.Left);
        Assert.Equal(2, handler.Taken);
        // The handler took both Lefts. Had the second one reached the focus, the ring would have
        // moved to Left one.
        Assert.Equal("Right one", s.Ring);
        Assert.Empty(s.Game.Seen);
    }

    [Fact]
    public void A_dropdown_opens_chooses_and_closes_from_the_keyboard_and_a_text_field_takes_typing_when_focused()
    {
        var s = new Screen();
        var dropdown = s.Ui.Add<Dropdown>("Language", new Vector2(0, 300), new Vector2(400, 100));
        dropdown.Options.AddRange(["English", "Türkçe", "Klingon"]);
        var field = s.Ui.Add<InputField>("Field", new Vector2(0, -500), new Vector2(400, 100));
        var ended = new List<string>();
        field.EndEdit += ended.Add;

        s.Press(Key.Tab);
        Assert.Equal("Language", s.Ring);
        s.Press(Key.Enter);
        Assert.True(dropdown.IsExpanded);
        // The expanded list needs one more frame before the focus moves onto its rows, and
        // likewise after closing before it returns to the dropdown.
        s.Ui.Frames(1);
        Assert.Equal("Item 0", s.Ring); // the chosen row
        s.Press(Key.Down);
        s.Press(Key.Enter);
        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
        s.Ui.Frames(1);
        Assert.Equal("Language", s.Ring);
        s.Press(Key.Enter);
        s.Press(Key.Escape);
        Assert.False(dropdown.IsExpanded);
        // Escape closes the list without choosing, so the value stays at 1 from the earlier Down
        // and Enter.
        Assert.Equal(1, dropdown.Value);

        s.Press(Key.Tab);
        Assert.True(field.IsFocused);
        s.Ui.World.Input.TypeText("42");
        s.Press(Key.Enter); // the field's own answer: the edit ends, nothing is pressed
        Assert.Equal(["42"], ended);
        Assert.False(field.IsFocused);
        s.Press(Key.Enter);
        Assert.True(field.IsFocused);
        s.Press(Key.Tab);
        Assert.False(field.IsFocused);
        // Leaving by Tab also ends the edit, so the unchanged text is reported a second time. Tab
        // then wraps from the field, the last stop, to the dropdown.
        Assert.Equal(["42", "42"], ended);
        Assert.Equal("Language", s.Ring);
        Assert.Empty(s.Game.Seen);
    }
}
