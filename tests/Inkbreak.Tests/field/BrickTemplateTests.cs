/*
 * Checks the table of brick kinds against the bricks its templates really build, in a bare world
 * with no level running. The first test compares each row with its built brick and its slot in the
 * code array, the second ties the fixed codes to their classes and lists, and the third checks the
 * templates that take over when a brick loses hit points. Grid codes start at 1, so code n sits at
 * index n - 1.
 */
using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Field;

/// <summary>
/// The brick-kinds table: each row's template builds what the row says, the codes place their rows, the fixed
/// codes hold their own kinds, and every replacement suits the hit points a normal ball leaves.
/// </summary>
public sealed class BrickTemplateTests
{
    /// <summary>
    /// Class names are compared as strings with the row's class. A code added here also needs an
    /// entry in FieldGenerationTests.FixedCodeLists, or the lookup there throws once a row uses
    /// that code.
    /// </summary>
    private static readonly Dictionary<int, string> FixedKinds = new()
    {
        [BricksManager.redMovingBrickIndex] = "MovingBrickRed",
        [BricksManager.portalBrickIndex] = "PortalBrick",
        [BricksManager.grayBrickIndex] = "GrayBrick",
        [BricksManager.soaringEagleMovingBrickIndex] = "MovingBrickSoaringEagle",
        [BricksManager.greenMovingBrickIndex] = "MovingBrickGreen",
    };

    private readonly World world = TestWorlds.Bare();

    /// <summary>
    /// Reads the component from an instantiated object, so the values compared are those the build
    /// leaves on the brick. A template without a Brick fails here under its own name.
    /// </summary>
    private Brick Make(Template t)
    {
        var obj = world.Instantiate(t, System.Numerics.Vector2.Zero);
        Assert.Equal("Brick", obj.Tag);
        return obj.GetComponent<Brick>() ?? throw new Xunit.Sdk.XunitException($"{t.Name} has no Brick");
    }

    [Fact]
    public void Every_row_builds_its_kind_and_its_code_places_it()
    {
        var codes = BrickKinds.BrickTemplates();
        Assert.Equal(BrickKinds.CodeCount, codes.Length);
        Assert.Equal(BrickKinds.All.Count, BrickKinds.All.Select(k => k.Name).Distinct().Count());
        foreach (var kind in BrickKinds.All)
        {
            var brick = Make(kind.Template);
            Assert.Equal(kind.Class, brick.GetType());
            Assert.Equal((kind.Hitpoints, kind.Score, kind.Lists), (brick.Hitpoints, brick.scoreOnDeath, brick.joinsLists));
            Assert.Equal($"brick/{kind.Look}/{kind.Hitpoints}", brick.sr!.Sprite!.Name);
            if (kind.Code > 0) Assert.Same(kind.Template, codes[kind.Code - 1]);
        }
        // Rows without a positive code have no grid slot, so they are left out and may share the
        // same value.
        var claimed = BrickKinds.All.Where(k => k.Code > 0).Select(k => k.Code).ToList();
        Assert.Equal(claimed.Count, claimed.Distinct().Count());
    }

    [Fact]
    public void Fixed_codes_hold_only_their_own_kinds_and_join_their_lists()
    {
        foreach (var kind in BrickKinds.All.Where(k => FixedKinds.ContainsKey(k.Code)))
        {
            Assert.Equal(FixedKinds[kind.Code], kind.Class.Name);
            Assert.Equal(FieldGenerationTests.FixedCodeLists[kind.Code], kind.Lists);
        }
        foreach (var kind in BrickKinds.All.Where(k => k.Code > 0 && !FixedKinds.ContainsKey(k.Code)))
            Assert.Equal(FieldLists.Remaining, kind.Lists);
    }

    [Fact]
    public void Every_replacement_suits_the_hit_points_left()
    {
        var codes = BrickKinds.BrickTemplates();
        var oneHp = BrickKinds.WithOneHP();
        var twoHp = BrickKinds.WithTwoHP();
        Assert.NotEmpty(oneHp);
        Assert.NotEmpty(twoHp);

        foreach (var t in oneHp)
        {
            var b = Make(t);
            Assert.Equal(1, b.Hitpoints);
            // A colour kind at one hit point would be stuck at zero under normal balls.
            Assert.False(b is MultiHitBrick, $"{t.Name} in the one-hit-point list does not die from a normal ball");
        }
        foreach (var t in twoHp) Assert.Equal(2, Make(t).Hitpoints);

        foreach (var kind in BrickKinds.All)
        {
            // A kind with 4 hit points checks only 3 left, which is codes[2]. The loop stops at 3
            // because one and two left are covered by the two lists above.
            for (int left = kind.Hitpoints - 1; left >= 3; left--)
            {
                // The `or` belongs to the pattern, so both names are tested only after the key is
                // known to exist.
                Assert.False(FixedKinds.ContainsKey(left) && FixedKinds[left] is "PortalBrick" or "GrayBrick",
                    $"{kind.Name} ({kind.Hitpoints} hit points) would become the kind of code {left} with {left} left");
                var next = codes[left - 1];
                Assert.True(next is not null, $"{kind.Name} ({kind.Hitpoints} hit points) has no template for {left} left");
                Assert.Equal(left, Make(next!).Hitpoints);
            }
        }
    }
}
