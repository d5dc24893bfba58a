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
    public void The_window_settings_come_back_as_saved_and_a_bad_file_gives_the_defaults()
    {
        string folder = TestFolders.New("window");
        string path = WindowSettings.PathIn(folder);
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(path));

        var saved = new WindowSettings(720, 1280, 40, 60, Fullscreen: true);
        Assert.Null(saved.Save(path));
        Assert.Equal(saved, WindowSettings.Load(path));
        Assert.Equal(Path.Combine(folder, "saves"), Path.GetDirectoryName(path));

        File.WriteAllText(path, "width=12\nheight=banana\nx=5\nfullscreen=yes\n\0\0");
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(path));
    }

    [Theory]
    [InlineData(40, 60, true)]
    [InlineData(-500, 60, false)]
    [InlineData(1900, 60, false)]
    [InlineData(40, 1070, false)]
    public void A_remembered_position_is_used_only_while_it_is_on_the_display(int x, int y, bool used)
    {
        var settings = new WindowSettings(540, 960, x, y, false);
        Assert.Equal(used ? (x, y) : null, settings.PositionOn(1920, 1080));
    }
}
