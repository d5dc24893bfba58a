/*
 * Tests how a press turns into a drag or stays a click. A behaviour that logs its drag callbacks
 * sits on a page with a button inside it, so a press on the button has a drag handler above it.
 * The second test has no handler and expects the click to survive the movement.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class DragTests
{
    private sealed class Strip : Behaviour, IDragHandler
    {
        public readonly List<string> Events = new();

        public void OnBeginDrag(PointerEventData data) => Events.Add($"begin {data.PressPosition} {data.Position}");
        public void OnDrag(PointerEventData data) => Events.Add($"drag {data.PressPosition} {data.Position}");
        public void OnEndDrag(PointerEventData data) => Events.Add($"end {data.PressPosition} {data.Position}");
    }

    [Fact]
    public void A_press_that_moves_past_the_threshold_drags_the_handler_above_it_with_press_and_current_positions_and_does_not_click()
    {
        var ui = new UiWorld();
        var page = ui.Add<Image>("Page", Vector2.Zero, new Vector2(1080, 1920));
        var strip = page.GameObject.AddComponent<Strip>();
        int clicks = 0;
        ui.Button("Play", Vector2.Zero, page.Transform).Clicked += () => clicks++;
        // The handler gets window pixels while the test moves in canvas units, so expected
        // positions are converted.
        Vector2 Px(float x) => ui.Px(new Vector2(x, 0));

        ui.Press(new Vector2(0, 0));
        ui.MoveTo(new Vector2(8, 0)); // 4 pixels: still a press
        Assert.Empty(strip.Events);
        ui.MoveTo(new Vector2(-100, 0));
        // Repeats the position: the two moves to -100 together yield one begin and one drag.
        ui.MoveTo(new Vector2(-100, 0));
        ui.MoveTo(new Vector2(-300, 0));
        ui.Release(new Vector2(-320, 0));

        Assert.Equal(new[]
        {
            $"begin {Px(0)} {Px(-100)}",
            $"drag {Px(0)} {Px(-100)}",
            $"drag {Px(0)} {Px(-300)}",
            $"drag {Px(0)} {Px(-320)}", // the release frame moves first, then ends
            $"end {Px(0)} {Px(-320)}",
        }, strip.Events);
        // Once the drag has begun, the button under the original press gets no click.
        Assert.Equal(0, clicks);
        Assert.False(ui.Game.SawAnything);
    }

    [Fact]
    public void Without_a_drag_handler_a_press_that_wanders_within_the_button_still_clicks()
    {
        var ui = new UiWorld();
        int clicks = 0;
        ui.Button("Play", Vector2.Zero).Clicked += () => clicks++;

        // The pointer travels 180 units, well past the distance that starts a drag above, yet
        // nothing here handles drags.
        ui.Press(new Vector2(-90, 0));
        ui.MoveTo(new Vector2(90, 30));
        ui.Release(new Vector2(90, 30));

        Assert.Equal(1, clicks);
    }
}
