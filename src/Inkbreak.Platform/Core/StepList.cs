namespace Inkbreak.Platform;

/// <summary>
/// Behaviours that take one kind of step, in the order they were enabled. Safe against changes while it is
/// walked: removals leave a hole, additions join after the slots this walk counted.
/// </summary>
internal sealed class StepList
{
    private readonly OrderedSet<Behaviour> items = new();

    public int Count => items.Count;

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b) => items.Remove(b);

    public void Walk(Action<Behaviour> step, Log log)
    {
        items.BeginWalk();
        int n = items.SlotCount;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var b = items[i];
                if (b is null || !b.Started || !b.Enabled) continue;
                try
                {
                    step(b);
                }
                catch (Exception e)
                {
                    log.Error($"{b.GetType().Name} on {b.GameObject.Name} failed: {e}");
                }
            }
        }
        finally
        {
            items.EndWalk();
        }
    }
}
