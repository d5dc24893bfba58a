using Inkbreak.Game.Drawing;

namespace Inkbreak.Game.Powerups;

/// <summary>The drawable area's upper edge one unit up, as far as the bricks and the ceiling allow.</summary>
public sealed class LimitIncrease : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        LimitManager.Require(this)?.ChangeDrawingLimit(1f);
    }
}

/// <summary>The drawable area's upper edge one unit down, no lower than the floor.</summary>
public sealed class LimitDecrease : Collectable
{
    public override void ApplyEffect()
    {
        base.ApplyEffect();
        LimitManager.Require(this)?.ChangeDrawingLimit(-1f);
    }
}
