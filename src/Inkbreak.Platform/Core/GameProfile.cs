using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>
/// What a game tells the engine about itself when a world is created: its identity, the portrait reference
/// its interface is laid out in (the letterbox keeps that shape), the camera it starts with, and its physics
/// layers with the pairs of layers that never touch.
/// </summary>
public sealed record GameProfile
{
    public required string ApplicationIdentifier { get; init; }

    /// <summary>The name of the per-user data folder.</summary>
    public required string DataFolderName { get; init; }

    /// <summary>Canvas units of the whole game area; the window shows it letterboxed at this aspect.</summary>
    public required Vector2 ReferenceResolution { get; init; }

    /// <summary>Half the visible height of a new camera, in world units.</summary>
    public float CameraOrthographicSize { get; init; } = 5f;

    public Color CameraBackground { get; init; } = Color.FromRgb(0x000000);

    /// <summary>
    /// Solver passes per physics step for velocities and positions. The library's defaults (8 and 3) suit
    /// stacks and joints; a field of balls bouncing off fixed and moving walls needs far fewer.
    /// </summary>
    public int PhysicsVelocityIterations { get; init; } = 8;

    public int PhysicsPositionIterations { get; init; } = 3;

    /// <summary>Layer names numbered in this order after "Default" (0); more are numbered on first use.</summary>
    public IReadOnlyList<string> PhysicsLayers { get; init; } = [];

    /// <summary>Pairs of layers that never touch; a layer paired with "*" touches no layer at all.</summary>
    public IReadOnlyList<(string A, string B)> IgnoredLayerPairs { get; init; } = [];
}
