/*
 * Tests who receives a press: a button, or the game behind the interface. Buttons count their
 * clicks and the game object in UiWorld counts the pointer events it sees, so each case can check
 * both sides. The cases cover release position, stacking order, disabled widgets, muting and touch
 * input. Input goes through the world's frames, so a press, a move and a release are handled one
 * after another.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class PointerRoutingTests
{
    [Fact]
    public void A_press_on_a_button_is_the_interfaces_and_a_press_beside_it_is_the_games()
    {
        var ui = new UiWorld();
        var button = ui.Button("Play", new Vector2(0, 0));
        int clicks = 0;
        button.Clicked += () => clicks++;

        ui.Press(new Vector2(0, 0));
        ui.MoveTo(new Vector2(5, 0));
        ui.Release(new Vector2(5, 0));
        Assert.Equal(1, clicks);
        Assert.False(ui.Game.SawAnything);
        // The capture must end with the release, or the next tap would not reach the game.
        Assert.False(ui.World.Input.PointerCapturedByUi);

        ui.Tap(new Vector2(0, 300));
        Assert.Equal(1, clicks);
        // A tap on empty canvas gives the game one down, one held and one up.
        Assert.Equal((1, 1, 1), (ui.Game.Downs, ui.Game.Helds, ui.Game.Ups));
    }

    public static TheoryData<string, string, bool> Presses => new()
    {
        { "A", "A", true },
        { "A", "B", false },
        { "A", "outside", false },
        { "outside", "A", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_button_is_clicked_only_when_the_press_is_released_over_it(string pressOn, string releaseOn, bool clicked)
    {
        var ui = new UiWorld();
        var spots = new Dictionary<string, Vector2> { ["A"] = new(0, 0), ["B"] = new(0, -200), ["outside"] = new(0, 400) };
        var a = ui.Button("A", spots["A"]);
        var b = ui.Button("B", spots["B"]);
        int clicksA = 0, clicksB = 0;
        a.Clicked += () => clicksA++;
        b.Clicked += () => clicksB++;

        ui.Press(spots[pressOn]);
        Assert.Equal(0, clicksA);
        // Moves before releasing, so the pointer has visibly left or entered the button by the
        // time it goes up.
        ui.MoveTo(spots[releaseOn]);
        ui.Release(spots[releaseOn]);

        Assert.Equal(clicked ? 1 : 0, clicksA);
        Assert.Equal(0, clicksB);
        // The place of the press decides the owner: dragging from outside onto A still leaves it
        // with the game.
        Assert.Equal(pressOn == "outside", ui.Game.Downs == 1);
    }

    [Fact]
    public void The_topmost_widget_takes_the_press_by_canvas_order_then_tree_order()
    {
        var ui = new UiWorld();
        var clicked = new List<string>();
        Button Make(string name, Transform parent)
        {
            var b = ui.Button(name, Vector2.Zero, parent);
            b.Clicked += () => clicked.Add(name);
            return b;
        }

        Make("First", ui.Canvas.Transform);
        // Same place and parent as First, so the later sibling is on top and takes the tap.
        Make("Second", ui.Canvas.Transform);
        ui.Tap(Vector2.Zero);

        // A canvas enabled later but sorted lower stays underneath; one sorted higher goes on top.
        var low = ui.World.CreateObject("Low").AddComponent<Canvas>();
        // The order decides over creation time, so Second still wins the next tap.
        low.SortingOrder = -1;
        Make("OnLow", low.Transform);
        ui.Tap(Vector2.Zero);
        var high = ui.World.CreateObject("High").AddComponent<Canvas>();
        high.SortingOrder = 5;
        Make("OnHigh", high.Transform);
        ui.Tap(Vector2.Zero);

        // Presses on a raycast image inside a button click the button; a label on top lets them through.
        var icon = ui.Add<Image>("Icon", Vector2.Zero, new Vector2(50, 50), high.Transform.Find("OnHigh"));
        // Makes the icon take presses itself; the click then has to pass up to the button that
        // contains it.
        icon.RaycastTarget = true;
        ui.Add<Text>("Label", Vector2.Zero, new Vector2(500, 500), high.Transform);
        ui.Tap(Vector2.Zero);

        // One name per tap: Second before and after the low canvas, OnHigh before and after the
        // icon and label.
        Assert.Equal(new[] { "Second", "Second", "OnHigh", "OnHigh" }, clicked);
    }

    public static TheoryData<string> WaysToBeOff => new() { "object inactive", "parent inactive", "widget disabled", "canvas disabled", "canvas object inactive" };

    [Theory]
    [MemberData(nameof(WaysToBeOff))]
    public void Inactive_widgets_and_canvases_ignore_presses(string how)
    {
        var ui = new UiWorld();
        var panel = ui.Add<Image>("Panel", Vector2.Zero, new Vector2(600, 600));
        var button = ui.Button("Button", Vector2.Zero, panel.Transform);
        int clicks = 0;
        button.Clicked += () => clicks++;
        // Each case switches off a different level, from the button itself up to the canvas
        // object.
        switch (how)
        {
            case "object inactive": button.GameObject.SetActive(false); break;
            case "parent inactive": panel.GameObject.SetActive(false); break;
            case "widget disabled": button.Enabled = false; break;
            case "canvas disabled": ui.Canvas.Enabled = false; break;
            case "canvas object inactive": ui.Canvas.GameObject.SetActive(false); break;
        }

        ui.Tap(Vector2.Zero);

        Assert.Equal(0, clicks);
        // The press falls through to the game. With only the button disabled the panel is still
        // there, so a plain image does not hold it back.
        Assert.Equal(1, ui.Game.Downs);
    }

    public static TheoryData<bool, bool, int, int> ClickCases => new()
    {
        // interactable, muted → clicks, click sounds
        { true, false, 1, 1 },
        { true, true, 1, 0 },
        { false, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void Clicks_need_an_interactable_button_and_sound_unless_the_interface_is_muted(bool interactable, bool muted, int clicks, int sounds)
    {
        var ui = new UiWorld();
        int heardClicks = 0, heardSounds = 0;
        // Replaces the sound player with a counter, so the test needs no audio.
        ui.World.Ui.ClickSoundPlayer = () => heardSounds++;
        ui.World.Ui.GlobalMute = muted;
        var button = ui.Button("Button", Vector2.Zero);
        button.Interactable = interactable;
        button.Clicked += () => heardClicks++;

        ui.Tap(Vector2.Zero);

        Assert.Equal((clicks, sounds), (heardClicks, heardSounds));
        // A button that is not interactable therefore blocks the game without clicking.
        Assert.False(ui.Game.SawAnything); // even a button that cannot be used keeps the press
    }

    [Fact]
    public void The_first_touch_acts_as_the_pointer_when_the_host_sends_touches_only()
    {
        var ui = new UiWorld();
        int clicks = 0;
        ui.Button("Button", Vector2.Zero).Clicked += () => clicks++;
        var input = ui.World.Input;
        var at = ui.Px(Vector2.Zero);

        // The host supplies the touch again for each frame, with the same id 3 from began to
        // ended, so it reads as one press.
        input.SetTouches([new Touch(3, TouchPhase.Began, at)]);
        ui.Frames(1);
        input.SetTouches([new Touch(3, TouchPhase.Stationary, at)]);
        ui.Frames(1);
        input.SetTouches([new Touch(3, TouchPhase.Ended, at)]);
        ui.Frames(1);
        Assert.Equal(1, clicks);
        // The game must not see a touch that the interface has taken.
        Assert.Equal(0, ui.Game.TouchFrames);

        // A new touch 500 units above the centre misses the button, so it goes to the game and
        // adds no click.
        input.SetTouches([new Touch(4, TouchPhase.Began, ui.Px(new Vector2(0, 500)))]);
        ui.Frames(1);
        Assert.Equal(1, ui.Game.TouchFrames);
        Assert.Equal(1, clicks);
    }
}
