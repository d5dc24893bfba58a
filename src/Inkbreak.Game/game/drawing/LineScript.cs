using Inkbreak.Game.Balls;
using Inkbreak.Platform;

namespace Inkbreak.Game.Drawing;

/// <summary>On every drawn line: cannon balls already flying pass through it.</summary>
public sealed class LineScript : Behaviour
{
    protected override void OnEnable()
    {
        var own = GetComponent<Collider2D>();
        if (own is not null) IgnoreContacts.WithTagged(World, Tags.CannonBall, own);
    }
}
