using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>A cannon's short-lived ball: it passes through balls and through every drawn line.</summary>
public sealed class CannonBall : Behaviour, IBall
{
    private Collider2D? own;

    public bool isSuperBall { get; set; }
    public bool isLargeBall { get; set; }

    protected override void Awake()
    {
        isSuperBall = false;
        isLargeBall = false;
        own = GetComponent<Collider2D>();
    }

    protected override void OnEnable()
    {
        if (own is not null) IgnoreContacts.WithTagged(World, Tags.Ball, own);
    }

    protected override void FixedUpdate()
    {
        // Lines come and go while the ball flies, so each step covers the ones drawn since.
        if (own is not null) IgnoreContacts.WithTagged(World, Tags.Line, own);
    }
}
