using System.Numerics;

namespace Inkbreak.Platform;

/// <summary>The orthographic world camera; its transform's position is what a camera shake moves.</summary>
public sealed class Camera : Component
{
    private float? orthographicSize;
    private Color? backgroundColor;

    /// <summary>Half the visible height in world units; the game's own unless set.</summary>
    public float OrthographicSize
    {
        get => orthographicSize ?? World.Profile.CameraOrthographicSize;
        set => orthographicSize = value;
    }

    public Color BackgroundColor
    {
        get => backgroundColor ?? World.Profile.CameraBackground;
        set => backgroundColor = value;
    }

    /// <summary>Width over height of what the camera shows; the game's area always has the reference shape.</summary>
    public float Aspect => World.Screen.Viewport.Width / World.Screen.Viewport.Height;

    public float HalfWidth => OrthographicSize * Aspect;

    /// <summary>
    /// Where the picture is drawn from instead of the camera's own position, when set: a steady screen holds a
    /// shaking camera's picture still. Pointing still maps through the camera itself, so play is the same.
    /// </summary>
    public Vector2? DrawnFrom { get; set; }

    /// <summary>The place the picture is drawn from.</summary>
    public Vector2 ViewPosition => DrawnFrom ?? Transform.Position;

    protected internal override void OnEnable() => World.Rendering.MainCamera ??= this;

    protected internal override void OnDisable()
    {
        if (World.Rendering.MainCamera == this) World.Rendering.MainCamera = null;
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var v = World.Screen.ScreenToViewport(screen);
        var c = Transform.Position;
        return new Vector2(c.X + (v.X * 2f - 1f) * HalfWidth, c.Y + (v.Y * 2f - 1f) * OrthographicSize);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var c = Transform.Position;
        var v = new Vector2(((world.X - c.X) / HalfWidth + 1f) / 2f, ((world.Y - c.Y) / OrthographicSize + 1f) / 2f);
        return World.Screen.ViewportToScreen(v);
    }
}
