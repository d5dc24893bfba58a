using System.Collections.Concurrent;
using System.Reflection;

namespace Inkbreak.Platform;

/// <summary>Checks of animation data against the objects that play it.</summary>
public static class AnimationEvents
{
    /// <summary>The function names of the controller's events that no component of the object can answer.</summary>
    public static IReadOnlyList<string> Unresolved(AnimatorController controller, GameObject target)
    {
        var missing = new List<string>();
        foreach (var name in controller.Plan.EventNames)
            if (Receivers(target, name).Length == 0) missing.Add(name);
        return missing;
    }

    /// <summary>Every component of the object with an operation of that name an event can call.</summary>
    internal static EventReceiver[] Receivers(GameObject target, string functionName)
    {
        List<EventReceiver>? found = null;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.Destroyed) continue;
            var method = EventMethod.Find(c.GetType(), functionName);
            if (method is not null) (found ??= new()).Add(new EventReceiver(c, method));
        }
        return found?.ToArray() ?? [];
    }
}

internal readonly record struct EventReceiver(Component Target, EventMethod Method);

/// <summary>
/// The operation an event calls on one component type: an instance method returning nothing, taking nothing
/// or one int, public or not, inherited or not. Looked up once per type and name, then called through open
/// delegates, so a call neither reflects nor allocates.
/// </summary>
internal sealed class EventMethod
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [SharedAcrossWorlds("what a type's methods are never changes")]
    private static readonly ConcurrentDictionary<(Type, string), EventMethod?> Cache = new();
    private static readonly Type[] IntParameter = [typeof(int)];

    private readonly Action<Component>? noArg;
    private readonly Action<Component, int>? withInt;

    private EventMethod(Action<Component>? noArg, Action<Component, int>? withInt)
    {
        this.noArg = noArg;
        this.withInt = withInt;
    }

    public static EventMethod? Find(Type componentType, string name) =>
        Cache.GetOrAdd((componentType, name), static key => Create(key.Item1, key.Item2));

    /// <summary>An event with an int prefers the int overload; without one, the parameterless one (else 0 is passed).</summary>
    public void Invoke(Component target, bool hasInt, int value)
    {
        if (withInt is not null && (hasInt || noArg is null)) withInt(target, value);
        else noArg!(target);
    }

    private static EventMethod? Create(Type type, string name)
    {
        MethodInfo? none = null, oneInt = null;
        // Most derived first, so an override or a hiding method wins.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            none ??= Callable(t.GetMethod(name, Declared, Type.EmptyTypes));
            oneInt ??= Callable(t.GetMethod(name, Declared, IntParameter));
        }
        if (none is null && oneInt is null) return null;
        return new EventMethod(
            none is null ? null : (Action<Component>)Make(nameof(OpenNoArg), type, none),
            oneInt is null ? null : (Action<Component, int>)Make(nameof(OpenWithInt), type, oneInt));
    }

    private static MethodInfo? Callable(MethodInfo? m) =>
        m is not null && m.ReturnType == typeof(void) && !m.ContainsGenericParameters ? m : null;

    // Building the typed wrapper needs the component type as a type argument: one reflective call per lookup.
    private static Delegate Make(string factory, Type type, MethodInfo method) =>
        (Delegate)typeof(EventMethod).GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type).Invoke(null, [method])!;

    private static Action<Component> OpenNoArg<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)c);
    }

    private static Action<Component, int> OpenWithInt<T>(MethodInfo m) where T : Component
    {
        var call = m.CreateDelegate<Action<T, int>>();
        return (c, v) => call((T)c, v);
    }
}
