using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Inkbreak.Platform;

/// <summary>
/// A perfectly elastic, frictionless body touching only static colliders cannot lose speed. The
/// library's solver does when one is caged by three or more contacts (a line drawn round a ball against a wall):
/// the restitution targets cannot all be met, its speed is taken down to nothing and no later bounce brings it back.
/// After the step such a body gets its speed from before the step back, rebounding off its contacts together.
/// Moving (kinematic) colliders do change a body's speed, so one touching any of them is left as the solver has it.
/// </summary>
internal static class SpeedKeeper
{
    public static void Check(Rigidbody2D rb)
    {
        var body = rb.Body!;
        var before = rb.VelocityBeforeStep;
        float speedBefore = before.Length();
        // Slower hits do not bounce in the library at all, so a body may come to rest there.
        if (speedBefore <= nkast.Aether.Physics2D.Settings.VelocityThreshold) return;
        if (body.LinearVelocity.LengthSquared() >= 0.25f * speedBefore * speedBefore) return;
        AVector2 sum = AVector2.Zero;
        int touching = 0;
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor) continue;
            if (edge.Other.BodyType != BodyType.Static || c.Restitution < 1f || c.Friction > 0f) return;
            c.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> _);
            // The manifold's normal points from A to B; turned to point at this body.
            sum += c.FixtureB.Body == body ? normal : -normal;
            touching++;
        }
        if (touching == 0) return;
        var v = -before;
        if (sum.LengthSquared() > 1e-6f)
        {
            var n = sum;
            n.Normalize();
            float vn = before.X * n.X + before.Y * n.Y;
            v = vn < 0f ? before - n * (2f * vn) : before;
        }
        body.LinearVelocity = v;
    }
}
