namespace Inkbreak.Game.Balls;

/// <summary>What a brick's hit rule asks of anything that hits it: balls and cannon balls alike.</summary>
public interface IBall
{
#pragma warning disable IDE1006 // the flags keep the names the hit rules and templates know them by
    bool isSuperBall { get; set; }
    bool isLargeBall { get; set; }
#pragma warning restore IDE1006
}
