namespace Inkbreak.Platform;

/// <summary>
/// A component on the focused selectable's object, or on one of its parents, that hears the arrow keys before
/// they move the focus (a strip of pages turning with Left and Right, say).
/// </summary>
public interface IKeyHandler
{
    /// <returns>True if it answered the key, which then neither moves the focus nor reaches the game.</returns>
    bool OnKey(Key key);
}
