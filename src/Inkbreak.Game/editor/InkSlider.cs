using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Editor;

/// <summary>
/// The ink budget's slider: a press or a drag along the track sets the budget in steps; a drag is one undo step.
/// </summary>
public sealed class InkSlider : Behaviour, IDragHandler
{
    public const int Min = 100, Max = 10000, Step = 50;

    public Image track = null!;
    public Image fill = null!;
    public EditorGrid grid = null!;

    /// <summary>The budget a pointer at <paramref name="screen"/> picks.</summary>
    public int InkAt(Vector2 screen)
    {
        var rect = track.CanvasRect;
        float t = Math.Clamp((World.Screen.ScreenToCanvas(screen).X - rect.X) / rect.Width, 0f, 1f);
        return (int)MathF.Round((Min + t * (Max - Min)) / Step) * Step;
    }

    /// <summary>Shows <paramref name="ink"/> on the track.</summary>
    public void Show(int ink) => fill.FillAmount = Math.Clamp((ink - Min) / (float)(Max - Min), 0f, 1f);

    /// <summary>The track's click: the budget where the pointer let go of it (Enter on the track sets none).</summary>
    public void Pressed()
    {
        if (Frontend.TrackPress.Release(World.Input) is { } at) grid.SetInk(InkAt(at));
    }

    public void OnBeginDrag(PointerEventData data)
    {
        grid.BeginStroke();
        grid.SetInk(InkAt(data.Position));
    }

    public void OnDrag(PointerEventData data)
    {
        grid.SetInk(InkAt(data.Position));
        Show(grid.Ink);
    }

    public void OnEndDrag(PointerEventData data) => grid.EndStroke();
}
