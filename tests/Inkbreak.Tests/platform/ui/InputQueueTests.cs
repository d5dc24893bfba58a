/*
 * Checks that InputQueue spreads window events over frames so that the game's once-per-frame
 * queries miss no press or release. Tests queue events first, then alternate Deliver, which hands
 * the next share to the world's input, and Step, in which behaviours look at it. Witness turns
 * what it saw in each frame into one line of text, and the tests compare those lines. Deliver has
 * to come before Step, or the frame would run without its input.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class InputQueueTests
{
    /// <summary>What the game's own queries saw, one line per frame: "Escape↓", "Escape↑", "B0↓@x", "'a'" …</summary>
    private sealed class Witness : Behaviour
    {
        public readonly List<string> Seen = [];

        protected internal override void Update()
        {
            var input = World.Input;
            var line = new List<string>();
            foreach (var key in Enum.GetValues<Key>())
            {
                // Key releases are worked out here: a key counts as let go when it is no longer
                // down but was remembered in held from an earlier frame.
                if (input.GetKeyDown(key)) line.Add(key + "↓");
                else if (!input.GetKey(key) && held.Remove(key)) line.Add(key + "↑");
                if (input.GetKey(key)) held.Add(key);
            }
            for (int b = 0; b < 2; b++)
            {
                if (input.GetMouseButtonDown(b)) line.Add($"B{b}↓@{input.MousePosition.X}");
                if (input.GetMouseButtonUp(b)) line.Add($"B{b}↑@{input.MousePosition.X}");
            }
            if (input.TypedText.Length > 0) line.Add($"'{input.TypedText}'");
            // A frame without input adds an empty line, so list positions match frames. Within a
            // line keys come first, then buttons, then text, whatever order they arrived in.
            Seen.Add(string.Join(" ", line));
        }

        private readonly HashSet<Key> held = [];
    }

    private static (World World, Witness Witness, InputQueue Queue) Setup()
    {
        var ui = new UiWorld();
        return (ui.World, ui.World.CreateObject("Witness").AddComponent<Witness>(), new InputQueue());
    }

    /// <summary>
    /// Returns everything seen since Setup, including the frames of earlier Run calls.
    /// </summary>
    private static List<string> Run(World world, Witness witness, InputQueue queue, int frames, bool focused = true)
    {
        Run(world, queue, frames, focused);
        return witness.Seen;
    }

    private static void Run(World world, InputQueue queue, int frames, bool focused = true)
    {
        for (int i = 0; i < frames; i++)
        {
            queue.Deliver(world.Input, focused);
            world.Step(1f / 60f);
        }
    }

    [Fact]
    public void Presses_and_releases_within_one_frame_each_reach_the_world_once_and_in_order()
    {
        var (world, witness, queue) = Setup();
        // All of this happens between two frames: a quick tap of Escape, a click, a right click, two quick
        // Backspaces, typing around them and a move after the click.
        queue.KeyDown(Key.Escape);
        queue.KeyUp(Key.Escape);
        queue.ButtonDown(0, new Vector2(10, 5));
        queue.PointerMoved(new Vector2(20, 5));
        queue.PointerMoved(new Vector2(30, 5));
        queue.ButtonUp(0, new Vector2(30, 5));
        queue.ButtonDown(1, new Vector2(40, 5));
        queue.ButtonUp(1, new Vector2(40, 5));
        queue.Typed('4');
        queue.Typed('2');
        queue.KeyDown(Key.Backspace);
        queue.KeyUp(Key.Backspace);
        queue.KeyDown(Key.Backspace);
        queue.KeyUp(Key.Backspace);
        queue.Typed('7');

        // A release waits for the frame after its press, but Escape's release may share a frame
        // with the click. The button is released at 30, the last move before it, and the right
        // click at 40 waits for the next frame. Backspace goes down only after the frame with
        // '42', so the text it deletes is already there.
        Assert.Equal(
            [
                "Escape↓", "Escape↑ B0↓@10", "B0↑@30", "B1↓@40", "B1↑@40 '42'", "Backspace↓", "Backspace↑",
                "Backspace↓", "Backspace↑ '7'", "",
            ],
            Run(world, witness, queue, 10));
        Assert.Equal(0, queue.Pending);
    }

    [Fact]
    public void Key_repeats_are_no_presses_and_a_window_without_focus_takes_releases_only()
    {
        var (world, witness, queue) = Setup();
        queue.KeyDown(Key.Enter);
        queue.KeyDown(Key.Enter); // the window's key repeat
        queue.KeyDown(Key.Enter);
        Run(world, witness, queue, 2);
        // Enter went down while focused, so its release must still get through or the key would
        // stay held. The press of P, the character and the click are dropped.
        queue.KeyUp(Key.Enter);
        queue.KeyDown(Key.P);
        queue.Typed('p');
        queue.ButtonDown(0, new Vector2(5, 5));

        // The first two lines come from the focused run above, where three key-downs gave a single
        // press.
        Assert.Equal(["Enter↓", "", "Enter↑", "", "", ""], Run(world, witness, queue, 4, focused: false));
        Assert.False(world.Input.GetMouseButton(0));
    }

    [Fact]
    public void A_chord_let_go_modifier_first_still_has_the_modifier_held_when_its_key_goes_down()
    {
        var (world, _, queue) = Setup();
        bool controlHeldAtZ = false;
        // The flag is only ever raised, so one frame with Z going down while Control is held is
        // enough.
        world.CreateObject("Chord").AddComponent<Probe>().OnUpdate = input =>
            controlHeldAtZ |= input.GetKeyDown(Key.Z) && input.GetKey(Key.Control);
        queue.KeyDown(Key.Control);
        queue.KeyDown(Key.Z);
        queue.KeyUp(Key.Control);
        queue.KeyUp(Key.Z);
        Run(world, queue, 4);
        Assert.True(controlHeldAtZ);
        // The early release of Control is delayed, not lost.
        Assert.False(world.Input.GetKey(Key.Control));
    }

    private sealed class Probe : Behaviour
    {
        public Action<InputState>? OnUpdate;

        protected internal override void Update() => OnUpdate?.Invoke(World.Input);
    }

    [Fact]
    public void Two_quick_clicks_on_a_button_within_one_frame_click_it_twice()
    {
        var ui = new UiWorld();
        var button = ui.Button("Button", Vector2.Zero);
        int clicks = 0;
        button.Clicked += () => clicks++;
        var queue = new InputQueue();
        var centre = ui.Px(Vector2.Zero);
        // Both clicks are queued before any frame runs, so button and queue must keep two presses
        // apart.
        for (int i = 0; i < 2; i++)
        {
            queue.ButtonDown(0, centre);
            queue.ButtonUp(0, centre);
        }
        // Two presses and two releases take up to four frames if each gets its own; the fifth
        // leaves one to spare.
        for (int i = 0; i < 5; i++)
        {
            queue.Deliver(ui.World.Input);
            ui.World.Step(1f / 60f);
        }

        Assert.Equal(2, clicks);
        Assert.False(ui.Game.SawAnything); // the interface's presses stay hidden from the game
    }
}
