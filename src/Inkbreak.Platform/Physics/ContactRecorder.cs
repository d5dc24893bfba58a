using System.Numerics;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Inkbreak.Platform;

/// <summary>
/// Copies the library's begin and end contacts into pooled records while its step runs (the world is locked then),
/// mends shallow bounces, and afterwards delivers the records to the behaviours of both sides in the order they came.
/// </summary>
internal sealed class ContactRecorder
{
    private struct Record
    {
        public Collider2D A;
        public Collider2D B;
        public bool Begin;
        public bool Sensor;
        public int PointCount;
        public NVector2 Normal; // from A to B
        public NVector2 P0;
        public NVector2 P1;
    }

    private readonly Physics2D physics;
    private readonly List<Record> records = new(64);
    private readonly Collision2D collision = new();
    private int stepStart;

    public ContactRecorder(Physics2D physics) => this.physics = physics;

    public void BeginStep() => stepStart = records.Count;

    public bool OnBegin(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var r = new Record { A = a, B = b, Begin = true, Sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor };
        if (!r.Sensor && contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            r.PointCount = contact.Manifold.PointCount;
            r.Normal = normal.ToNumerics();
            r.P0 = points[0].ToNumerics();
            r.P1 = r.PointCount > 1 ? points[1].ToNumerics() : r.P0;
        }
        records.Add(r);
        return true;
    }

    public void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        records.Add(new Record { A = a, B = b, Sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor });
    }

    /// <summary>
    /// The library drops the normal speed of any hit slower than its fixed velocity threshold (about 1 unit/s),
    /// so grazing balls would slide along walls forever. Give each new solid contact its full rebound back.
    /// </summary>
    public void FixShallowBounces()
    {
        for (int i = stepStart; i < records.Count; i++)
        {
            var r = records[i];
            if (!r.Begin || r.Sensor || r.PointCount == 0) continue;
            Rebound(r.B, r.A, r.Normal);
            Rebound(r.A, r.B, -r.Normal);
        }
    }

    private static void Rebound(Collider2D ball, Collider2D wall, NVector2 n)
    {
        var rb = ball.Host;
        if (rb?.Body is not { BodyType: BodyType.Dynamic } body) return;
        var wallBody = wall.Host?.Body;
        if (wallBody is { BodyType: BodyType.Dynamic }) return;
        float e = MathF.Max(ball.Bounciness, wall.Bounciness);
        if (e <= 0f) return;
        var wallBefore = wallBody is null ? NVector2.Zero : wall.Host!.VelocityBeforeStep.ToNumerics();
        var wallNow = wallBody is null ? NVector2.Zero : wallBody.LinearVelocity.ToNumerics();
        var v = body.LinearVelocity.ToNumerics();
        float pre = NVector2.Dot(rb.VelocityBeforeStep.ToNumerics() - wallBefore, n);
        float post = NVector2.Dot(v - wallNow, n);
        if (pre < 0f && post < -0.5f * e * pre) body.LinearVelocity = (v + n * (-e * pre - post)).ToAether();
    }

    /// <summary>
    /// Delivers every record, including those added by removals made from the callbacks themselves.
    /// A collider disabled or destroyed by an earlier callback receives nothing more, and a contact that begins
    /// with such a collider is not reported to the other side either (it hears the exit only).
    /// </summary>
    public void Dispatch()
    {
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            Deliver(r.A, r.B, in r, receiverIsA: true);
            Deliver(r.B, r.A, in r, receiverIsA: false);
        }
        records.Clear();
        stepStart = 0;
    }

    private void Deliver(Collider2D own, Collider2D other, in Record r, bool receiverIsA)
    {
        if (!Live(own) || (r.Begin && !Live(other))) return;
        if (!r.Sensor) Prepare(own, other, in r, receiverIsA);
        var obj = own.GameObject;
        Send(obj, own, other, in r);
        var rb = own.Host;
        if (rb is not null && rb.GameObject != obj) Send(rb.GameObject, own, other, in r);
    }

    private void Prepare(Collider2D own, Collider2D other, in Record r, bool receiverIsA)
    {
        var relative = Velocity(other) - Velocity(own);
        if (!r.Begin)
        {
            collision.Set(other, own, relative, 0, default, default);
            return;
        }
        var n = receiverIsA ? -r.Normal : r.Normal;
        collision.Set(other, own, relative, r.PointCount, new ContactPoint2D(r.P0, n), new ContactPoint2D(r.P1, n));
    }

    private static NVector2 Velocity(Collider2D c) => c.Host is { Body: not null } rb ? rb.VelocityBeforeStep.ToNumerics() : NVector2.Zero;

    private void Send(GameObject obj, Collider2D own, Collider2D other, in Record r)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (!Live(own) || (r.Begin && !Live(other))) return;
            try
            {
                if (r.Sensor)
                {
                    if (r.Begin) b.OnTriggerEnter2D(other);
                    else b.OnTriggerExit2D(other);
                }
                else
                {
                    if (r.Begin) b.OnCollisionEnter2D(collision);
                    else b.OnCollisionExit2D(collision);
                }
            }
            catch (Exception e)
            {
                physics.Log.Error($"{b.GetType().Name} on {obj.Name} failed in a contact callback: {e}");
            }
        }
    }

    private static bool Live(Collider2D c) => !c.Destroyed && c.IsActiveAndEnabled && c.GameObject.Exists;
}
