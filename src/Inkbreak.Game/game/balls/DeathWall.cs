using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>The trigger under the drawable area: a ball that reaches it is out of play.</summary>
public sealed class DeathWall : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(Tags.Ball) && !other.GameObject.CompareTag(Tags.CannonBall)) return;
        var ball = other.GetComponent<Ball>();
        var manager = BallsManager.Instance;
        if (ball is null || manager is null) return;
        manager.Balls.Remove(ball);
        ball.Die();
        if (manager.Balls.Count > 0) return;
        if (GameManager.Require(this) is { } game) game.IsGameStarted = false;
        manager.InitBall();
    }
}
