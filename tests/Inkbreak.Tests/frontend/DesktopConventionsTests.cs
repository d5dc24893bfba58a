/*
 * Checks what the desktop host adds around the game: launching with the space bar, keeping the
 * window's settings in a file, and choosing the window's size and place. The launch test drives a
 * whole game frame by frame, while the fitting tests hand WindowFit plain rectangles and need no
 * display. Laptop, Frame and Portrait are the fixed inputs behind the expected sizes.
 */
using Inkbreak.Desktop.Host;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

public sealed class DesktopConventionsTests
{
    [Fact]
    public void Space_launches_the_waiting_ball()
    {
        // CurrentLevel counts from zero, so 1 is level 2, which opens without a tutorial.
        var game = WholeGame.Start(WholeGame.FolderWith(new SaveClass { CurrentLevel = 1 }));
        game.Click("PlayButton");
        game.Host.Step(5);
        Assert.False(GameManager.Instance!.IsGameStarted);

        game.Host.PressKey(Key.Space);
        game.Host.Step(3);

        Assert.True(GameManager.Instance.IsGameStarted);
        var ball = game.Host.FindWithTag("Ball")[0].GetComponent<Rigidbody2D>()!;
        Assert.True(ball.Velocity.Y > 0 && ball.Velocity.X > 0);
    }

    [Fact]
    public void The_window_settings_come_back_as_saved_and_a_bad_file_gives_none()
    {
        string folder = TestFolders.New("window");
        string path = WindowSettings.PathIn(folder);
        Assert.Null(WindowSettings.Load(path));

        var saved = new WindowSettings(720, 1280, 40, 60, Fullscreen: true);
        // Null from Save means success; null from Load means there are no settings to use.
        Assert.Null(saved.Save(path));
        Assert.Equal(saved, WindowSettings.Load(path));
        Assert.Equal(Path.Combine(folder, "saves"), Path.GetDirectoryName(path));

        // The width and x would parse, but the height does not and y is missing: Load rejects the
        // file as a whole rather than return half-filled settings.
        File.WriteAllText(path, "width=12\nheight=banana\nx=5\nfullscreen=yes\n\0\0");
        Assert.Null(WindowSettings.Load(path));
    }

    private static readonly DesktopArea Laptop = new(0, 0, 1366, 728); // 1366 × 768 less a 40 px task bar
    /// <summary>
    /// 30 on top, 5 below and 1 at either side, so the frame takes 35 of the height and 2 of the
    /// width.
    /// </summary>
    private static readonly WindowFrame Frame = new(30, 1, 5, 1);
    private const float Portrait = 9f / 16f;

    /// <summary>
    /// On the laptop the first window is 728 - 35 = 693 high and 693 × 9/16, rounded to 390, wide.
    /// X and Y place the content inside the frame, so X is (1366 - 392) / 2 + 1 = 488. In the strip
    /// the width is the limit: 300 - 2 = 298 gives a height of 530. Off screen, Y 5000 becomes 728
    /// - 5 - 600 = 123.
    /// </summary>
    public static TheoryData<string, WindowSettings?, DesktopArea, WindowSettings> Fits => new()
    {
        // The first window: the game's shape, as tall as the usable area with the frame, centred.
        { "first, laptop", null, Laptop, new(390, 693, 488, 30, false) },
        { "first, 1920 x 1080", null, new(0, 0, 1920, 1080), new(588, 1045, 666, 30, false) },
        { "first, second display", null, new(1920, 0, 1080, 1920), new(1060, 1885, 1930, 30, false) },
        { "first, a wide short strip", null, new(0, 0, 300, 1000), new(298, 530, 1, 247, false) },
        // Remembered: kept where it fits; otherwise clamped to the area and moved onto it.
        { "remembered, fits", new(540, 600, 100, 40, true), Laptop, new(540, 600, 100, 40, true) },
        { "remembered, too tall", new(540, 960, 100, 40, false), Laptop, new(540, 693, 100, 30, false) },
        { "remembered, huge", new(16384, 16384, 0, 0, false), Laptop, new(1364, 693, 1, 30, false) },
        { "remembered, tiny", new(100, 80, 50, 50, false), Laptop, new(270, 480, 50, 50, false) },
        { "remembered, off screen", new(540, 600, -900, 5000, false), Laptop, new(540, 600, 1, 123, false) },
        { "remembered, no place", new(540, 600, null, null, false), Laptop, new(540, 600, 413, 76, false) },
    };

    [Theory]
    [MemberData(nameof(Fits))]
    public void The_window_fits_the_usable_area_and_a_remembered_one_is_clamped_to_it(string _, WindowSettings? remembered,
        DesktopArea usable, WindowSettings expected)
    {
        var placed = WindowFit.Place(remembered, usable, Frame, Portrait);
        Assert.Equal(expected, placed);
        // With its frame the window lies wholly on the area and is never below the least usable size.
        Assert.InRange(placed.X!.Value - Frame.Left, usable.X, usable.X + usable.Width - placed.Width - Frame.Left - Frame.Right);
        Assert.InRange(placed.Y!.Value - Frame.Top, usable.Y, usable.Y + usable.Height - placed.Height - Frame.Top - Frame.Bottom);
        Assert.True(placed.Width >= Math.Min(WindowFit.MinimumWidth, usable.Width - 2) && placed.Height >= Math.Min(WindowFit.MinimumHeight, usable.Height - 35));
    }

    [Fact]
    public void A_remembered_window_belongs_on_the_display_holding_its_centre()
    {
        DesktopArea[] areas = [Laptop, new(1366, 0, 1920, 1080)];
        // The centre is at x 1400 + 540 / 2 = 1670, within the second area's 1366 to 3286.
        Assert.Equal(areas[1], WindowFit.AreaFor(new WindowSettings(540, 960, 1400, 50, false), areas));
        // A centre at x 9270 lies on neither area, so the first one is the fallback.
        Assert.Equal(areas[0], WindowFit.AreaFor(new WindowSettings(540, 960, 9000, 50, false), areas));
        Assert.Equal(areas[0], WindowFit.AreaFor(null, areas));
    }
}
