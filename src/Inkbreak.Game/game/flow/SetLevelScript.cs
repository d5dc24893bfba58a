using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>The level chooser of the menu; its event tells the menu's level label to refresh.</summary>
public sealed class SetLevelScript : SingleInstance<SetLevelScript>
{
    public static event Action<SetLevelScript>? OnSetLevel;

    /// <summary>Forgets the last game's listeners (see <see cref="GameStatics"/>).</summary>
    internal static void ResetStatics() => OnSetLevel = null;

    public void EventInvoke() => OnSetLevel?.Invoke(this);
}
