using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>
/// Whether the player points with a finger or a mouse: touch from the first frame a finger is on the screen, the
/// mouse again from a press with no finger down. Texts that say how to play name the one in use: a key with a
/// "_touch" row in the table has that text for touch.
/// </summary>
public sealed class PointerKind : SingleInstance<PointerKind>
{
    public const string TouchSuffix = "_touch";

    public bool IsTouch { get; private set; }

    /// <summary>Raised when the player goes from the mouse to touch or back.</summary>
    public event Action<PointerKind>? Changed;

    protected override void Update()
    {
        var input = World.Input;
        bool touch = IsTouch;
        if (input.RawTouchCount > 0) touch = true;
        else if (input.RawPointerDown) touch = false;
        if (touch == IsTouch) return;
        IsTouch = touch;
        Changed?.Invoke(this);
    }

    /// <summary>The text of <paramref name="key"/> for the pointer in use, in the active language.</summary>
    public static string Localised(string key)
    {
        if (Instance is { IsTouch: true })
        {
            string touch = LocalisationSystem.GetLocalisedValue(key + TouchSuffix);
            if (touch.Length > 0) return touch;
        }
        return LocalisationSystem.GetLocalisedValue(key);
    }
}
