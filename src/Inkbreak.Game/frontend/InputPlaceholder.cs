using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>Shows a dim hint in an empty text input until the player starts typing.</summary>
public sealed class InputPlaceholder : Behaviour
{
    public Text? placeholder;

    private InputField? field;

    protected override void Start() => field = GetComponent<InputField>();

    protected override void Update()
    {
        if (placeholder is null || field is null) return;
        bool show = field.Value.Length == 0 && !field.IsFocused;
        if (placeholder.Enabled != show) placeholder.Enabled = show;
    }
}
