namespace Inkbreak.Platform;

/// <summary>
/// Behaviours that take one kind of step. Safe against changes while it is walked:
/// removals leave a hole that is compacted afterwards, additions join at the end.
/// </summary>
internal sealed class StepList
{
    private readonly List<Behaviour?> items = new();
    private int holes;
    private int walking;

    public int Count => items.Count - holes;

    public void Add(Behaviour b) => items.Add(b);

    public void Remove(Behaviour b)
    {
        int i = items.IndexOf(b);
        if (i < 0) return;
        if (walking > 0)
        {
            items[i] = null;
            holes++;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    public void Walk(Action<Behaviour> step, Log log)
    {
        walking++;
        int n = items.Count;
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
            walking--;
        }
        if (walking == 0 && holes > 0)
        {
            items.RemoveAll(static b => b is null);
            holes = 0;
        }
    }
}
