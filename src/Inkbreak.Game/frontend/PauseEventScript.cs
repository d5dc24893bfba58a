using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The pause view's resume control: tells the pause button to resume.</summary>
public sealed class PauseEventScript : Behaviour
{
    public static event Action<PauseEventScript>? OnPause;

    /// <summary>Forgets the last game's listeners (see <see cref="GameStatics"/>).</summary>
    internal static void ResetStatics() => OnPause = null;

    public void EventInvoker() => OnPause?.Invoke(this);
}
