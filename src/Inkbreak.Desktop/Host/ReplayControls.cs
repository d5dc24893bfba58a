using Inkbreak.Platform;
using Microsoft.Xna.Framework.Input;

namespace Inkbreak.Desktop.Host;

/// <summary>
/// The keys of a replay watched in the window, read off the keyboard itself (the world hears only the recording):
/// 1, 2 and 3 play it at 1×, 4× and 16×, S runs the rest at once to its end, Escape closes the window. The window's
/// title names the level, how the recorded play ended, the speed and the keys.
/// </summary>
public sealed class ReplayControls
{
    public static readonly int[] Speeds = [1, 4, 16];

    /// <summary>A skip stops after this many frames (15 minutes of play) however long the rest of the recording is.</summary>
    public const int MaxSkipFrames = 54_000;

    private readonly InkbreakGame game;
    private readonly string name;
    private readonly string outcome;
    private readonly Func<InputTape?> tape;
    private KeyboardState before;

    /// <param name="outcome">How the recording ended: "win", "lose" or "playing".</param>
    public ReplayControls(InkbreakGame game, string name, string outcome, Func<InputTape?> tape)
    {
        this.game = game;
        this.name = name;
        this.outcome = outcome;
        this.tape = tape;
        ShowTitle();
    }

    public void Frame(World world)
    {
        var now = Keyboard.GetState();
        bool Pressed(Keys key) => now.IsKeyDown(key) && !before.IsKeyDown(key);
        if (game.IsActive)
        {
            for (int i = 0; i < Speeds.Length; i++)
                if (Pressed(Keys.D1 + i) || Pressed(Keys.NumPad1 + i)) SetSpeed(Speeds[i]);
            if (Pressed(Keys.S)) Skip(world);
            if (Pressed(Keys.Escape)) game.Leave();
        }
        before = now;
    }

    private void SetSpeed(int speed)
    {
        game.StepsPerFrame = speed;
        ShowTitle();
    }

    private void Skip(World world)
    {
        if (tape() is not { } t) return;
        for (int i = 0; i < MaxSkipFrames && !t.Finished && !world.App.QuitRequested; i++) world.Step(1f / 60f);
    }

    private void ShowTitle() => game.Window.Title = Title(name, outcome, game.StepsPerFrame);

    /// <summary>The window's title: any recording can be watched, so it says the play was won only when it was.</summary>
    public static string Title(string name, string outcome, int speed)
    {
        string play = outcome switch { "win" => "a won play", "lose" => "a lost play", _ => "a play" };
        return $"{InkbreakGame.Title} · {name} · {play} at {speed}× · 1/2/3: 1×/4×/16× · S: skip · Esc: close";
    }
}
