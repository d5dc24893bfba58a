/*
 * Tests when an input field accepts typing and when it reports the end of an edit. Text and keys
 * go into the world's input and take effect on the next frame, so each is followed by a step. Taps
 * give the focus or take it away.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class InputFieldTests
{
    [Fact]
    public void A_clicked_field_takes_typing_up_to_its_limit_and_enter_ends_the_edit()
    {
        var ui = new UiWorld();
        var field = ui.Add<InputField>("Level", Vector2.Zero, new Vector2(400, 100));
        field.TextComponent = ui.Add<Text>("Shown", Vector2.Zero, Vector2.Zero, field.Transform);
        field.CharacterLimit = 3;
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        var input = ui.World.Input;

        input.TypeText("7");
        ui.Frames(1);
        Assert.Equal("", field.Value); // not focused yet

        ui.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);
        // The tab is dropped and the limit of 3 cuts the 5, leaving "10x"; letters are accepted.
        input.TypeText("1\t0x5");
        ui.Frames(1);
        Assert.Equal(("10x", "10x"), (field.Value, field.TextComponent.Value));
        input.PressKey(Key.Backspace);
        ui.Frames(1);
        // Releases the key before the next one, so each press is a separate keystroke.
        input.ReleaseKey(Key.Backspace);
        input.PressKey(Key.Enter);
        ui.Frames(1);
        input.ReleaseKey(Key.Enter);

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "10" }, ended);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit()
    {
        var ui = new UiWorld();
        var field = ui.Add<InputField>("Level", Vector2.Zero, new Vector2(400, 100));
        // Setting the value from code does not raise EndEdit, as the empty list below confirms.
        field.Value = "42";
        var ended = new List<string>();
        field.EndEdit += ended.Add;

        ui.Tap(Vector2.Zero);
        ui.Tap(Vector2.Zero); // pressing the focused field again keeps the edit going
        Assert.Empty(ended);
        ui.Tap(new Vector2(0, 600));

        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "42" }, ended);
    }
}
