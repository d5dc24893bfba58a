using Inkbreak.Platform;

namespace Inkbreak.Game.Frontend;

/// <summary>Asks the platform for 60 frames a second.</summary>
public sealed class TargetFrameSetter : Behaviour
{
    public const int FramesPerSecond = 60;

    protected override void Awake() => World.App.TargetFrameRate = FramesPerSecond;
}
