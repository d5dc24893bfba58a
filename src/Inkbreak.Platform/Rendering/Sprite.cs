using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// A picture by name and its size in world units at scale 1. The desktop's art kit draws the picture
/// that the name stands for; the game only chooses names.
/// </summary>
public sealed record Sprite(string Name, Vector2 Size)
{
    public Sprite(string name, float width, float height) : this(name, new Vector2(width, height)) { }
}
