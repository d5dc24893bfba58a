using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Powerups;

/// <summary>Places a cannon low on each side of the field, unless a pair is still firing.</summary>
public sealed class CannonBuff : Collectable
{
    public static readonly Vector2 leftCannonPos = new(-4.95f, -7.5f);
    public static readonly Vector2 rightCannonPos = new(5.2f, -7.5f);

    public Template? leftCannon;
    public Template? rightCannon;

    public override void ApplyEffect()
    {
        base.ApplyEffect();
        var manager = CollectableManager.Instance;
        // The flags themselves, not only their per-frame summary: two buffs caught in one step place one pair.
        if (manager is null || manager.areCannonsActive || manager.leftCannonActive || manager.rightCannonActive
            || leftCannon is null || rightCannon is null) return;
        Instantiate(leftCannon, leftCannonPos);
        manager.leftCannonActive = true;
        Instantiate(rightCannon, rightCannonPos);
        manager.rightCannonActive = true;
    }
}
