using Inkbreak.Game.Drawing;

namespace Inkbreak.Game.Powerups;

/// <summary>Ink back, up to the level's full budget.</summary>
public sealed class InkIncrease : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        DrawLine.Require(this)?.IncreaseInkBuff();
    }
}

/// <summary>Ink lost, never below empty.</summary>
public sealed class InkDecrease : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        DrawLine.Require(this)?.DecreaseInkDebuff();
    }
}
