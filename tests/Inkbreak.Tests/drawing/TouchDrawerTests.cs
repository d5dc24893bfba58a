/*
 * Checks the drawer that reads touches instead of the pointer. The constructor adds it on an
 * object of its own to a started level, hands it the line template and steps once; the tests then
 * feed touches by phase and step the game to have them read. Its ink begins at 400, and its rules
 * differ from the level drawer's in where it draws and in what holding still costs.
 */
using System.Numerics;
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Drawing;
using Inkbreak.Platform;
using Inkbreak.Tests.Field;
using Inkbreak.Tests.Flow;
using Inkbreak.Tests.Powerups;

namespace Inkbreak.Tests.Drawing;

public sealed class TouchDrawerTests
{
    private readonly LevelRun run = LevelRun.Start(rows: new[] { "1" });
    private readonly DrawLineforTouch drawer;

    public TouchDrawerTests()
    {
        // The template is set before the first step, so the component has it by the time it first
        // runs.
        drawer = run.World.CreateObject("TouchDrawer").AddComponent<DrawLineforTouch>();
        drawer.lineTemplate = LineContent.Line;
        run.Host.Step();
    }

    /// <summary>
    /// Replaces the whole set of touches with this one. The id stays 0 unless given, so successive
    /// phases belong to the same finger.
    /// </summary>
    private void Finger(TouchPhase phase, Vector2 world, int id = 0) =>
        run.World.Input.SetTouches(new[] { new Touch(id, phase, run.Host.WorldToScreen(world)) });

    [Fact]
    public void One_finger_draws_anywhere_for_an_ink_a_point_and_a_held_finger_costs_ten_then_twenty()
    {
        // Above the level drawer's area and before any launch: the touch drawer has no such gates.
        Finger(TouchPhase.Began, new Vector2(0, 6f));
        run.Host.Step();
        Assert.Equal(1, run.Tagged("Line"));
        Assert.Equal(399, drawer.currentInk);
        Finger(TouchPhase.Moved, new Vector2(1f, 6f));
        run.Host.Step();
        Finger(TouchPhase.Moved, new Vector2(1.05f, 6f));
        run.Host.Step();
        // Two points from the press and one from the move to x = 1; the move of 0.05 adds none, so
        // the ink falls only from 399 to 398.
        Assert.Equal(3, drawer.fingerPositions.Count);
        Assert.Equal(398, drawer.currentInk);

        Finger(TouchPhase.Stationary, new Vector2(1.05f, 6f));
        run.Host.StepSeconds(2.05f);
        // The charges are flat amounts, 10 and then 20, giving 368; ten percent of 400 would have
        // been 40.
        Assert.Equal(398 - 10 - 20, drawer.currentInk);
        Finger(TouchPhase.Moved, new Vector2(2f, 6f));
        run.Host.Step();
        // Moving on ends the run of still seconds, so the next hold would begin at the first step
        // again.
        Assert.Equal(0, drawer.counter);

        Finger(TouchPhase.Ended, new Vector2(2f, 6f));
        run.Host.Step();
        run.Host.StepSeconds(1.1f);
        Assert.Equal(0, run.Tagged("Line"));
    }

    [Fact]
    public void Two_fingers_draw_nothing()
    {
        // Both fingers come down in the same frame, so neither is ever the only one.
        run.World.Input.SetTouches(new[]
        {
            new Touch(0, TouchPhase.Began, run.Host.WorldToScreen(new Vector2(0, -5))),
            new Touch(1, TouchPhase.Began, run.Host.WorldToScreen(new Vector2(2, -5))),
        });
        run.Host.Step();
        Assert.Equal(0, run.Tagged("Line"));
        Assert.Equal(400, drawer.currentInk);
    }
}
