using Inkbreak.Game.Editor;

namespace Inkbreak.Tests.Editor;

public sealed class LevelPagesTests
{
    [Theory]
    [InlineData(0, 1, 6, 14, 6)]
    [InlineData(6, 1, 6, 14, 12)]
    [InlineData(12, 1, 6, 14, 12)] // the last page stays
    [InlineData(12, -1, 6, 14, 6)]
    [InlineData(0, -1, 6, 14, 0)]
    [InlineData(0, 1, 6, 6, 0)] // one full page: nothing after it
    [InlineData(12, 0, 6, 7, 6)] // names deleted under the page: back to the last page that has some
    [InlineData(6, 0, 6, 0, 0)]
    public void Turning_keeps_to_pages_that_hold_names(int first, int by, int slots, int count, int expected) =>
        Assert.Equal(expected, LevelPages.Turn(first, by, slots, count));
}
