using Inkbreak.Platform;

namespace Inkbreak.Game.Flow;

/// <summary>The level chooser of the menu; its event tells the menu's level label to refresh.</summary>
public sealed class SetLevelScript : Behaviour
{
    public static SetLevelScript? Instance { get; private set; }

    public static event Action<SetLevelScript>? OnSetLevel;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(Instance, this)) return;
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void EventInvoke() => OnSetLevel?.Invoke(this);
}
