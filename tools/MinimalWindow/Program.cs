using System.Diagnostics;
using System.Globalization;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace MinimalWindow;

/// <summary>
/// The least a MonoGame DesktopGL app does to show a frame: opens a 540 × 960 window, clears it, presents one
/// frame and quits, printing when that frame was on screen, counted from the process start as the game logs it.
/// </summary>
public sealed class MinimalGame : Game
{
    private readonly GraphicsDeviceManager graphics;

    public MinimalGame()
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 540,
            PreferredBackBufferHeight = 960,
            SynchronizeWithVerticalRetrace = true,
        };
        IsFixedTimeStep = false;
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(new Color(6, 9, 18));
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        using var process = Process.GetCurrentProcess();
        double seconds = (DateTime.Now - process.StartTime).TotalSeconds;
        double cpu = process.TotalProcessorTime.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"First frame shown {seconds:F2} s after the process started ({cpu:F2} s of processor time)."));
        Exit();
    }

    public static void Main()
    {
        using var game = new MinimalGame();
        game.Run();
    }
}
