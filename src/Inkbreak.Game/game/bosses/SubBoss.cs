using Inkbreak.Game.Balls;
using Inkbreak.Game.Field;
using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>A part of a boss with its own collider: hits on it cost the boss health, and it never dies alone.</summary>
public sealed class SubBoss : Brick
{
    public Transform? parentBossTransform;
    public Boss? parentBoss;

    // The part may sit under the boss's body rather than right under the boss.
    protected override void Start()
    {
        parentBoss = Transform.Parent?.GameObject.GetComponentInParent<Boss>();
        parentBossTransform = parentBoss?.Transform;
    }

    /// <summary>A large ball counts as a normal one here; a kill removes the boss at once, without its erase.</summary>
    public override void ApplyCollisionLogic(IBall ball)
    {
        var boss = parentBoss;
        // A dying boss's parts still stand until its erase has run; another hit would score and kill it again.
        if (boss is null || !boss.Exists || !boss.TakesHits) return;
        boss.Hitpoints -= ball.isSuperBall ? boss.healthDropForSuperBall : boss.healthDrop;
        boss.UpdateHealthofTheBoss();
        OnBrickDestroy();
        boss.NotifyHit();
        Boss.ScoreHit(scoreUpdateForOneHit);
        if (boss.Hitpoints > 0) return;
        boss.LeaveBossLists();
        boss.isAnimationPlaying = true;
        // No erase: the boss bursts into sparks and is gone.
        boss.SpawnDestroyEffect();
        boss.GameObject.SetActive(false);
        Destroy(boss.GameObject);
    }
}
