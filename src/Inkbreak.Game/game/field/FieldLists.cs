namespace Inkbreak.Game.Field;

/// <summary>The lists of <see cref="BricksManager"/> a placed brick joins.</summary>
[Flags]
public enum FieldLists
{
    None = 0,

    /// <summary>Bricks whose destruction the level needs for a win.</summary>
    Remaining = 1,
    Portal = 2,
    Gray = 4,
    SoaringEagle = 8,

    /// <summary>Bricks whose speed the field holds.</summary>
    Moving = 16,
}
