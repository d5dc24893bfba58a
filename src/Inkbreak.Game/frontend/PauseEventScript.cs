using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The pause view's resume control: tells the pause button to resume.</summary>
public sealed class PauseEventScript : Behaviour
{
    public static event Action<PauseEventScript>? OnPause
    {
        add => WorldEvents.Listening<PauseEventScriptListeners>().OnPause += value;
        remove => WorldEvents.Listening<PauseEventScriptListeners>().OnPause -= value;
    }

    public void EventInvoker() => WorldEvents.Of<PauseEventScriptListeners>(World).OnPause?.Invoke(this);
}

/// <summary>The listeners of <see cref="PauseEventScript"/>'s events in one world.</summary>
internal sealed class PauseEventScriptListeners
{
    public Action<PauseEventScript>? OnPause;
}
