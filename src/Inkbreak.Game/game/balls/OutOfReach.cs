using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>
/// Brings the play back when no line can reach it. Once every ball has stayed above the drawable area for
/// <see cref="Seconds"/> of game time without scoring (caught among gray bricks and portals, say), the balls
/// are taken out without the lost-ball charge and a fresh first ball waits for its launch. Without this such
/// a level could be neither won nor lost, and the player could only quit it.
/// </summary>
public sealed class OutOfReach : Behaviour
{
    /// <summary>Game time with every ball out of reach and nothing scored before the balls are brought back.</summary>
    public const float Seconds = 20f;

    public float stalled;
    private int lastScore;
    // Looked up again only when the one kept is gone (a level replaced): asked for every frame.
    private GameManager? game;
    private BallsManager? balls;
    private DrawLine? drawer;

    /// <summary>Times this level's balls were brought back.</summary>
    public int Returns { get; private set; }

    protected override void Update()
    {
        if (game is not { Exists: true }) game = GameManager.Instance;
        if (balls is not { Exists: true }) balls = BallsManager.Instance;
        if (drawer is not { Exists: true }) drawer = DrawLine.Instance;
        if (game is null || balls is null || drawer is null) return;
        if (!game.IsGameStarted || game.isLevelOver || game.currentScore != lastScore || AnyInReach(balls, drawer))
        {
            stalled = 0f;
            lastScore = game.currentScore;
            return;
        }
        stalled += World.Time.DeltaTime;
        if (stalled < Seconds) return;
        stalled = 0f;
        Returns++;
        balls.ReturnBalls();
    }

    /// <summary>Whether a line drawn at the top of the drawable area could touch one of the balls.</summary>
    private static bool AnyInReach(BallsManager balls, DrawLine drawer)
    {
        foreach (var ball in balls.Balls)
            if (ball.Exists && ball.Transform.Position.Y - BallContent.Radius < drawer.drawingLimitUp) return true;
        return false;
    }
}
