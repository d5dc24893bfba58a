using System.Collections.Concurrent;
using System.Reflection;

namespace Inkbreak.Platform;

/// <summary>
/// Where a behaviour's first run falls among those of the same batch (objects created since the last frame):
/// lower orders first, equal orders in the order they were created. Behaviours without it have order 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;

    [SharedAcrossWorlds("what a type is marked with never changes")]
    private static readonly ConcurrentDictionary<Type, int> Orders = new();

    internal static int Of(Component c) =>
        Orders.GetOrAdd(c.GetType(), static t => t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0);
}
