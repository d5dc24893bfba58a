/*
 * Checks that OrderedSet keeps insertion order through adds and removals, also while it is being
 * walked, and that the engine lists behave the same way. A walk runs between BeginWalk and EndWalk
 * and goes by slot index; a slot whose item was removed reads as null, so readers have to skip it.
 * The first test compares the set with a plain list, the second changes it in the middle of a
 * walk, and the last destroys, disables and reparents objects and looks at update, child, find and
 * drawing order.
 */
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Platform.Core;

public sealed class OrderedSetTests
{
    private sealed class Item(int id)
    {
        public int Id { get; } = id;
        public override string ToString() => $"#{Id}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_adds_and_removes_keep_the_order_a_plain_list_keeps(int seed)
    {
        // The fixed seed makes a failing sequence repeat exactly.
        var rng = new System.Random(seed);
        var set = new OrderedSet<Item>();
        var model = new List<Item>();
        var pool = Enumerable.Range(0, 300).Select(i => new Item(i)).ToArray();
        for (int step = 0; step < 5_000; step++)
        {
            var item = pool[rng.Next(pool.Length)];
            bool walked = rng.Next(4) == 0;
            if (walked) set.BeginWalk();
            // An item that is present gets removed and an absent one added, so over 5,000 steps
            // each of the 300 is expected to come and go many times and return at the end of the
            // order.
            if (model.Contains(item))
            {
                Assert.True(set.Remove(item));
                model.Remove(item);
            }
            else
            {
                set.Add(item);
                model.Add(item);
            }
            if (walked) set.EndWalk();
            Assert.Equal(model.Count, set.Count);
            // The count is compared at each step, the full order only at every 97th.
            if (step % 97 == 0) Assert.Equal(model, set.Items);
        }
        // Reads by slot instead of through Items; OfType drops the nulls of empty slots.
        Assert.Equal(model, Enumerable.Range(0, set.SlotCount).Select(i => set[i]).OfType<Item>());
    }

    [Fact]
    public void A_walk_keeps_every_slot_in_place_and_sees_what_is_added_meanwhile_only_afterwards()
    {
        var items = Enumerable.Range(0, 40).Select(i => new Item(i)).ToArray();
        var set = new OrderedSet<Item>();
        foreach (var i in items) set.Add(i);
        set.BeginWalk();
        // Taken before the loop, so the newcomers, which land in later slots, are not visited.
        int slots = set.SlotCount;
        var seen = new List<int>();
        for (int s = 0; s < slots; s++)
        {
            // Item 0 removes 1 and 2, so slots 1 and 2 read as null and the next item seen is 3.
            if (set[s] is not { } item) continue;
            seen.Add(item.Id);
            // Each item removes the next two and adds a newcomer: what is left must still be reached.
            for (int k = 1; k <= 2 && s + k < items.Length; k++) set.Remove(items[s + k]);
            set.Add(new Item(1000 + s));
        }
        set.EndWalk();
        Assert.Equal(Enumerable.Range(0, 40).Where(i => i % 3 == 0), seen);
        // The survivors 0, 3 to 39 keep their places, followed by the newcomers 1000, 1003 to
        // 1039.
        Assert.Equal(seen.Concat(seen.Select(s => 1000 + s)), set.Items.Select(i => i.Id));
        Assert.False(set.Remove(items[1]));
        // Item 0 is still in the set, and adding a present item throws, whereas removing an absent
        // one just returns false.
        Assert.Throws<InvalidOperationException>(() => set.Add(items[0]));
    }

    private sealed class Ticker : Behaviour
    {
        /// <summary>
        /// Must be set before the first update, which dereferences it unchecked.
        /// </summary>
        public List<string>? Log;
        protected internal override void Update() => Log!.Add(GameObject.Name);
    }

    [Fact]
    public void Removals_from_the_middle_of_the_engine_lists_keep_updates_children_finds_and_drawing_in_order()
    {
        var world = TestWorlds.Bare();
        var container = world.CreateObject("Container");
        var log = new List<string>();
        var objects = new List<GameObject>();
        for (int i = 0; i < 60; i++)
        {
            var o = container.CreateChild($"o{i}");
            o.Tag = "Brick";
            o.AddComponent<Ticker>().Log = log;
            o.AddComponent<SpriteRenderer>();
            objects.Add(o);
        }
        world.Frames(1);
        // Every other one goes: destroyed, switched off, or reparented to the top, in turns.
        for (int i = 0; i < 60; i += 2)
        {
            // o0, o6 and so on are destroyed, o2, o8 are switched off, and o4, o10 move to the top
            // level.
            switch (i / 2 % 3)
            {
                case 0: world.Destroy(objects[i]); break;
                case 1: objects[i].SetActive(false); break;
                default: objects[i].Transform.SetParent(null); break;
            }
        }
        world.Frames(1);
        log.Clear();
        world.Frames(1);

        // Odd and reparented objects still update: o1, o3, o4, o5, o7.
        var expectUpdates = Enumerable.Range(0, 60).Where(i => i % 2 == 1 || i / 2 % 3 == 2).Select(i => $"o{i}").ToList();
        Assert.Equal(expectUpdates, log);
        // Odd and switched-off objects are still children: o1, o2, o3, o5. An inactive child keeps
        // its place, which is why index 2 below is o3.
        var expectChildren = Enumerable.Range(0, 60).Where(i => i % 2 == 1 || i / 2 % 3 == 1).Select(i => $"o{i}").ToList();
        Assert.Equal(expectChildren, container.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal("o3", container.Transform.GetChild(2).GameObject.Name);
        // o0 is destroyed and o2 inactive, so o1 is the first match.
        Assert.Equal("o1", world.Objects.FindWithTag("Brick")!.Name);
        Assert.Equal(expectUpdates, world.Objects.FindGameObjectsWithTag("Brick").Select(o => o.Name));
        var drawn = Enumerable.Range(0, world.Rendering.Renderers.SlotCount)
            .Select(i => world.Rendering.Renderers[i]).OfType<Renderer>().Select(r => r.GameObject.Name);
        Assert.Equal(expectUpdates, drawn);

        // Switched back on, an object goes to the end of the update and drawing order, as when first enabled.
        objects[2].SetActive(true);
        log.Clear();
        world.Frames(1);
        Assert.Equal(expectUpdates.Append("o2"), log);
        Assert.Equal("o2", world.Rendering.Renderers.Items[^1].GameObject.Name);
    }
}
