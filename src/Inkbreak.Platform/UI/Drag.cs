using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>Drag events with the press position and the current position, in window pixels (y down).</summary>
public readonly record struct PointerEventData(Vector2 PressPosition, Vector2 Position);

/// <summary>
/// A component on a pressed widget's object, or on one of its parents, that follows the pointer once it has moved
/// a few pixels; a drag cancels the click of the press.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEventData data);
    void OnDrag(PointerEventData data);
    void OnEndDrag(PointerEventData data);
}
