namespace Inkbreak.Platform;

/// <summary>
/// A choice among text options. A click expands a list of option rows over everything else; clicking a row
/// selects it, clicking anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int value;
    private string caption = "";
    private GameObject? list;

    public List<string> Options { get; } = new();

    /// <summary>Raised only when the selected index actually changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>The selected index; setting it clamps to the options.</summary>
    public int Value
    {
        get => value;
        set => Select(value, notify: true);
    }

    /// <summary>The label that shows <see cref="Caption"/>, kept up to date by <see cref="RefreshShownValue"/>.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The text shown for the selected option at the last refresh.</summary>
    public string Caption => caption;

    public bool IsExpanded => list is not null;

    // Looks of the expanded rows; a height of 0 means the dropdown's own height.
    public float ItemHeight { get; set; }
    public Sprite? ItemSprite { get; set; }
    public Color ItemColor { get; set; } = Color.White;
    public Color ItemSelectedColor { get; set; } = new(0.8f, 0.8f, 0.8f);
    public Color ItemTextColor { get; set; } = Color.Black;
    public float ItemFontSize { get; set; } = 40f;

    /// <summary>Selects without raising the event.</summary>
    public void SetValueWithoutNotify(int index) => Select(index, notify: false);

    /// <summary>Re-reads the caption from the options.</summary>
    public void RefreshShownValue()
    {
        caption = value < Options.Count ? Options[value] : "";
        if (CaptionText is not null) CaptionText.Value = caption;
    }

    public void Expand()
    {
        if (list is not null || !IsActiveAndEnabled) return;
        list = DropdownList.Build(this);
        World.Ui.OpenDropdown = this;
    }

    public void Collapse()
    {
        if (list is null) return;
        var closing = list;
        list = null;
        if (World.Ui.OpenDropdown == this) World.Ui.OpenDropdown = null;
        closing.SetActive(false);
        World.Destroy(closing);
    }

    internal void ChooseFromList(int index)
    {
        Value = index;
        Collapse();
    }

    internal override void OnPointerClick()
    {
        if (!Interactable) return;
        World.Ui.PlayClickSound();
        Expand();
    }

    protected internal override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    protected internal override void OnDisable() => Collapse();

    private void Select(int index, bool notify)
    {
        int clamped = Options.Count == 0 ? 0 : Math.Clamp(index, 0, Options.Count - 1);
        bool changed = clamped != value;
        value = clamped;
        RefreshShownValue();
        if (changed && notify) ValueChanged?.Invoke(clamped);
    }
}
