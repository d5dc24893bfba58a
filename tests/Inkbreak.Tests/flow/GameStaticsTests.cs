/*
 * Checks by reflection that no static state leaks from one game into the next. MutableStatics
 * walks an assembly's types and yields the static fields that can change, as IsMutable judges
 * them. The main test resets, records the values, writes a StandIn value into each field, resets
 * again and compares; Describe and Advice word the failures. The engine's assembly goes through
 * the same walk, but there a single hit fails the test. The last test runs a headless world to
 * check how a manager's Instance changes hands.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Inkbreak.Game;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Flow;

/// <summary>
/// Every mutable static of the game is reset by <see cref="GameStatics.Reset"/>, and the engine has none: each
/// one is set to a stand-in value, the game's statics are reset, and each must be back to its fresh value.
/// </summary>
[Collection(WholeGameCollection.Name)]
public sealed class GameStaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const string ListFile = "src/Inkbreak.Game/GameStatics.cs";

    [Fact]
    public void Every_mutable_static_of_the_game_is_reset_for_a_new_game()
    {
        var all = MutableStatics(typeof(GameStatics).Assembly).ToList();
        // IsMutable lets a readonly field through only when it holds a changeable collection. Such
        // a field cannot be reassigned, so it goes straight to the failures and is not tried out.
        var collections = all.Where(f => f.IsInitOnly).Select(f =>
            $"{Describe(f)}: a static collection cannot be reset; keep it in a manager or the World, or mark it [SharedAcrossWorlds(\"why\")] if every game may share it.");
        var fields = all.Where(f => !f.IsInitOnly).ToList();
        // Guards against a filter that finds nothing, with which the rest of the test would pass
        // without checking a field.
        Assert.NotEmpty(fields);
        // Earlier games in the same process may have left values behind, so the fresh values are
        // read only after a reset.
        GameStatics.Reset();
        var fresh = fields.Select(f => f.GetValue(null)).ToList();
        var unset = new List<string>();
        foreach (var f in fields)
        {
            if (StandIn(f.FieldType, f.GetValue(null)) is { } standIn) f.SetValue(null, standIn);
            else unset.Add($"{Describe(f)}: no stand-in value can be made for a {f.FieldType.Name}; make it a reference, number, bool or enum, or reset it through a method of its own.");
        }

        GameStatics.Reset();

        // Equals decides below: a class without its own Equals must come back as null or as the
        // very same object, since a new but equal-looking one counts as missed.
        var missed = new List<string>(unset.Concat(collections));
        for (int i = 0; i < fields.Count; i++)
            if (!Equals(fields[i].GetValue(null), fresh[i])) missed.Add(Advice(fields[i]));
        Assert.True(missed.Count == 0, "Statics a new game does not reset:\n" + string.Join("\n", missed));
    }

    [Fact]
    public void The_engine_holds_no_mutable_statics()
    {
        var fields = MutableStatics(typeof(World).Assembly).Select(f => $"{Describe(f)}: the engine keeps state in the World, not in statics.");
        Assert.Empty(fields);
    }

    [Fact]
    public void A_destroyed_manager_is_no_longer_the_instance_and_a_second_copy_removes_itself()
    {
        using var host = GameWorld.Headless();
        host.Step();
        var first = Inkbreak.Game.Meta.StarManager.Instance!;
        var second = host.World.CreateObject("Second").AddComponent<Inkbreak.Game.Meta.StarManager>();
        // By the end of this step the second copy must have removed itself and left the first in
        // place.
        host.Step();
        Assert.Same(first, Inkbreak.Game.Meta.StarManager.Instance);
        Assert.False(second.Exists);

        host.World.Destroy(first.GameObject);
        host.Step();
        Assert.Null(Inkbreak.Game.Meta.StarManager.Instance);
    }

    /// <summary>Non-constant fields, readonly collections that are not marked as shared, and the managers' instances.</summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Only the type is tested for the attribute, so closure classes with their cached
            // delegates are skipped while the backing fields of auto-properties in ordinary types
            // are still checked.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            var owner = type;
            if (type.ContainsGenericParameters)
            {
                // A generic base's statics exist once per argument: check them for every subclass that closes it.
                continue;
            }
            foreach (var f in owner.GetFields(Statics))
                if (IsMutable(f)) yield return f;
            // The type is closed here, so its base is too, and the values can be read: for a class
            // X : Base<X> these are the statics of Base<X>. DeclaredOnly keeps the base's fields
            // out of the first loop, so they need this one.
            if (type.BaseType is { IsGenericType: true } b && b.Assembly == assembly)
                foreach (var f in b.GetFields(Statics))
                    if (IsMutable(f)) yield return f;
        }
    }

    private static bool IsMutable(FieldInfo f)
    {
        // Constants have no storage to reset, and the attribute is the way to opt out. After that,
        // a field that is not readonly counts whatever its type.
        if (f.IsLiteral || f.IsDefined(typeof(SharedAcrossWorldsAttribute))) return false;
        if (!f.IsInitOnly) return true;
        var t = f.FieldType;
        // A readonly Dictionary counts, while a readonly int[], string, struct or immutable
        // collection does not. A readonly object that is not a collection does not count either.
        return !t.IsArray && !t.IsValueType && t != typeof(string) && !IsImmutableType(t) &&
            (typeof(System.Collections.IEnumerable).IsAssignableFrom(t) || t.Name.StartsWith("ConditionalWeakTable", StringComparison.Ordinal));
    }

    /// <summary>
    /// The interface test looks at the declared type: a field declared IReadOnlyList&lt;T&gt;
    /// passes, one declared List&lt;T&gt; does not, even if both hold a list.
    /// </summary>
    private static bool IsImmutableType(Type t) =>
        t.Namespace == "System.Collections.Immutable" || t.Namespace == "System.Collections.Frozen" ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IReadOnlyList<>));

    /// <summary>
    /// Returns a value that differs from the current one, or null when none can be made, as for a
    /// struct or an abstract type.
    /// </summary>
    private static object? StandIn(Type type, object? current)
    {
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            // Builds a delegate of the exact type, whatever its parameters, that does nothing and
            // returns the default of its return type.
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        if (type == typeof(bool)) return !(bool)(current ?? false);
        if (type.IsEnum)
        {
            foreach (var v in Enum.GetValues(type))
                if (!v.Equals(current)) return v;
            return null;
        }
        // The addition binds before ??, so 41 gives 42 and null gives 1. The sum must fit the
        // field's type, or ChangeType throws.
        if (type.IsPrimitive) return Convert.ChangeType(((IConvertible?)current)?.ToInt32(null) + 1 ?? 1, type, System.Globalization.CultureInfo.InvariantCulture);
        if (type == typeof(string)) return "stand-in";
        if (type.IsValueType || type.IsAbstract || type.IsInterface) return null;
        // No constructor runs, so a manager or other class can be stood in for without side
        // effects or arguments.
        return RuntimeHelpers.GetUninitializedObject(type);
    }

    private static string Describe(FieldInfo f)
    {
        // Cuts the property name out of a backing field: "<Instance>k__BackingField" becomes
        // "Instance".
        string name = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        string owner = f.DeclaringType!.IsGenericType ? Plain(f.DeclaringType) : f.DeclaringType.Name;
        return $"{owner}.{name}";
    }

    /// <summary>
    /// Turns a name such as SingleInstance`1 into SingleInstance&lt;StarManager&gt;. The type must
    /// be generic, as the cut relies on the backtick.
    /// </summary>
    private static string Plain(Type t) =>
        t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(", ", t.GetGenericArguments().Select(a => a.Name)) + ">";

    /// <summary>What to add where, for the kind of static it is.</summary>
    private static string Advice(FieldInfo f)
    {
        string type = f.DeclaringType!.Name;
        string name = Describe(f);
        if (f.Name is "Instance" or "<Instance>k__BackingField")
            return $"{name}: derive {type} from SingleInstance<{type}> (src/Inkbreak.Game/SingleInstance.cs) instead of keeping its own static Instance; the base resets it.";
        if (typeof(Delegate).IsAssignableFrom(f.FieldType))
            return $"{name}: add \"internal static void ResetStatics() => {name[(type.Length + 1)..]} = null;\" to {type} (or to its ResetStatics) and call {type}.ResetStatics() from GameStatics.Reset in {ListFile}.";
        return $"{name}: reset it from GameStatics.Reset in {ListFile} (through a reset method of {type}), make it readonly or constant, or mark it [SharedAcrossWorlds(\"why\")] if every game may share it (a cache of pure data).";
    }
}
