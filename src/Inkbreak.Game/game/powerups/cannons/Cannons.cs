using System.Numerics;
using Inkbreak.Game.Audio;
using Inkbreak.Game.Balls;
using Inkbreak.Game.Frontend;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>
/// One of the two cannons the cannon buff places. Its animations fire it (<see cref="Attack"/>) and erase it
/// (<see cref="DestroyCannon"/>); the rhythm lives in its attack state's behaviour.
/// </summary>
public sealed class Cannons : Behaviour
{
    public const float shakeDuration = 0.5f;
    public const float shakeAmount = 0.3f;

    public Template? cannonBall;
    public Transform? firePoint;
    public Ball? initiatedCannonBall;
    public Rigidbody2D? initiatedCannonBallRb;
    public string tagOfObject = "";

    protected override void Start()
    {
        firePoint = Transform.Find("Firepoint");
        tagOfObject = Tag;
    }

    /// <summary>Animation event of the firing clip: one cannon ball out along the barrel.</summary>
    public void Attack()
    {
        if (cannonBall is null || firePoint is null) return;
        CameraShake.Require(this)?.ShakeCamera(shakeDuration, shakeAmount);
        initiatedCannonBall = CollectableManager.Require(this)?.GetComponent<CannonBallPool>()?.Take(cannonBall, firePoint.Position)
            ?? Instantiate(cannonBall, firePoint.Position).GetComponent<Ball>();
        initiatedCannonBallRb = initiatedCannonBall?.Body;
        SoundManager.PlaySound(Sound.CannonShot);
        if ((tagOfObject == Tags.CannonRight || tagOfObject == Tags.CannonLeft) && initiatedCannonBallRb is not null
            && BallsManager.Require(this) is { } balls)
        {
            var d = firePoint.Position - Transform.Position;
            initiatedCannonBallRb.AddForce(d * (balls.initialBallSpeed / d.Length()));
        }
        if (initiatedCannonBall is not null) CollectableManager.Require(this)?.cannonBalls.Add(initiatedCannonBall);
    }

    /// <summary>Animation event at the end of the erase clip.</summary>
    public void DestroyCannon() => Destroy(GameObject);
}
