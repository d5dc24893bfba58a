using System.Reflection;
using System.Runtime.CompilerServices;
using Inkbreak.Autoplayer;
using Inkbreak.Game;
using Inkbreak.Game.Meta;
using Inkbreak.Platform;

namespace Inkbreak.Tests.Flow;

/// <summary>
/// Each world owns its whole game: neither the game, the engine nor the autoplayer keeps state in a static,
/// outside a short list of marked caches of immutable data.
/// </summary>
public sealed class StaticsTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<string> Assemblies => new() { "Inkbreak.Platform", "Inkbreak.Game", "Inkbreak.Autoplay" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_mutable_static_outside_the_marked_shared_caches(string assemblyName)
    {
        var assembly = new[] { typeof(World), typeof(GameWorld), typeof(LevelSession) }
            .Select(t => t.Assembly).Single(a => a.GetName().Name == assemblyName);
        var found = MutableStatics(assembly).Select(f =>
            $"{f.DeclaringType!.Name}.{f.Name}: keep it in the World (a service slot) or a manager, make it readonly " +
            "data, or mark it [SharedAcrossWorlds(\"why\")] if it is a cache of immutable data every game may share.");
        Assert.Empty(found);
    }

    [Fact]
    public void A_destroyed_manager_is_no_longer_the_instance_and_a_second_copy_removes_itself()
    {
        using var host = GameWorld.Headless();
        host.Step();
        var first = StarManager.Instance!;
        var second = host.World.CreateObject("Second").AddComponent<StarManager>();
        host.Step();
        Assert.Same(first, StarManager.Instance);
        Assert.False(second.Exists);

        host.World.Destroy(first.GameObject);
        host.Step();
        Assert.Null(StarManager.Instance);
    }

    /// <summary>Non-constant fields, and readonly collections, that are not marked as shared.</summary>
    private static IEnumerable<FieldInfo> MutableStatics(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            // Compiler-made closures and the statics of open generic types (checked through none: a generic
            // type's static exists once per argument, so none may be mutable) are looked at as declared.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), false) && !type.Name.Contains("<>c", StringComparison.Ordinal)) continue;
            foreach (var f in type.GetFields(Statics))
                if (IsMutable(f)) yield return f;
        }
    }

    private static bool IsMutable(FieldInfo f)
    {
        if (f.IsLiteral || f.IsDefined(typeof(SharedAcrossWorldsAttribute))) return false;
        // The compiler's cached lambdas are set once to the same stateless delegate.
        if (f.DeclaringType!.Name.Contains("<>c", StringComparison.Ordinal)) return false;
        if (!f.IsInitOnly) return true;
        var t = f.FieldType;
        return !t.IsArray && !t.IsValueType && t != typeof(string) && !IsImmutableType(t) &&
            (typeof(System.Collections.IEnumerable).IsAssignableFrom(t) || t.Name.StartsWith("ConditionalWeakTable", StringComparison.Ordinal));
    }

    private static bool IsImmutableType(Type t) =>
        t.Namespace == "System.Collections.Immutable" || t.Namespace == "System.Collections.Frozen" ||
        (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(IReadOnlyList<>));
}
