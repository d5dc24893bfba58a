namespace Inkbreak.Game;

/// <summary>The object tags the game's code and templates agree on.</summary>
public static class Tags
{
    public const string Ball = "Ball";
    public const string CannonBall = "CannonBall";
    public const string Brick = "Brick";
    public const string Boss = "Boss";
    public const string Line = "Line";
    public const string Projectile = "Projectile";
    public const string Collectable = "CollectableElement";
    public const string CannonLeft = "CannonLeft";
    public const string CannonRight = "CannonRight";
    public const string DeathWall = "DeathWall";

    /// <summary>The level template's root, holding every per-level object.</summary>
    public const string Level = "BackgroundPrefab";
}
