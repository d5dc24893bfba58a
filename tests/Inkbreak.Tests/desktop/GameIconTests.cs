using Inkbreak.Desktop.Art;

namespace Inkbreak.Tests.Desktop;

public sealed class GameIconTests
{
    /// <summary>From a taskbar's 16 pixels to the 1024 of a macOS bundle, the icon is one rounded tile: clear
    /// corners, an opaque body, and colour kept at full strength where its edge is partly transparent.</summary>
    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(1024)]
    public void The_icon_is_a_tile_with_clear_corners_at_every_size(int size)
    {
        var rgba = GameIcon.Rgba(size);
        Assert.Equal(size * size * 4, rgba.Length);
        int Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];

        Assert.All(new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) }, c => Assert.Equal(0, Alpha(c.Item1, c.Item2)));
        Assert.All(new[] { (size / 2, size / 2), (size / 2, size / 6), (size / 6, size / 2) }, c => Assert.Equal(255, Alpha(c.Item1, c.Item2)));

        // Straight alpha, as icon files and window systems take it: a half-covered edge pixel of the dark tile is
        // not darkened towards black by its coverage.
        var premultiplied = GameIcon.Paint(size).ToRgba();
        int edge = Enumerable.Range(0, size * size).First(i => premultiplied[i * 4 + 3] is > 60 and < 200 && premultiplied[i * 4 + 2] > 8);
        Assert.True(rgba[edge * 4 + 2] > premultiplied[edge * 4 + 2]);
    }
}
