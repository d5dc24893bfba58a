/*
 * Checks that a captured input frame carries the secondary mouse button and the key states,
 * including which went down in that frame, into another InputState.
 */
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.UI;

public sealed class SecondaryInputTests
{
    [Fact]
    public void The_right_button_and_the_letter_keys_survive_a_capture_and_restore()
    {
        var input = new InputState();
        input.SetSecondaryButton(true);
        input.PressKey(Key.Control);
        input.PressKey(Key.F5);
        Assert.True(input.GetMouseButtonDown(1));
        Assert.True(input.GetMouseButton(1));
        Assert.False(input.GetMouseButton(0));

        var frame = input.Capture();
        var other = new InputState();
        // The target is freshly built, so whatever it reports as pressed can come only from the
        // restored frame.
        other.Restore(frame);
        Assert.True(other.GetMouseButtonDown(1));
        Assert.True(other.GetMouseButton(1));
        Assert.True(other.GetKey(Key.Control));
        Assert.True(other.GetKeyDown(Key.F5));
        // A key that was not pressed must stay up, which rules out a restore that marks too much.
        Assert.False(other.GetKeyDown(Key.Escape));
    }
}
