using Inkbreak.Platform;

namespace Inkbreak.Game.Balls;

/// <summary>Switching contacts off between one collider and everything carrying a tag.</summary>
internal static class IgnoreContacts
{
    /// <summary>
    /// Makes the physics ignore <paramref name="own"/> against the collider of every active object tagged
    /// <paramref name="tag"/>. The scratch list is per world, so worlds on other threads never share it.
    /// </summary>
    /// <param name="onlyWithDynamic">
    /// Skip pairs in which neither body is dynamic: static and kinematic bodies never touch each other, and a
    /// full field would otherwise record every pair of its bricks for nothing.
    /// </param>
    public static void WithTagged(World world, string tag, Collider2D own, bool onlyWithDynamic = false)
    {
        var found = Scratch(world);
        found.Clear();
        world.Objects.FindGameObjectsWithTag(tag, found);
        bool ownDynamic = IsDynamic(own);
        for (int i = 0; i < found.Count; i++)
        {
            var other = found[i].GetComponent<Collider2D>();
            if (other is null || other == own) continue;
            if (onlyWithDynamic && !ownDynamic && !IsDynamic(other)) continue;
            world.Physics.IgnoreCollision(other, own);
        }
        found.Clear();
    }

    private static bool IsDynamic(Collider2D c) => c.AttachedRigidbody is { BodyType: RigidbodyType2D.Dynamic };

    private static List<GameObject> Scratch(World world) => world.Services.GetOrAdd<ScratchList>().Objects;

    /// <summary>One world's scratch list for the objects a search finds.</summary>
    private sealed class ScratchList
    {
        public readonly List<GameObject> Objects = new();
    }
}
