using Inkbreak.Desktop.Gallery;
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Desktop;

public sealed class GalleryTests
{
    [Fact]
    public void The_gallery_shows_every_look_without_an_error()
    {
        using var host = new HeadlessHost(GameWorld.Options(TestFolders.New("gallery"), 1, new ManualWallClock(new DateTime(2026, 3, 10, 12, 0, 0))),
            GalleryScene.Build);
        // Bosses and bricks stand there with no level around them: nothing may log an error (the host fails on one).
        host.Step(120);
        Assert.True(host.World.Rendering.Renderers.SlotCount > 100, "the gallery showed next to nothing");
    }
}
