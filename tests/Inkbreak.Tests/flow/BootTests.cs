/*
 * Starts the whole game twice in one process and checks that the static instances belong to the
 * second world and that its changes do not reach the first.
 */
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;

namespace Inkbreak.Tests.Flow;

public sealed class BootTests
{
    [Fact]
    public void A_new_world_starts_clean_of_the_last_games_instances_and_listeners()
    {
        var first = WholeGame.Start();
        var firstGui = GUIManager.Instance;

        var second = WholeGame.Start();
        // Only the second game may drop from 100 to 60.
        StarManager.Instance!.ChangeStarCount(-40);

        Assert.NotSame(firstGui, GUIManager.Instance);
        Assert.Same(second.World, SaveManager.Instance!.World);
        Assert.Equal("100", first.TextOf("StarCount"));
        Assert.Equal(100, first.SavedFile().StarCount);
        Assert.Equal("60", second.TextOf("StarCount"));
    }
}
