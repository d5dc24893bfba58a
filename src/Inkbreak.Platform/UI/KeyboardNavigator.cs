using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// The interface from the keyboard, the same on every screen. The selectables on top (interactable, on screen and
/// not covered at their centre) can take the focus: Tab and Shift+Tab step through them in reading order, the
/// arrow keys move to the nearest one that way (unless a key handler above the focus takes them first), Enter
/// presses the focused one, or the default answer while the focus is not shown, and Escape presses the cancel
/// answer on top (or closes an open dropdown, or stops typing). The focus is shown from the first of these keys
/// until the pointer is pressed. Keys it answers are taken from the frame, so the game does not answer them too.
/// A focus an overlay covered comes back when the overlay goes. A text field the focus moves onto takes the typing
/// at once; Tab or an arrow key ends the edit and moves on.
/// </summary>
internal sealed class KeyboardNavigator
{
    private readonly record struct Entry(Selectable Selectable, Vector2 Centre, float HalfHeight);

    private const int ReturnDepth = 8;

    private readonly UiSystem ui;
    private readonly World world;
    private readonly List<Entry> entries = new();
    private readonly List<Selectable> returnTo = new();

    public KeyboardNavigator(UiSystem ui, World world)
    {
        this.ui = ui;
        this.world = world;
    }

    public Selectable? Focused { get; private set; }

    /// <summary>Whether the focus is shown (the player has used the keyboard since the last press of the pointer).</summary>
    public bool Visible { get; private set; }

    public void Process(InputState input)
    {
        if (input.RawPointerDown || FingerWentDown(input)) Visible = false;
        if (!input.AnyKeyDown)
        {
            if (Visible) Follow();
            return;
        }
        if (ui.FocusedField is { } field && Typing(input, field)) return;
        if (input.GetKeyDown(Key.Escape)) Cancel(input);
        else if (input.GetKeyDown(Key.Enter)) Enter(input);
        else if (input.GetKeyDown(Key.Tab)) Step(input, input.GetKey(Key.Shift) ? -1 : 1);
        else if (input.GetKeyDown(Key.Up)) Arrow(input, Key.Up, new Vector2(0, -1));
        else if (input.GetKeyDown(Key.Down)) Arrow(input, Key.Down, new Vector2(0, 1));
        else if (input.GetKeyDown(Key.Left)) Arrow(input, Key.Left, new Vector2(-1, 0));
        else if (input.GetKeyDown(Key.Right)) Arrow(input, Key.Right, new Vector2(1, 0));
        else if (Visible) Follow();
    }

    /// <summary>Puts the focus on a selectable (shown only once the keyboard is used).</summary>
    public void SetFocus(Selectable? selectable) => Focus(selectable);

    /// <summary>Focuses the default answer under <paramref name="scope"/>, or its first selectable, on screen or not.</summary>
    public void FocusInto(GameObject scope)
    {
        Collect(scope);
        Focus(Default() ?? First());
    }

    private void Focus(Selectable? selectable)
    {
        Focused = selectable;
        if (selectable is InputField { Interactable: true } field && ui.FocusedField != field) ui.Focus(field);
    }

    // While a text field takes the typing it answers Enter and Backspace itself; Escape stops typing, and Tab and
    // the arrow keys end the edit and go on as anywhere else. True if the key has been answered.
    private bool Typing(InputState input, InputField field)
    {
        Focused = field;
        if (input.GetKeyDown(Key.Escape))
        {
            ui.Unfocus();
            input.Consume(Key.Escape);
            return true;
        }
        if (!input.GetKeyDown(Key.Tab) && !input.GetKeyDown(Key.Up) && !input.GetKeyDown(Key.Down)
            && !input.GetKeyDown(Key.Left) && !input.GetKeyDown(Key.Right)) return true;
        ui.EndEditing();
        Visible = true;
        return false;
    }

    private void Cancel(InputState input)
    {
        if (ui.OpenDropdown is { } open)
        {
            open.Collapse();
            input.Consume(Key.Escape);
            return;
        }
        Collect(null);
        foreach (var e in entries)
        {
            if (!e.Selectable.IsCancel) continue;
            input.Consume(Key.Escape);
            Activate(e.Selectable);
            return;
        }
    }

    private void Enter(InputState input)
    {
        Follow();
        Collect(null);
        var target = Visible && Focused is { } f && Index(f) >= 0 ? f : Default();
        if (target is null) return;
        input.Consume(Key.Enter);
        Activate(target);
    }

    private void Step(InputState input, int direction)
    {
        input.Consume(Key.Tab);
        if (Show()) return;
        Collect(null);
        int at = Focused is null ? -1 : Index(Focused);
        if (at < 0)
        {
            Focus(First());
            return;
        }
        // Wrap round the navigable entries in reading order.
        int i = at;
        do i = (i + direction + entries.Count) % entries.Count;
        while (!entries[i].Selectable.Navigable);
        Focus(entries[i].Selectable);
    }

    private void Arrow(InputState input, Key key, Vector2 direction)
    {
        Follow();
        Collect(null);
        var from = Focused is { } f && Index(f) >= 0 ? f : Default() ?? First();
        if (from is not null && Handler(from) is { } handler && handler.OnKey(key))
        {
            input.Consume(key);
            return;
        }
        input.Consume(key);
        if (Show()) return;
        int at = Focused is null ? -1 : Index(Focused);
        if (at < 0)
        {
            Focus(Default() ?? First());
            return;
        }
        var origin = entries[at].Centre;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var e in entries)
        {
            if (!e.Selectable.Navigable || e.Selectable == Focused) continue;
            var delta = e.Centre - origin;
            float along = Vector2.Dot(delta, direction);
            if (along < 1f) continue;
            float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = e.Selectable;
            }
        }
        if (best is not null) Focus(best);
    }

    /// <summary>Shows a hidden focus where it is (or on the default answer); true if it was hidden.</summary>
    private bool Show()
    {
        Follow();
        if (Visible) return false;
        Visible = true;
        Collect(null);
        if (Focused is null || Index(Focused) < 0) Focus(Default() ?? First());
        return true;
    }

    /// <summary>Keeps the focus on something on top: one covered waits to come back, one gone is replaced.</summary>
    private void Follow()
    {
        ui.BuildDrawList();
        var where = Focused is null ? Place.Gone : Where(Focused);
        if (where == Place.OnTop) return;
        // Only a focus something covers comes back; one in a view on its way out has gone with it.
        if (where == Place.Covered && Focused is { } covered)
        {
            if (returnTo.Count == ReturnDepth) returnTo.RemoveAt(0);
            returnTo.Add(covered);
        }
        Collect(null);
        for (int i = returnTo.Count - 1; i >= 0; i--)
        {
            if (Index(returnTo[i]) < 0) continue;
            Focus(returnTo[i]);
            returnTo.RemoveRange(i, returnTo.Count - i);
            return;
        }
        Focus(Default() ?? First());
    }

    /// <summary>
    /// The selectables on top, in reading order: on screen, or anywhere under <paramref name="scope"/> when one is
    /// given (a page still sliding in).
    /// </summary>
    private void Collect(GameObject? scope)
    {
        entries.Clear();
        var items = ui.BuildDrawList();
        var viewport = world.Screen.Viewport;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Widget is not Selectable s || !item.Interactive || !s.Interactable) continue;
            var rect = item.Canvas.CanvasToScreen(item.LayoutRect);
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            if (scope is null ? !viewport.Contains(centre) : !Under(s, scope)) continue;
            if (!Uncovered(s, centre)) continue;
            Insert(new Entry(s, centre, MathF.Abs(rect.Height) / 2));
        }
    }

    // Insertion into reading order: rows top to bottom (a row being entries whose centres lie within half a
    // height of each other), left to right within a row.
    private void Insert(Entry e)
    {
        int i = entries.Count;
        while (i > 0 && Before(e, entries[i - 1])) i--;
        entries.Insert(i, e);
    }

    private static bool Before(in Entry a, in Entry b)
    {
        float rowSlack = MathF.Min(a.HalfHeight, b.HalfHeight);
        if (MathF.Abs(a.Centre.Y - b.Centre.Y) > rowSlack) return a.Centre.Y < b.Centre.Y;
        return a.Centre.X < b.Centre.X;
    }

    private int Index(Selectable s)
    {
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Selectable == s) return i;
        return -1;
    }

    private Selectable? Default()
    {
        foreach (var e in entries)
            if (e.Selectable.IsDefault && e.Selectable.Navigable) return e.Selectable;
        return null;
    }

    private Selectable? First()
    {
        foreach (var e in entries)
            if (e.Selectable.Navigable) return e.Selectable;
        return null;
    }

    private enum Place { OnTop, Covered, Gone }

    private Place Where(Selectable s)
    {
        if (!Alive(s)) return Place.Gone;
        var items = ui.BuildDrawList();
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Widget != s) continue;
            if (!items[i].Interactive) return Place.Gone;
            var rect = items[i].Canvas.CanvasToScreen(items[i].LayoutRect);
            return Uncovered(s, new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2)) ? Place.OnTop : Place.Covered;
        }
        return Place.Gone;
    }

    private static bool Alive(Selectable s) => s.Exists && s.IsActiveAndEnabled && s.Interactable;

    private bool Uncovered(Selectable s, Vector2 centre) =>
        ui.Raycast(centre) is { } hit && UiSystem.FindUp<Selectable>(hit.GameObject) == s;

    private static bool Under(Component c, GameObject scope)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
            if (t.GameObject == scope) return true;
        return false;
    }

    private static IKeyHandler? Handler(Selectable from) => UiSystem.FindUp<IKeyHandler>(from.GameObject);

    private void Activate(Selectable s)
    {
        Focused = s;
        ui.Guard(s.OnPointerClick);
    }

    private static bool FingerWentDown(InputState input)
    {
        for (int i = 0; i < input.RawTouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
