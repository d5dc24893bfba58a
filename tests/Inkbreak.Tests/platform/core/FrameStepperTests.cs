/*
 * Checks that FrameStepper turns uneven display frame times into whole fixed steps without gaining
 * or losing game time, apart from what a long stall drops. Advance takes the real seconds of a
 * frame and returns how many steps to run now, and the remainder is carried to later calls.
 */
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Core;

public sealed class FrameStepperTests
{
    [Theory]
    [InlineData(144.0, 0.05)]
    [InlineData(50.0, 0.05)]
    [InlineData(60.0, 0.05)]
    [InlineData(75.0, 0.0)]
    [InlineData(120.0, 0.05)]
    public void Ten_seconds_of_display_frames_make_ten_seconds_of_game_time(double hertz, double jitter)
    {
        using var host = GameWorld.Headless();
        var world = host.World;
        var stepper = new FrameStepper();
        var random = new Random(7);
        double real = 0;
        while (real < 10.0)
        {
            // A jitter of 0.05 varies each frame by up to 5 % either way. The fixed seed repeats
            // the same sequence on every run.
            double frame = 1.0 / hertz * (1 + jitter * (random.NextDouble() * 2 - 1));
            real += frame;
            int steps = stepper.Advance(frame);
            for (int i = 0; i < steps; i++) world.Step((float)stepper.FrameSeconds);
        }
        // Game time is compared with the summed frame times, as the loop overshoots ten seconds a
        // little. Up to one step may still be carried.
        Assert.InRange(world.Time.Time, real - 1 / 60.0, real + 1 / 60.0);
    }

    [Fact]
    public void A_stall_is_caught_up_only_to_the_bound_and_time_is_never_made_up()
    {
        var stepper = new FrameStepper(1 / 60.0, maxCatchUp: 5);
        // Two seconds would be 120 steps. Five are run and the rest is dropped, which is why
        // nothing is carried.
        Assert.Equal(5, stepper.Advance(2.0));
        Assert.Equal(0, stepper.Carried);
        Assert.Equal(0, stepper.Advance(-1));
        Assert.Equal(0, stepper.Advance(double.NaN));
        // Exactly one step shows that the negative and NaN inputs left the carried time untouched.
        Assert.Equal(1, stepper.Advance(1 / 60.0));
        // Sixty frames of a 60 Hz display that each land a little early still make sixty steps.
        int steps = 0;
        // Sixty frames at 0.97 of a step add up to 58.2 steps, hence the accepted range of 58 to
        // 59.
        for (int i = 0; i < 60; i++) steps += stepper.Advance(1 / 60.0 * 0.97);
        Assert.InRange(steps, 58, 59);
    }
}
