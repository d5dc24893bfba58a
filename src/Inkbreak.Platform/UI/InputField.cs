namespace Inkbreak.Platform;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the typed text, Backspace removes the last
/// character, and Enter (or a press elsewhere) ends the edit and raises <see cref="EndEdit"/>.
/// </summary>
public sealed class InputField : Selectable
{
    private string value = "";
    private int characterLimit;

    public string Value
    {
        get => value;
        set
        {
            this.value = Limit(value ?? "");
            Show();
        }
    }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Value = this.value;
        }
    }

    /// <summary>The label that shows the value, kept up to date by the field.</summary>
    public Text? TextComponent { get; set; }

    public bool IsFocused => Exists && World.Ui.FocusedField == this;

    public event Action<string>? EndEdit;

    internal override void OnPointerClick()
    {
        if (Interactable) World.Ui.Focus(this);
    }

    /// <summary>This frame's typing, while focused.</summary>
    internal void TakeTyping(InputState input)
    {
        var typed = input.TypedBuffer;
        string next = value;
        for (int i = 0; i < typed.Length; i++)
        {
            if (char.IsControl(typed[i])) continue;
            if (characterLimit > 0 && next.Length >= characterLimit) break;
            next += typed[i];
        }
        if (input.GetKeyDown(Key.Backspace) && next.Length > 0) next = next[..^1];
        if (!ReferenceEquals(next, value)) Value = next;
        if (!input.GetKeyDown(Key.Enter)) return;
        // The edit's end is Enter's whole answer: nothing else presses a button with it.
        input.Consume(Key.Enter);
        World.Ui.EndEditing();
    }

    internal void RaiseEndEdit() => EndEdit?.Invoke(value);

    protected internal override void OnDisable()
    {
        if (IsFocused) World.Ui.Unfocus();
    }

    private string Limit(string s) => characterLimit > 0 && s.Length > characterLimit ? s[..characterLimit] : s;

    private void Show()
    {
        if (TextComponent is not null) TextComponent.Value = value;
    }
}
