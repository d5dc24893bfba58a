/*
 * Exercises ScreenView, which shows or hides a panel with its child widgets by fading and scaling
 * them over AnimationSeconds. Each test builds a hidden panel holding one button, calls Show, Hide
 * or SetActive, and steps the UiWorld frame by frame. Game time stands still throughout, so
 * progress can come only from real time.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class ScreenViewTests
{
    /// <summary>
    /// The panel is deactivated only after the view and button exist, so each test starts from a
    /// complete but hidden tree. The button is parented to the panel and therefore inherits its
    /// fade, scale and activity.
    /// </summary>
    private static (UiWorld ui, ScreenView view, Button button) MakeHidden()
    {
        var ui = new UiWorld();
        var panel = ui.Add<Image>("Pause", Vector2.Zero, new Vector2(800, 800));
        var view = panel.GameObject.AddComponent<ScreenView>();
        view.AnimationSeconds = 0.25f;
        var button = ui.Button("Resume", new Vector2(0, 200), panel.Transform);
        panel.GameObject.SetActive(false);
        ui.World.Time.TimeScale = 0f;
        return (ui, view, button);
    }

    [Fact]
    public void Show_and_hide_animate_in_real_time_while_game_time_stands_still()
    {
        var (ui, view, _) = MakeHidden();
        Assert.False(view.IsShown);

        view.Show();
        Assert.True(view.IsShown);
        Assert.True(view.GameObject.ActiveSelf);
        // 14 frames are 0.233 s, about 93% of the 0.25 s animation, so it is close to its end but
        // not there.
        ui.Frames(14);
        Assert.InRange(view.Progress, 0.9f, 0.99f);
        ui.Frames(1); // 15 frames of 1/60 s = 0.25 s
        Assert.Equal((1f, 1f, 1f), (view.Progress, view.Alpha, view.Scale));
        Assert.False(view.IsAnimating);

        view.Show(); // already shown: nothing restarts
        ui.Frames(1);
        Assert.Equal(1f, view.Progress);

        view.Hide();
        Assert.False(view.IsShown);
        ui.Frames(14);
        // The object must stay active until the hide animation ends, although IsShown is already
        // false.
        Assert.True(view.GameObject.ActiveSelf);
        ui.Frames(1);
        Assert.False(view.GameObject.ActiveSelf);
        Assert.Equal(0.0, ui.World.Time.Time);
    }

    [Fact]
    public void A_view_fades_and_scales_its_widgets_about_its_centre_and_a_hiding_view_takes_no_presses()
    {
        var (ui, view, button) = MakeHidden();
        int clicks = 0;
        button.Clicked += () => clicks++;

        view.Show();
        ui.Frames(7);
        var item = ui.World.Ui.BuildDrawList().Single(i => i.Widget == button);
        Assert.Equal(view.Alpha, item.Alpha);
        Assert.InRange(item.Alpha, 0.3f, 0.7f);
        Assert.Equal(view.Scale, item.Scale);
        Assert.Equal(button.CanvasRect, item.LayoutRect);
        // The button sits 200 units above the panel's centre and is 200 wide, so scaling about
        // that centre gives both values the same product.
        Assert.Equal(200f * view.Scale, item.Rect.Center.Y, 3);
        Assert.Equal(200f * view.Scale, item.Rect.Width, 3);

        ui.Tap(new Vector2(0, 200)); // presses go by the unanimated rectangle
        Assert.Equal(1, clicks);

        ui.Frames(10);
        view.Hide();
        ui.Tap(new Vector2(0, 200));
        Assert.Equal(1, clicks);
        // Of the two taps the game sees one: the button took the first, and the hiding view let
        // the second through.
        Assert.Equal(1, ui.Game.Downs);
    }

    [Fact]
    public void Activating_or_deactivating_the_object_directly_shows_or_hides_the_view_at_once()
    {
        var (ui, view, _) = MakeHidden();

        view.GameObject.SetActive(true);
        Assert.True(view.IsShown);
        Assert.Equal(1f, view.Alpha);

        view.Hide();
        ui.Frames(3);
        view.GameObject.SetActive(false);
        Assert.False(view.IsAnimating);
        // Deactivation cut the hide short, so this Show has to start from zero and not from the
        // progress left over.
        view.Show();
        Assert.Equal(0f, view.Progress);
    }
}
