using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// The world's interface: its canvases, press routing, screen-view animations, text focus and the interface's
/// own mute.
/// <para>Drawing (for hosts), once per drawn frame after <see cref="World.Step"/>:</para>
/// <code>
/// foreach (var item in world.Ui.BuildDrawList())        // back to front
/// {
///     var px = item.Canvas.CanvasToScreen(item.Rect);   // window pixels, X/Y = top-left
///     switch (item.Widget)
///     {
///         case Image i: draw i.Sprite (or a plain quad) in px, tint i.Color with A * item.Alpha,
///                       cut to i.FillAmount along i.FillMethod; break;
///         case Text t:  draw t.Value in px, aligned by t.Alignment, colour t.Color with A * item.Alpha,
///                       line height t.FontSize * item.Scale * item.Canvas.PixelsPerUnit; break;
///         // Button, Dropdown and InputField draw nothing themselves: their looks are the images and texts
///         // on them or below them (Dropdown.CaptionText, InputField.TextComponent); InputField.IsFocused may
///         // show a caret.
///     }
/// }
/// </code>
/// Canvases draw by <see cref="Canvas.SortingOrder"/> (see <see cref="Canvases"/>), widgets in tree order
/// (parent before children, components in order), later on top. Only active, enabled widgets of active, enabled
/// canvases appear; a disabled widget still places its children.
/// </summary>
public sealed class UiSystem
{
    private readonly World world;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> drawList = new();
    private readonly List<ScreenView> animating = new();
    private readonly PointerRouter router;
    private readonly KeyboardNavigator keyboard;

    internal UiSystem(World world)
    {
        this.world = world;
        router = new PointerRouter(this, world.Log);
        keyboard = new KeyboardNavigator(this, world);
    }

    /// <summary>Silences the sounds the interface plays itself (clicks).</summary>
    public bool GlobalMute { get; set; }

    /// <summary>Plays the click sound; called on every click unless <see cref="GlobalMute"/> is set.</summary>
    public Action? ClickSoundPlayer { get; set; }

    /// <summary>How far a press must move, in window pixels, before it becomes a drag.</summary>
    public float DragThresholdPixels { get; set; } = 10f;

    /// <summary>The text input taking typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The dropdown whose list is open, if any.</summary>
    public Dropdown? OpenDropdown { get; internal set; }

    /// <summary>The selectable the keyboard's focus is on, whether shown or not.</summary>
    public Selectable? KeyboardFocus => keyboard.Focused;

    /// <summary>The selectable to draw the focus ring around: the focus, once the keyboard has been used.</summary>
    public Selectable? FocusRing => keyboard.Visible && keyboard.Focused is { Exists: true, IsActiveAndEnabled: true } f ? f : null;

    /// <summary>Moves the keyboard's focus (a page turned, a view opened with a first answer of its own).</summary>
    public void SetKeyboardFocus(Selectable? selectable) => keyboard.SetFocus(selectable);

    /// <summary>Moves the keyboard's focus to the default answer under <paramref name="scope"/>, or its first selectable.</summary>
    public void FocusInto(GameObject scope) => keyboard.FocusInto(scope);

    /// <summary>The enabled canvases of active objects, back to front.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return canvases;
        }
    }

    /// <summary>
    /// Lays out every visible widget and returns them back to front. The list is rebuilt (without allocating) by
    /// each call and read again by the next one, so read it at once.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        drawList.Clear();
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var (alpha, interactive) = InheritedFromViews(canvas.GameObject);
            Walk(canvas.GameObject, canvas, canvas.Rect, ViewScale.Identity, alpha, interactive, isRoot: true);
        }
        return drawList;
    }

    /// <summary>The topmost widget that would take a press at this window pixel.</summary>
    public Widget? WidgetAt(Vector2 screen)
    {
        BuildDrawList();
        return Raycast(screen);
    }

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void ProcessInput(InputState input)
    {
        if (FocusedField is { } field) field.TakeTyping(input);
        router.Process(input);
        keyboard.Process(input);
    }

    internal void Guard(Action action) => router.Guard(action);

    internal void Advance(float realDelta)
    {
        // Finishing a Hide deactivates objects, whose callbacks may show or hide further views: those join the end.
        for (int i = 0; i < animating.Count; i++) animating[i].Tick(realDelta);
        animating.RemoveAll(static v => !v.IsAnimating);
    }

    internal void Animate(ScreenView view)
    {
        if (!animating.Contains(view)) animating.Add(view);
    }

    internal void PlayClickSound()
    {
        if (!GlobalMute) ClickSoundPlayer?.Invoke();
    }

    internal void Focus(InputField field)
    {
        if (FocusedField == field) return;
        EndEditing();
        FocusedField = field;
    }

    /// <summary>Ends the current edit and raises its end-of-edit event.</summary>
    internal void EndEditing()
    {
        var field = FocusedField;
        if (field is null) return;
        FocusedField = null;
        router.Guard(field.RaiseEndEdit);
    }

    internal void Unfocus() => FocusedField = null;

    /// <summary>The topmost interactive raycast target of the last draw list under the pixel.</summary>
    internal Widget? Raycast(Vector2 screen)
    {
        Canvas? last = null;
        Vector2 point = default;
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            if (!item.Interactive || !item.Widget.RaycastTarget) continue;
            if (item.Canvas != last)
            {
                last = item.Canvas;
                point = last.ScreenToCanvas(screen);
            }
            if (item.LayoutRect.Contains(point)) return item.Widget;
        }
        return null;
    }

    private void Walk(GameObject obj, Canvas canvas, Rect parentRect, ViewScale scale, float alpha, bool interactive, bool isRoot)
    {
        if (!obj.ActiveInHierarchy) return;
        if (!isRoot && obj.GetComponent<Canvas>() is not null) return; // a root of its own
        var comps = obj.Components;
        Widget? first = null;
        Rect layout = parentRect;
        for (int i = 0; i < comps.Count && first is null; i++)
        {
            if (comps[i] is Widget w && !w.Destroyed)
            {
                first = w;
                layout = w.Place(parentRect);
            }
        }
        if (obj.GetComponent<ScreenView>() is { } view)
        {
            alpha *= view.Alpha;
            interactive &= !view.IsHiding;
            scale = scale.Then(view.Scale, layout.Center);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Widget w || w.Destroyed || !w.Enabled) continue;
            var rect = w == first ? layout : w.Place(parentRect);
            drawList.Add(new UiDrawItem(w, canvas, scale.Apply(rect), rect, alpha, scale.Factor, interactive));
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].GameObject, canvas, layout, scale, alpha, interactive, isRoot: false);
    }

    private static (float alpha, bool interactive) InheritedFromViews(GameObject root)
    {
        float alpha = 1f;
        bool interactive = true;
        for (var p = root.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<ScreenView>() is not { } view) continue;
            alpha *= view.Alpha;
            interactive &= !view.IsHiding;
        }
        return (alpha, interactive);
    }

    // Stable insertion sort: canvases are few, and equal orders keep the order they were enabled in.
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>The first enabled component of the kind on the object or its parents.</summary>
    internal static T? FindUp<T>(GameObject obj) where T : class
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T found && comps[i].Enabled && !comps[i].Destroyed) return found;
        }
        return null;
    }

    /// <summary>Nested screen-view scales as one: p ↦ Factor·p + Offset.</summary>
    private readonly record struct ViewScale(float Factor, Vector2 Offset)
    {
        public static readonly ViewScale Identity = new(1f, Vector2.Zero);

        public ViewScale Then(float s, Vector2 centre) => new(Factor * s, Offset + Factor * (1f - s) * centre);

        public Rect Apply(Rect r) => Rect.FromCenter(Factor * r.Center + Offset, Factor * r.Size);
    }
}
