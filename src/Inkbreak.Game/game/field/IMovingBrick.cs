namespace Inkbreak.Game.Field;

/// <summary>Marks the brick kinds that wander over the field.</summary>
public interface IMovingBrick;
