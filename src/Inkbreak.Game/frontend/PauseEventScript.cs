using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The pause view's resume control: tells the pause button to resume.</summary>
public sealed class PauseEventScript : Behaviour
{
    public static event Action<PauseEventScript>? OnPause;

    public void EventInvoker() => OnPause?.Invoke(this);
}
