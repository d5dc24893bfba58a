/*
 * Checks that input shorter than a frame still counts. Presses and releases go into an InputQueue
 * with no frame between them, and Frames then hands the queue to the game's input while it steps.
 * The tests judge by the outcome: a question that opens and closes, a text that loses characters,
 * a level that starts.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Flow;
using Inkbreak.Platform;
using Inkbreak.Tests.Flow;

namespace Inkbreak.Tests.Frontend;

/// <summary>Presses a window delivers between two frames, as a touchpad tap, a macro tool or xdotool make them.</summary>
public sealed class QuickPressTests
{
    /// <summary>
    /// Deliver comes before Step, so that the frame about to run sees what was queued.
    /// </summary>
    private static void Frames(WholeGame game, InputQueue queue, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            queue.Deliver(game.World.Input);
            game.Host.Step();
        }
    }

    [Fact]
    public void An_instant_escape_on_the_menu_counts_every_time()
    {
        var game = WholeGame.Start();
        var queue = new InputQueue();
        for (int i = 1; i <= 8; i++)
        {
            queue.KeyDown(Key.Escape);
            queue.KeyUp(Key.Escape);
            Frames(game, queue, 20);
            // Odd presses open the quit question and even ones close it. One lost or doubled press
            // would put all later rounds out of step, which is why there are eight.
            Assert.Equal(i % 2 == 1, GUIManager.Instance!.quitScreen.IsShown);
        }
    }

    [Fact]
    public void An_instant_click_presses_a_button_and_two_quick_backspaces_remove_two_characters()
    {
        var game = WholeGame.Start();
        var queue = new InputQueue();
        // Presses and releases at the centre of the control; the 30 frames also let a page move
        // finish before the next click.
        void Click(string name)
        {
            var centre = game.World.Screen.CanvasToScreen(game.Host.Find(name)!.GetComponent<Selectable>()!.CanvasRect.Center);
            queue.ButtonDown(0, centre);
            queue.ButtonUp(0, centre);
            Frames(game, queue, 30);
        }

        Click(MenuPages.TabNames[0]);
        var field = game.Host.Find(MenuPages.LevelFieldName)!.GetComponent<InputField>()!;
        Click(MenuPages.LevelFieldName);
        foreach (char c in "123") queue.Typed(c);
        queue.KeyDown(Key.Backspace);
        queue.KeyUp(Key.Backspace);
        queue.KeyDown(Key.Backspace);
        queue.KeyUp(Key.Backspace);
        Frames(game, queue, 10);
        // Both backspaces must count: "123" would be left as "12" if the two were merged into one.
        Assert.Equal("1", field.Value);

        Click(MenuPages.TabNames[1]);
        Click(MainMenuLayout.PlayButtonName);
        Assert.NotNull(GameManager.Instance);
        Assert.False(GUIManager.Instance!.MainMenuCanvas.ActiveSelf);
    }
}
