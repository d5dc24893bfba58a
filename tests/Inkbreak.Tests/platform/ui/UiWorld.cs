/*
 * Gives UI tests a small world in which widgets and the game compete for the same pointer. Tests
 * add widgets under the canvas, then drive the pointer through Press, MoveTo, Release and Tap,
 * each of which advances the world. GamePointer polls the input in Update and counts what got past
 * the UI.
 */
using System.Numerics;
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Ui;

/// <summary>A bare world with one canvas, a pointer driven in canvas units, and a record of what the game saw.</summary>
internal sealed class UiWorld
{
    public UiWorld()
    {
        World = TestWorlds.Bare();
        Canvas = World.CreateObject("Canvas").AddComponent<Canvas>();
        Game = World.CreateObject("Game").AddComponent<GamePointer>();
    }

    public World World { get; }
    public Canvas Canvas { get; }
    public GamePointer Game { get; }

    /// <summary>
    /// Without a parent the widget hangs directly on the canvas; position and size are in canvas
    /// units.
    /// </summary>
    public T Add<T>(string name, Vector2 at, Vector2 size, Transform? parent = null) where T : Widget, new()
    {
        var w = new GameObject(World, name, parent ?? Canvas.Transform).AddComponent<T>();
        w.AnchoredPosition = at;
        w.Size = size;
        return w;
    }

    public Button Button(string name, Vector2 at, Transform? parent = null) => Add<Button>(name, at, new Vector2(200, 80), parent);

    public Vector2 Px(Vector2 canvas) => World.Screen.CanvasToScreen(canvas);

    public void Press(Vector2 canvas) => Frame(canvas, true);
    /// <summary>
    /// Identical to Press: whether a held pointer counts as a new press or a move depends on its
    /// state in the frame before.
    /// </summary>
    public void MoveTo(Vector2 canvas) => Frame(canvas, true);
    public void Release(Vector2 canvas) => Frame(canvas, false);

    /// <summary>
    /// Takes two frames, so the press and the release are seen in separate updates.
    /// </summary>
    public void Tap(Vector2 canvas)
    {
        Press(canvas);
        Release(canvas);
    }

    public void Frames(int n) => World.Frames(n);

    private void Frame(Vector2 canvas, bool down)
    {
        // The pointer is set before the step so that this very frame sees it, converted from
        // canvas units to screen pixels.
        World.Input.SetPointer(Px(canvas), down);
        World.Step(1f / 60f);
    }
}

/// <summary>What the game's own pointer queries returned, frame by frame.</summary>
internal sealed class GamePointer : Behaviour
{
    public int Downs, Helds, Ups, TouchFrames;

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0)) Downs++;
        if (input.GetMouseButton(0)) Helds++;
        if (input.GetMouseButtonUp(0)) Ups++;
        if (input.TouchCount > 0) TouchFrames++;
    }

    public bool SawAnything => Downs + Helds + Ups + TouchFrames > 0;
}
