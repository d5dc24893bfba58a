using Inkbreak.Game.Balls;
using Inkbreak.Game.Drawing;
using Inkbreak.Game.Field;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;

namespace Inkbreak.Game.Bosses;

/// <summary>
/// The Operations boss's four effects on the player's tools, started and ended by its animations: faster
/// balls, ink drained from the marker while it blinks, dearer drawing (and, in its dividing state, lines cut
/// in half).
/// </summary>
public sealed class OperationsBoss : Behaviour
{
    public const float hardModeMultiplier = 1.25f;

    public float initBallSpeedOriginal;
    public const float defaultDecreasePercentage = 0.01f;

    public float decreasePercentage = defaultDecreasePercentage;
    public float lineMult = 1.05f;
    public float speedMultiplier = 1f;

    /// <summary>Where the drain shows in the field: the boss's "−" part (the boss itself when it has none).</summary>
    public Transform? drainFrom;

    /// <summary>What rises from <see cref="drainFrom"/> at each drain: the share of ink it took.</summary>
    public Template? drainEffect;

    protected override void Start()
    {
        // The gallery shows the boss with no game around it: Normal there.
        if (GUIManager.Instance?.CurrentDifficulty == GUIManager.Difficulty.Hard)
        {
            speedMultiplier = hardModeMultiplier;
            initBallSpeedOriginal = hardModeMultiplier * BallsManager.baseBallSpeed;
        }
        else
        {
            initBallSpeedOriginal = speedMultiplier * BallsManager.baseBallSpeed;
        }
    }

    public void IncreaseBallSpeed()
    {
        if (BallsManager.Require(this) is { } balls) balls.magnitudeOfFirstVelocity += 1f;
    }

    public void RecoverSpeedOfBall()
    {
        if (BallsManager.Require(this) is { } balls) balls.magnitudeOfFirstVelocity = initBallSpeedOriginal;
    }

    /// <summary>Drains 1% of the marker's capacity; 1 starts the marker blinking, 0 stops it, others leave it.</summary>
    public void DecreaseInkFromMarker(int blinkInt)
    {
        if (DrawLine.Require(this) is not { } drawer) return;
        float amount = drawer.maxInk * decreasePercentage;
        bool? shouldBlink = blinkInt switch { 1 => true, 0 => false, _ => null };
        drawer.DecreaseInkOperationsBoss(amount, 1, shouldBlink);
        if (drainEffect is not null) HitEffects.Show(World, drainEffect, (drainFrom ?? Transform).Position);
    }

    public void LineDrawIncrease()
    {
        if (DrawLine.Require(this) is not { } drawer) return;
        drawer.isMultiplyBoss = true;
        drawer.lineInkMultiplier *= lineMult;
    }

    public void RecoverInkMultiplier()
    {
        if (DrawLine.Require(this) is not { } drawer) return;
        drawer.isMultiplyBoss = false;
        if (drawer.markerImage is not null) drawer.markerImage.Color = drawer.originalMarkerColor;
        drawer.lineInkMultiplier = 1f;
    }
}
