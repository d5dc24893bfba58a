/*
 * Gives physics tests a world of their own and short ways to fill and observe it. A test places
 * bodies and colliders with Ball, Box and Line, attaches a ContactLog to those it wants to watch,
 * then advances time with Frames or StepUntil and reads the recorded events. Frames checks the log
 * for errors after its steps; StepUntil does not, so a test using it has to call AssertNoErrors
 * itself.
 */
using System.Numerics;
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Physics;

/// <summary>A bare world with helpers to place balls, boxes and lines, and a behaviour that records its contacts.</summary>
internal sealed class PhysicsScene
{
    public const float Frame = 1f / 60f;

    public PhysicsScene() => World = GameWorld.Create(TestFolders.New("physics"));

    public World World { get; }
    public Physics2D Physics => World.Physics;

    /// <summary>The library's bodies besides the one every static collider shares.</summary>
    public int OwnBodies => Physics.Aether.BodyList.Count(b => b != Physics.SharedStatic);

    /// <summary>
    /// Scale, body and velocity are set before the collider is added. The ball is a bullet body,
    /// meant for continuous collision checks at high speed.
    /// </summary>
    public Rigidbody2D Ball(Vector2 position, Vector2 velocity, float radius = 0.2f, string name = "ball", float scale = 1f)
    {
        var obj = World.CreateObject(name, position);
        obj.Transform.LocalScale = new Vector2(scale, scale);
        var rb = obj.AddComponent<Rigidbody2D>();
        rb.IsBullet = true;
        rb.Velocity = velocity;
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    public BoxCollider2D Box(Vector2 position, Vector2 size, string name = "box", bool trigger = false, RigidbodyType2D? body = null)
    {
        var obj = World.CreateObject(name, position);
        // With body left null the box gets no Rigidbody2D and is a plain static collider;
        // otherwise the body is added before the collider.
        if (body is { } type) obj.AddComponent<Rigidbody2D>().BodyType = type;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public EdgeCollider2D Line(IReadOnlyList<Vector2> points, string name = "line")
    {
        var edge = World.CreateObject(name).AddComponent<EdgeCollider2D>();
        edge.SetPoints(points);
        return edge;
    }

    /// <summary>
    /// Returns the log already on the object if there is one, so repeated calls read the same
    /// events. Call it before stepping, because contacts made earlier are not recorded.
    /// </summary>
    public static ContactLog Log(Component c) => c.GameObject.GetComponent<ContactLog>() ?? c.GameObject.AddComponent<ContactLog>();

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Step(Frame);
        Inkbreak.Tests.Platform.Core.TestWorlds.AssertNoErrors(World);
    }

    public void AssertNoErrors() => Assert.DoesNotContain(World.Log.Entries, e => e.Level == LogLevel.Error);

    /// <summary>Steps frames until the condition holds; false if it never does.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 300)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            // The condition is tested before each step, so one that already holds costs no frame.
            if (done()) return true;
            World.Step(Frame);
        }
        // Looks once more after the last step, which the loop has not tested.
        return done();
    }
}

/// <summary>
/// Only "enter" events carry contact points, normal and relative velocity; the other kinds leave
/// them at zero.
/// </summary>
internal readonly record struct ContactEvent(string Kind, string Other, Vector2 OwnVelocity, int Points, Vector2 Point, Vector2 Normal, Vector2 Relative);

/// <summary>Records every contact callback with the velocity its own body has at that moment.</summary>
internal sealed class ContactLog : Behaviour
{
    public List<ContactEvent> Events { get; } = new();
    /// <summary>
    /// Runs inside the physics callback, after the event was added, so a handler can act mid-step
    /// and already find its event in Events.
    /// </summary>
    public Action<Collision2D>? OnEnter { get; set; }
    public Action<Collider2D>? OnTrigger { get; set; }

    /// <summary>
    /// Kinds are "enter", "exit", "trigger-enter" and "trigger-exit"; any other text simply counts
    /// 0.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.Kind == kind);

    /// <summary>
    /// The body may sit on a parent of the collider's object; with none at all the velocity counts
    /// as zero.
    /// </summary>
    private Vector2 Own => GameObject.GetComponentInParent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;

    protected internal override void OnCollisionEnter2D(Collision2D c)
    {
        // A collision may come without contact points, so the first one is read only if the count
        // is above 0.
        Events.Add(new("enter", c.GameObject.Name, Own, c.ContactCount,
            c.ContactCount > 0 ? c.GetContact(0).Point : default, c.ContactCount > 0 ? c.GetContact(0).Normal : default, c.RelativeVelocity));
        OnEnter?.Invoke(c);
    }

    protected internal override void OnCollisionExit2D(Collision2D c) => Events.Add(new("exit", c.GameObject.Name, Own, 0, default, default, default));

    protected internal override void OnTriggerEnter2D(Collider2D other)
    {
        Events.Add(new("trigger-enter", other.GameObject.Name, Own, 0, default, default, default));
        OnTrigger?.Invoke(other);
    }

    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add(new("trigger-exit", other.GameObject.Name, Own, 0, default, default, default));
}
