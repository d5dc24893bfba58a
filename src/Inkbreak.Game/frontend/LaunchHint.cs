using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>The hint that says how to launch the ball: shown from the level's start until its first launch.</summary>
public sealed class LaunchHint : Behaviour
{
    protected override void Update()
    {
        if (GameManager.Instance is { IsGameStarted: true }) GameObject.SetActive(false);
    }
}
