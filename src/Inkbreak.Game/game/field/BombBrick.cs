using Inkbreak.Game.Audio;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// A brick that explodes when it dies: its explosion clip calls <see cref="OnBombDestroy"/>, which removes
/// every brick in a box three times its blast child's size for 200 each; bombs caught in it explode in turn.
/// </summary>
public sealed class BombBrick : Brick
{
    public const string ExplosionClipName = "Explosion";
    public const string BlastChildName = "BlastArea";
    public const float blastScale = 3f;

    /// <summary>The child whose collider's bounds give the blast size.</summary>
    public GameObject? childWithCollider;

    private readonly List<Collider2D> caught = new();

    protected override void Awake()
    {
        base.Awake();
        childWithCollider ??= Transform.Find(BlastChildName)?.GameObject;
    }

    protected override void Start()
    {
        if (anim is not null) eraseAnimTime = GetAnimTime(anim, ExplosionClipName);
    }

    public override void ApplyCollisionLogic(IBall ball)
    {
        Hitpoints--;
        if (Hitpoints > 0 && !ball.isSuperBall) return;
        DestroyBrick(scoreOnDeath);
    }

    public override void PlayAnimationOfBrick()
    {
        SoundManager.PlaySound(Sound.BombBrick);
        anim?.SetTrigger(anim_Erase);
    }

    /// <summary>The blast: shake the camera, then clear the box around the bomb.</summary>
    public void OnBombDestroy()
    {
        if (CameraShake.Require(this) is { } shake)
        {
            shake.shaketrue = true;
            shake.shakeDuration = 1f;
            shake.shakeAmount = 1f;
        }
        var field = BricksManager.Instance;
        var blastCollider = childWithCollider?.GetComponent<Collider2D>();
        if (field is null || blastCollider is null) return;
        var size = blastCollider.Bounds.Size * blastScale;
        caught.Clear();
        World.Physics.OverlapBox(Transform.Position, size, 0f, caught);
        foreach (var collider in caught)
        {
            var brick = collider.GameObject.GetComponent<Brick>();
            // A boss stands in the remaining list too, but a blast leaves it alone.
            if (brick is null || brick == this || field.RemainingBossBricks.Contains(brick)) continue;
            if (!field.RemainingBricks.Contains(brick) && !field.GrayBricks.Contains(brick)) continue;
            brick.LeaveFieldLists();
            UpdateScoreboard(scoreUpdateForBombBrick);
            // Out of the lists, so a ball that still reaches it in its last moments hits nothing.
            brick.isAnimationPlaying = true;
            if (brick is BombBrick bomb)
            {
                bomb.PlayAnimationOfBrick();
                bomb.RemoveFromPlay(bomb.eraseAnimTime - 0.1f);
            }
            else
            {
                brick.RemoveFromPlay();
            }
        }
        caught.Clear();
    }
}
