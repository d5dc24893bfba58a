namespace Inkbreak.Platform;

/// <summary>
/// One widget to draw, in draw order. <see cref="Rect"/> is where to draw it, in its canvas's units (centre origin,
/// y up) with screen-view animation scale applied; <see cref="Alpha"/> multiplies the widget's own colour alpha;
/// <see cref="Scale"/> multiplies sizes such as <see cref="Text.FontSize"/>. <see cref="LayoutRect"/> is the
/// unanimated rectangle that presses are tested against; <see cref="Interactive"/> is false under a hiding view.
/// </summary>
public readonly record struct UiDrawItem(Widget Widget, Canvas Canvas, Rect Rect, Rect LayoutRect, float Alpha, float Scale, bool Interactive);
