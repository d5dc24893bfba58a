/*
 * Holds the ink arithmetic behind drawing: costs, refunds and level budgets all write currentInk,
 * and RefreshMarker turns it into the marker's fill as a share of maxInk. Plain costs may push
 * currentInk below zero, which only shows as an empty marker. The percentage gains stop at
 * startingInk, while IncreaseInk has no ceiling.
 */
using Inkbreak.Game.Audio;

namespace Inkbreak.Game.Drawing;

// Every operation that changes the ink ends by refreshing the marker.
public sealed partial class DrawLine
{
    public void DecreaseInk(float amount, float multiplier)
    {
        currentInk -= amount * multiplier;
        RefreshMarker();
    }

    /// <summary>The Operations boss's drain; a given <paramref name="shouldBlink"/> starts or stops the blinking.</summary>
    public void DecreaseInkOperationsBoss(float amount, int multiplier, bool? shouldBlink = null)
    {
        if (shouldBlink == true) StartCoroutine(Blink());
        currentInk -= multiplier * amount;
        RefreshMarker();
        if (shouldBlink == false) StopAllCoroutines();
    }

    /// <summary>
    /// Floors at zero, unlike DecreaseInk: with 10 left of 500, the 25 charged leaves 0, not -15.
    /// </summary>
    public void DecreaseInkDebuff()
    {
        currentInk -= maxInk * inkIncreaseDecreasePercentage;
        if (currentInk <= 0) currentInk = 0;
        RefreshMarker();
    }

    public void IncreaseInk(int amount, int multiplier)
    {
        currentInk += amount * multiplier;
        RefreshMarker();
    }

    public void IncreaseInkBuff()
    {
        currentInk = MathF.Min(currentInk + maxInk * inkIncreaseDecreasePercentage, startingInk);
        RefreshMarker();
    }

    /// <summary>
    /// Debt is wiped before the gain, so the full share arrives: at -30 of 500, a percentage of 0.2
    /// gives 100, not 70.
    /// </summary>
    public void IncreaseInkContinue(float inkPercentage)
    {
        if (currentInk < 0) currentInk = 0;
        currentInk = MathF.Min(currentInk + maxInk * inkPercentage, startingInk);
        RefreshMarker();
    }

    public void ProjectileHit(float amount, int multiplier) => DecreaseInk(amount, multiplier);

    /// <summary>
    /// The penalty grows with the counter: with maxInk at 500, counts 1, 2 and 3 cost 50, 100 and
    /// 150.
    /// </summary>
    public void PunishmentDecrease(int counter) => DecreaseInk(maxInk * inkPunishmentPercentage, counter);

    public void BallDeath()
    {
        SoundManager.PlaySound(Sound.BallDeath);
        ballDeathDmgWithPerc = maxInk * ballDeathPercentage;
        DecreaseInk(ballDeathDmgWithPerc, 1f);
        isThereAnyLine = false;
    }

    public void SetInkForMinimumLimit(float inkMultiplier)
    {
        startingInk = minimumInk * inkMultiplier;
        maxInk = startingInk;
        currentInk = startingInk;
    }

    public void SetInkForBossLevel()
    {
        startingInk = minimumInkForBoss;
        maxInk = startingInk;
        currentInk = startingInk;
    }

    private void RefreshMarker()
    {
        if (markerImage is not null) markerImage.FillAmount = maxInk > 0 ? Math.Clamp(currentInk / maxInk, 0f, 1f) : 0f;
    }
}
