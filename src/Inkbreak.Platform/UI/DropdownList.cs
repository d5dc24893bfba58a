using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Builds the expanded list of a dropdown as ordinary widgets on a canvas of its own above every other canvas,
/// so it draws and routes like the rest of the interface: a clear full-canvas blocker that closes the list,
/// then one row per option (image, button and label).
/// </summary>
internal static class DropdownList
{
    private const int SortingOrderAbove = 30000;

    public static GameObject Build(Dropdown dropdown)
    {
        var world = dropdown.World;
        var owner = dropdown.Canvas;
        var root = new GameObject(world, "Dropdown List");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = (owner?.SortingOrder ?? 0) + SortingOrderAbove;
        if (owner is not null) canvas.ReferenceResolution = owner.ReferenceResolution;

        var blocker = new GameObject(world, "Blocker", root.Transform).AddComponent(new Dismiss(dropdown.Collapse) { IsCancel = true, Navigable = false });
        blocker.StretchToParent();

        var own = dropdown.CanvasRect;
        float height = dropdown.ItemHeight > 0 ? dropdown.ItemHeight : own.Height;
        int count = dropdown.Options.Count;
        // Open downwards unless that leaves the canvas; then open upwards.
        float top = own.Y - count * height >= canvas.Rect.Y ? own.Y : own.YMax + count * height;
        for (int i = 0; i < count; i++)
        {
            var row = new GameObject(world, "Item " + i, root.Transform);
            var centre = new Vector2(own.Center.X, top - (i + 0.5f) * height);
            var size = new Vector2(own.Width, height);
            var image = row.AddComponent<Image>();
            image.Sprite = dropdown.ItemSprite;
            image.Color = i == dropdown.Value ? dropdown.ItemSelectedColor : dropdown.ItemColor;
            image.Size = size;
            var button = row.AddComponent<Button>();
            button.Size = size;
            button.IsDefault = i == dropdown.Value;
            int index = i;
            button.Clicked += () => dropdown.ChooseFromList(index);
            row.Transform.LocalPosition = centre;

            var label = new GameObject(world, "Label", row.Transform).AddComponent<Text>();
            label.StretchToParent();
            label.Value = dropdown.Options[i];
            label.Color = dropdown.ItemTextColor;
            label.FontSize = dropdown.ItemFontSize;
        }
        return root;
    }

    /// <summary>The blocker: a silent, invisible click target.</summary>
    private sealed class Dismiss(Action dismiss) : Selectable
    {
        internal override void OnPointerClick() => dismiss();
    }
}
