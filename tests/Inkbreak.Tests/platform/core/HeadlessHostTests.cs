/*
 * Checks that the headless host turns logged errors into an UnexpectedErrorException, at a step or
 * on disposal, unless ExpectError announced a matching fragment.
 */
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Core;

public sealed class HeadlessHostTests
{
    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("thrown on purpose");
    }

    [Fact]
    public void A_throwing_behaviour_fails_the_step_unless_its_error_was_expected()
    {
        // Disposal at the end of the test checks errors too, so it also relies on the ExpectError
        // call below.
        using var host = GameWorld.Headless();
        host.Step();
        host.World.CreateObject("Thrower").AddComponent<Thrower>();

        var failure = Assert.Throws<UnexpectedErrorException>(() => host.Step());
        Assert.Contains(failure.Errors, e => e.Contains("Thrower on Thrower failed", StringComparison.Ordinal));

        host.ExpectError("thrown on purpose");
        host.Step(3);
    }

    [Fact]
    public void An_error_logged_after_the_last_step_fails_the_disposal()
    {
        // No using here: disposal is the call under test and has to throw inside the assertion.
        var host = GameWorld.Headless();
        host.Step();
        host.World.Log.Error("late");
        Assert.Throws<UnexpectedErrorException>(host.Dispose);
    }
}
