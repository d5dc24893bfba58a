/*
 * Checks widget rectangles on the canvas and their mapping to window pixels. The first test nests
 * widgets in a panel with different anchors and compares their rectangles, then confirms that the
 * draw list uses the same ones. The second sizes the window so that bars appear at the sides and
 * converts both ways.
 */
using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Ui;

public sealed class LayoutTests
{
    [Fact]
    public void Widgets_are_placed_from_their_parent_widgets_centre_or_anchor_area()
    {
        var ui = new UiWorld();
        var panel = ui.Add<Image>("Panel", new Vector2(100, 200), new Vector2(400, 300));
        var group = new GameObject(ui.World, "Group", panel.Transform); // no widget: children use the panel
        var child = ui.Add<Text>("Child", new Vector2(-50, 10), new Vector2(20, 20), group.Transform);
        var fill = ui.Add<Image>("Fill", Vector2.Zero, Vector2.Zero, panel.Transform);
        fill.StretchToParent();
        // Once anchored to the panel's top edge, the size is added to the anchor area: 400 - 40 =
        // 360 wide. The edge is at 200 + 150 = 350, so the centre sits at 325.
        var topBar = ui.Add<Image>("Top", new Vector2(0, -25), new Vector2(-40, 50), panel.Transform);
        topBar.AnchorMin = new Vector2(0, 1);
        topBar.AnchorMax = new Vector2(1, 1);

        Assert.Equal(Rect.FromCenter(new Vector2(100, 200), new Vector2(400, 300)), panel.CanvasRect);
        Assert.Equal(Rect.FromCenter(new Vector2(50, 210), new Vector2(20, 20)), child.CanvasRect);
        Assert.Equal(panel.CanvasRect, fill.CanvasRect);
        Assert.Equal(Rect.FromCenter(new Vector2(100, 325), new Vector2(360, 50)), topBar.CanvasRect);
        Assert.Equal(360f, topBar.Width);

        panel.Transform.LocalPosition = new Vector2(0, 0); // the transform is the anchored position
        // The child follows the panel with no update step between: 0 - 50 and 0 + 10.
        Assert.Equal(new Vector2(-50, 10), child.CanvasRect.Center);

        // The draw list walks the same tree, parents before children, with the same rectangles.
        var items = ui.World.Ui.BuildDrawList();
        Assert.Equal(new Widget[] { panel, child, fill, topBar }, items.Select(i => i.Widget));
        Assert.All(items, i => Assert.Equal(i.Widget.CanvasRect, i.Rect));
    }

    [Fact]
    public void Canvas_rectangles_map_onto_the_letterboxed_window()
    {
        var ui = new UiWorld();
        ui.World.Screen.Resize(1000, 960); // 540 × 960 viewport centred, 230 pixels of bars each side

        // Covers the top 200 canvas units. Canvas y runs up and window y runs down, so it lands at
        // y = 0, 100 pixels high.
        var px = ui.Canvas.CanvasToScreen(Rect.FromCenter(new Vector2(0, 960 - 100), new Vector2(1080, 200)));

        Assert.Equal(new[] { 230f, 0f, 540f, 100f }, new[] { px.X, px.Y, px.Width, px.Height }.Select(v => MathF.Round(v, 3)));
        Assert.Equal(0.5f, ui.Canvas.PixelsPerUnit);
        Assert.Equal(new Vector2(-540, 960), ui.Canvas.ScreenToCanvas(new Vector2(230, 0)));
    }
}
