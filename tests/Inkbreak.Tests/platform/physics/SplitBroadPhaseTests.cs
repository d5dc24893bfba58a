/*
 * Runs one randomly built scene on SplitBroadPhase and on the library's default, and compares the
 * results. Build tags fixtures in creation order, so equal tags mean the same fixture in both
 * worlds and comparisons need only tags. One test compares contact pairs after each step while
 * bodies change; the other compares queries and rays once the worlds have moved. A change must
 * reach both worlds at the same step, or later comparisons lose their meaning.
 */
using Inkbreak.Platform;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Inkbreak.Tests.Platform.Physics;

/// <summary>
/// The split broad phase must find every contact the library's own broad phase finds, and no other, and answer
/// box queries and ray casts alike. Two library worlds are built alike, one on each broad phase, from sensors
/// (so contacts change no motion and both worlds move the same), then stepped, changed and compared.
/// </summary>
public class SplitBroadPhaseTests
{
    private const Category Bricks = Category.Cat1, Balls = Category.Cat2, Lines = Category.Cat3, Shots = Category.Cat4;

    private sealed class Twin
    {
        public readonly AWorld World;
        public readonly List<Body> Bodies = new();

        public Twin(IBroadPhase? broadPhase)
        {
            World = broadPhase is null ? new AWorld(AVector2.Zero) : new AWorld(broadPhase) { Gravity = AVector2.Zero };
        }

        /// <summary>The touching-or-not contacts the world keeps, as pairs of fixture tags.</summary>
        public SortedSet<(int, int)> Contacts()
        {
            var set = new SortedSet<(int, int)>();
            // The list is circular and ContactList is its head, not a contact: the walk starts
            // after it and ends on coming back, at once if the list is empty.
            for (var c = World.ContactManager.ContactList.Next; c != World.ContactManager.ContactList; c = c.Next)
            {
                int a = (int)c.FixtureA.Tag, b = (int)c.FixtureB.Tag;
                // The smaller tag goes first because either fixture may be A: (7, 3) and (3, 7)
                // both become (3, 7).
                set.Add((Math.Min(a, b), Math.Max(a, b)));
            }
            return set;
        }

        public SortedSet<int> Query(AABB box)
        {
            var found = new SortedSet<int>();
            // Returning true keeps the query going past the first fixture; the sorted set removes
            // differences in report order.
            World.QueryAABB(f => { found.Add((int)f.Tag); return true; }, ref box);
            return found;
        }

        public int? FirstHit(AVector2 from, AVector2 to)
        {
            int? hit = null;
            // Returning the fraction clips the ray at this hit, so later callbacks can only bring
            // nearer fixtures and the last tag written is the closest. It stays null on a miss.
            World.RayCast((f, _, _, fraction) => { hit = (int)f.Tag; return fraction; }, from, to);
            return hit;
        }
    }

    /// <summary>A field like the game's: static bricks and lines, kinematic bricks wandering, dynamic balls and shots.</summary>
    private static void Build(Twin twin, int seed)
    {
        // Each call seeds its own generator, so both twins draw the same numbers in the same
        // order.
        var random = new Random(seed);
        int tag = 0;
        void Add(BodyType type, Category category, Category collidesWith, bool circle, float x, float y, float vx, float vy)
        {
            var body = twin.World.CreateBody(new AVector2(x, y), 0f, type);
            var f = circle ? body.CreateCircle(0.2f, 1f) : body.CreateRectangle(0.8f, 0.4f, 1f, AVector2.Zero);
            f.IsSensor = true;
            f.Tag = tag++;
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
            body.SleepingAllowed = false;
            if (type != BodyType.Static) body.LinearVelocity = new AVector2(vx, vy);
            twin.Bodies.Add(body);
        }
        // Maps a draw from 0 to 1 onto -range to range: with range 5, a draw of 0.75 gives 2.5.
        float R(float range) => (random.NextSingle() * 2f - 1f) * range;
        // Makes 120 bricks with tags 0 to 119. At 0.8 by 0.4 on a 1 by 0.5 grid they leave gaps of
        // 0.2 across and 0.1 up.
        for (int r = 0; r < 12; r++)
            for (int c = 0; c < 10; c++) Add(BodyType.Static, Bricks, Category.All, false, -4.5f + c, r * 0.5f, 0, 0);
        for (int i = 0; i < 4; i++) Add(BodyType.Static, Lines, Category.All, false, R(5), -2 + R(1), 0, 0);
        for (int i = 0; i < 10; i++) Add(BodyType.Kinematic, Bricks, Category.All, false, R(5), R(3) + 3, R(5), R(5));
        for (int i = 0; i < 25; i++) Add(BodyType.Dynamic, Balls, Bricks | Lines, true, R(5), R(4) + 2, R(10), R(10));
        // Shots meet lines only, and bricks are not among the categories they collide with.
        for (int i = 0; i < 8; i++) Add(BodyType.Dynamic, Shots, Lines, true, R(5), R(4) + 2, R(3), -R(10) - 5f);
    }

    private static (Twin Library, Twin Split) Pair(int seed)
    {
        var library = new Twin(null);
        var split = new Twin(new SplitBroadPhase());
        Build(library, seed);
        Build(split, seed);
        return (library, split);
    }

    private static void Step(Twin a, Twin b)
    {
        a.World.Step(0.02f);
        b.World.Step(0.02f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Finds_the_same_contacts_as_the_library_through_moves_type_and_category_changes_and_removals(int seed)
    {
        var (library, split) = Pair(seed);
        var random = new Random(seed);
        int changes = 0;
        for (int step = 0; step < 240; step++)
        {
            Step(library, split);
            Assert.Equal(library.Contacts(), split.Contacts());
            // Changes fall on steps 10, 30 and so on up to 230, twelve in all, which is what the
            // final count check expects.
            if (step % 20 != 10) continue;
            // The same change in both worlds: a body changes type, a fixture its categories, one body goes.
            int i = random.Next(library.Bodies.Count), j = random.Next(library.Bodies.Count), k = random.Next(library.Bodies.Count);
            foreach (var twin in new[] { library, split })
            {
                var changed = twin.Bodies[i];
                // Static and kinematic bodies become dynamic and dynamic ones kinematic, so a
                // brick or line can start moving mid-run.
                changed.BodyType = changed.BodyType == BodyType.Dynamic ? BodyType.Kinematic : BodyType.Dynamic;
                changed.LinearVelocity = new AVector2(1f, -1f);
                var recoloured = twin.Bodies[j].FixtureList[0];
                recoloured.CollisionCategories = recoloured.CollisionCategories == Balls ? Shots : Balls;
                // Removed bodies stay in the list to keep indices aligned between the twins, so k
                // can pick one again; its World is then null and it is skipped.
                if (twin.Bodies[k].World is not null) twin.World.Remove(twin.Bodies[k]);
            }
            changes++;
        }
        Assert.True(changes > 10);
        // Two empty sets would also compare equal, so this shows the run still had contacts at the
        // end.
        Assert.NotEmpty(split.Contacts());
    }

    [Fact]
    public void Answers_box_queries_and_ray_casts_as_the_library_does()
    {
        var (library, split) = Pair(seed: 7);
        for (int i = 0; i < 30; i++) Step(library, split);
        var random = new Random(7);
        int hits = 0;
        for (int i = 0; i < 200; i++)
        {
            var low = new AVector2(random.NextSingle() * 12f - 6f, random.NextSingle() * 10f - 4f);
            var box = new AABB(low, low + new AVector2(random.NextSingle() * 3f, random.NextSingle() * 3f));
            Assert.Equal(library.Query(box), split.Query(box));
            var from = new AVector2(random.NextSingle() * 12f - 6f, -5f);
            var to = new AVector2(random.NextSingle() * 12f - 6f, 8f);
            var hit = library.FirstHit(from, to);
            Assert.Equal(hit, split.FirstHit(from, to));
            if (hit is not null) hits++;
        }
        // Rays go from y = -5 to y = 8 through the brick rows; without this check the test could
        // pass on misses alone.
        Assert.True(hits > 50, $"only {hits} rays hit anything");
    }
}
