using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// Follows one press at a time: a press that lands on a widget belongs to the interface until it is released
/// (hidden from the game's pointer queries); its release over the same selectable clicks it, and moving it past the
/// drag threshold drags the nearest drag handler instead. The first touch stands in for the pointer when the host
/// sends touches only.
/// </summary>
internal sealed class PointerRouter
{
    private enum Source { None, Pointer, Touch }

    private readonly UiSystem ui;
    private readonly Log log;
    private Source source;
    private int fingerId;
    private Vector2 pressPosition, lastPosition;
    private Selectable? clickTarget;
    private IDragHandler? dragHandler;
    private bool dragging;

    public PointerRouter(UiSystem ui, Log log)
    {
        this.ui = ui;
        this.log = log;
    }

    public void Process(InputState input)
    {
        // A press of ours that ended last frame stops hiding the pointer now (touch presses have no raw release).
        if (source == Source.None) input.PointerCapturedByUi = false;
        if (!Read(input, out var from, out bool down, out bool up, out var position)) return;
        if (down) Begin(input, position, from);
        if (source == Source.None) return;
        Move(position);
        if (up) End(position);
    }

    /// <summary>Runs game code called from routing; a failure is logged, not passed on.</summary>
    public void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            log.Error($"Interface handler failed: {e}");
        }
    }

    private bool Read(InputState input, out Source from, out bool down, out bool up, out Vector2 position)
    {
        down = up = false;
        position = default;
        from = Source.Pointer;
        if (source != Source.Touch && (input.RawPointerDown || input.RawPointerHeld || input.RawPointerUp))
        {
            down = input.RawPointerDown;
            up = input.RawPointerUp;
            position = input.MousePosition;
            return true;
        }
        from = Source.Touch;
        int count = input.RawTouchCount;
        if (source == Source.Touch)
        {
            for (int i = 0; i < count; i++)
            {
                var t = input.GetTouch(i);
                if (t.FingerId != fingerId) continue;
                position = t.Position;
                up = t.Phase is TouchPhase.Ended or TouchPhase.Canceled;
                return true;
            }
            position = lastPosition;
            up = true; // the finger vanished without an end
            return true;
        }
        if (count == 0 || input.GetTouch(0).Phase != TouchPhase.Began) return false;
        var first = input.GetTouch(0);
        fingerId = first.FingerId;
        position = first.Position;
        down = true;
        up = first.Phase is TouchPhase.Ended or TouchPhase.Canceled;
        return true;
    }

    private void Begin(InputState input, Vector2 position, Source from)
    {
        ui.BuildDrawList();
        var hit = ui.Raycast(position);
        var target = hit is null ? null : UiSystem.FindUp<Selectable>(hit.GameObject);
        if (ui.FocusedField is { } field && target != field) ui.EndEditing();
        if (hit is null) return;
        input.PointerCapturedByUi = true;
        source = from;
        pressPosition = lastPosition = position;
        clickTarget = target;
        dragHandler = UiSystem.FindUp<IDragHandler>(hit.GameObject);
        dragging = false;
    }

    private void Move(Vector2 position)
    {
        if (position == lastPosition) return;
        lastPosition = position;
        if (dragHandler is null) return;
        if (!Alive(dragHandler))
        {
            dragHandler = null;
            return;
        }
        var data = new PointerEventData(pressPosition, position);
        if (!dragging)
        {
            if (Vector2.Distance(position, pressPosition) < ui.DragThresholdPixels) return;
            dragging = true;
            clickTarget = null; // a drag is not a click
            Dispatch(DragPhase.Begin, dragHandler, data);
        }
        Dispatch(DragPhase.Drag, dragHandler, data);
    }

    private void End(Vector2 position)
    {
        var handler = dragHandler;
        var target = clickTarget;
        bool wasDragging = dragging;
        source = Source.None;
        clickTarget = null;
        dragHandler = null;
        dragging = false;
        if (wasDragging)
        {
            if (handler is not null && Alive(handler)) Dispatch(DragPhase.End, handler, new PointerEventData(pressPosition, position));
            return;
        }
        if (target is null) return;
        ui.BuildDrawList();
        var hit = ui.Raycast(position);
        if (hit is not null && UiSystem.FindUp<Selectable>(hit.GameObject) == target) Guard(target.OnPointerClick);
    }

    private enum DragPhase { Begin, Drag, End }

    private void Dispatch(DragPhase phase, IDragHandler handler, PointerEventData data)
    {
        try
        {
            if (phase == DragPhase.Begin) handler.OnBeginDrag(data);
            else if (phase == DragPhase.Drag) handler.OnDrag(data);
            else handler.OnEndDrag(data);
        }
        catch (Exception e)
        {
            log.Error($"Drag handler {handler.GetType().Name} failed: {e}");
        }
    }

    private static bool Alive(IDragHandler handler) => handler is not Component c || c.IsActiveAndEnabled;
}
