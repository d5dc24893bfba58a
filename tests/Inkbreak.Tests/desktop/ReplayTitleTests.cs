/*
 * Checks that ReplayControls.Title turns the recorded outcome into words, beside the level's name
 * and the speed: win gives "a won play at 4×".
 */
using Inkbreak.Desktop.Host;

namespace Inkbreak.Tests.Desktop;

public sealed class ReplayTitleTests
{
    [Theory]
    [InlineData("win", "a won play at 4×")]
    [InlineData("lose", "a lost play at 4×")]
    [InlineData("playing", "a play at 4×")]
    public void The_window_title_says_how_the_recorded_play_ended(string outcome, string said)
    {
        string title = ReplayControls.Title("level003", outcome, 4);
        Assert.Contains("level003 · " + said + " ·", title);
    }
}
