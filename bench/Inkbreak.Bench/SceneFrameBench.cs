namespace Inkbreak.Bench;

/// <summary>
/// A benchmark of cases that each run one scene's frames: a case's set-up hands its scene to <see cref="Use"/>,
/// which runs it past its start, and every operation runs <see cref="FramesPerOp"/> frames, so figures are per
/// frame. Each case runs in its own process, so each boots its own game.
/// </summary>
public abstract class SceneFrameBench
{
    public const int FramesPerOp = 60;
    private const int WarmUpFrames = 600;
    private Action frame = null!;

    protected void Use(Action sceneFrame)
    {
        frame = sceneFrame;
        for (int i = 0; i < WarmUpFrames; i++) frame();
    }

    protected void RunFrames()
    {
        for (int i = 0; i < FramesPerOp; i++) frame();
    }
}
