using Inkbreak.Platform;

namespace Inkbreak.Game;

/// <summary>
/// How an object looked the moment its template made it: every part's placement, layer and tag, and every
/// renderer's colour, visibility and sprite. Animations and play change these; a pooled object taken again is
/// put back with <see cref="Restore"/>, so it starts exactly as a new one would. The root's position and depth
/// are left to the caller, who chooses where the object goes.
/// </summary>
public sealed class FreshState
{
    private readonly Part[] parts;
    private readonly Look[] looks;

    private FreshState(Part[] parts, Look[] looks)
    {
        this.parts = parts;
        this.looks = looks;
    }

    /// <summary>Records the object as it stands now (right after it was made).</summary>
    public static FreshState Of(GameObject root)
    {
        var parts = new List<Part>();
        var looks = new List<Look>();
        Collect(root.Transform, isRoot: true, parts, looks);
        return new FreshState(parts.ToArray(), looks.ToArray());
    }

    /// <summary>Puts every recorded part and renderer back as it was made.</summary>
    public void Restore()
    {
        // Only what differs is written: a transform written is looked at again by the physics.
        foreach (var p in parts)
        {
            var t = p.Transform;
            if (!p.IsRoot)
            {
                if (t.LocalPosition != p.LocalPosition) t.LocalPosition = p.LocalPosition;
                t.LocalZ = p.LocalZ;
            }
            if (t.LocalRotation != p.LocalRotation) t.LocalRotation = p.LocalRotation;
            if (t.LocalScale != p.LocalScale) t.LocalScale = p.LocalScale;
            t.GameObject.Layer = p.Layer;
            t.GameObject.Tag = p.Tag;
        }
        foreach (var l in looks)
        {
            l.Renderer.Color = l.Color;
            l.Renderer.Enabled = l.Enabled;
            if (l.Renderer is SpriteRenderer sr) sr.Sprite = l.Sprite;
        }
    }

    /// <summary>Hides every renderer (an object waiting out of play draws nothing).</summary>
    public void Hide()
    {
        foreach (var l in looks) l.Renderer.Enabled = false;
    }

    private static void Collect(Transform t, bool isRoot, List<Part> parts, List<Look> looks)
    {
        var obj = t.GameObject;
        parts.Add(new Part(t, isRoot, t.LocalPosition, t.LocalZ, t.LocalRotation, t.LocalScale, obj.Layer, obj.Tag));
        foreach (var c in obj.Components)
            if (c is Renderer r) looks.Add(new Look(r, r.Color, r.Enabled, (r as SpriteRenderer)?.Sprite));
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), isRoot: false, parts, looks);
    }

    private readonly record struct Part(
        Transform Transform, bool IsRoot, System.Numerics.Vector2 LocalPosition, float LocalZ, float LocalRotation,
        System.Numerics.Vector2 LocalScale, int Layer, string Tag);

    private readonly record struct Look(Renderer Renderer, Color Color, bool Enabled, Sprite? Sprite);
}
