using System.Numerics;
using Inkbreak.Platform;

namespace Inkbreak.Game.Field;

/// <summary>
/// The level's bricks, reused: a brick that died (once its erase has played) or was replaced waits parked far
/// below the field, hidden, untagged, on the void layer, with its animations stopped and its body asleep, in
/// none of the field's lists, until a brick of its kind is wanted again; then it comes back as its template
/// made it. Parking rather than switching off keeps its physics body, which would otherwise be made anew.
/// </summary>
public sealed class BrickPool : Behaviour
{
    private static readonly Vector2 Parking = new(0f, -2000f);

    private readonly TemplatePool pool = new();
    private readonly Dictionary<Brick, FreshState> made = new();
    // Bricks on their way out and the game time from which they are parked.
    private readonly List<(Brick Brick, double At)> leaving = new();

    /// <summary>How many bricks wait for reuse.</summary>
    public int Waiting { get; private set; }

    /// <summary>
    /// A brick of <paramref name="template"/> at <paramref name="at"/> and depth <paramref name="z"/> under
    /// <paramref name="parent"/>: a waiting one put back as new, or a new one.
    /// </summary>
    public Brick? Take(Template template, Vector2 at, float z, Transform? parent)
    {
        var obj = pool.Take(this, template, at, out bool reused, parent);
        var brick = obj.GetComponent<Brick>();
        if (reused)
        {
            Waiting--;
            if (obj.Transform.Parent != parent) obj.Transform.SetParent(parent, worldPositionStays: true);
            if (brick is not null)
            {
                made[brick].Restore();
                Place(brick, at);
                brick.Reuse();
            }
        }
        else if (brick is not null)
        {
            made[brick] = FreshState.Of(obj);
        }
        obj.Transform.Z = z;
        return brick;
    }

    /// <summary>
    /// Takes the brick out of play once <paramref name="delay"/> seconds of game time have passed (0: at the end
    /// of this frame); a brick this pool did not make is destroyed instead.
    /// </summary>
    public void Retire(Brick brick, float delay = 0f)
    {
        if (!made.ContainsKey(brick))
        {
            Destroy(brick.GameObject, delay);
            return;
        }
        if (brick.isLeaving || brick.IsParked) return;
        brick.isLeaving = true;
        leaving.Add((brick, World.Time.Time + Math.Max(0f, delay)));
    }

    // Late, so a brick replaced or finished during this frame's physics and updates is parked in the same frame.
    protected override void LateUpdate()
    {
        double now = World.Time.Time;
        for (int i = 0; i < leaving.Count;)
        {
            if (leaving[i].At > now)
            {
                i++;
                continue;
            }
            var brick = leaving[i].Brick;
            leaving.RemoveAt(i);
            Park(brick);
        }
    }

    private void Park(Brick brick)
    {
        if (!brick.Exists || brick.IsParked) return;
        brick.LeaveFieldLists();
        brick.Park();
        made[brick].Hide();
        brick.GameObject.Tag = GameObject.Untagged;
        brick.StopTakingHits();
        Place(brick, Parking);
        brick.brickRb?.Sleep();
        pool.Return(brick.GameObject);
        Waiting++;
    }

    /// <summary>A body of its own is teleported (and stilled); a static brick's transform is simply moved.</summary>
    private static void Place(Brick brick, Vector2 at)
    {
        if (brick.brickRb is { BodyType: not RigidbodyType2D.Static } body)
        {
            body.Position = at;
            body.Velocity = Vector2.Zero;
        }
        else
        {
            brick.Transform.Position = at;
        }
    }
}
