using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>The world's 2D physics: bodies, colliders, contacts, layers and queries.</summary>
public sealed class Physics2D
{
    private readonly World world;

    internal Physics2D(World world) => this.world = world;

    public Vector2 Gravity { get; set; }

    /// <summary>The layer with this name; names are given numbers on first use (0 is "Default").</summary>
    public int NameToLayer(string name) => throw new NotImplementedException();

    public string LayerToName(int layer) => throw new NotImplementedException();

    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => throw new NotImplementedException();

    /// <summary>Stops (or restarts) contacts between two colliders, effective at once.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => throw new NotImplementedException();

    /// <summary>Every collider overlapping the box exactly, appended to the list; returns how many.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider2D> results, int layerMask = ~0) => throw new NotImplementedException();

    internal void Step(float dt) { _ = world; _ = dt; }

    internal void DispatchContacts() { }
}
