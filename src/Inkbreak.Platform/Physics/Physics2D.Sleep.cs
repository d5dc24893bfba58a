using nkast.Aether.Physics2D.Dynamics;

namespace Inkbreak.Platform;

// A body put to sleep is often one parked out of play (a pooled brick or drop). The contacts it leaves behind end in
// the next step or two, and the library wakes both bodies of a contact that had points; left awake, a parked body
// costs the step as much as one in play. Such a wake, with nothing touching and nothing set moving, is undone.
public sealed partial class Physics2D
{
    private const int SleepWatchSteps = 2;
    private readonly List<Rigidbody2D> sleepers = new();

    internal void KeepAsleep(Rigidbody2D rb)
    {
        rb.SleepWatch = SleepWatchSteps;
        if (rb.SleepWatched) return;
        rb.SleepWatched = true;
        sleepers.Add(rb);
    }

    private void KeepSleepersAsleep()
    {
        for (int i = sleepers.Count - 1; i >= 0; i--)
        {
            var rb = sleepers[i];
            var body = rb.Body;
            // A force, a velocity or a move since ends the watch: the body was woken on purpose.
            bool watching = body is not null && rb.SleepWatch > 0;
            if (watching && body!.Awake)
            {
                if (body.LinearVelocity == nkast.Aether.Physics2D.Common.Vector2.Zero && body.AngularVelocity == 0f && !Touching(body))
                    body.Awake = false;
                else
                    watching = false;
            }
            if (watching && --rb.SleepWatch > 0) continue;
            rb.SleepWatch = 0;
            rb.SleepWatched = false;
            sleepers[i] = sleepers[^1];
            sleepers.RemoveAt(sleepers.Count - 1);
        }
    }

    private static bool Touching(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (c.IsTouching && !c.FixtureA.IsSensor && !c.FixtureB.IsSensor) return true;
        }
        return false;
    }
}
