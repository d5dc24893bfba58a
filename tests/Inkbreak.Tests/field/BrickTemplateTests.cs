using Inkbreak.Game.Content.Templates;
using Inkbreak.Game.Field;
using Inkbreak.Platform;
using Inkbreak.Tests.Platform.Core;

namespace Inkbreak.Tests.Field;

/// <summary>
/// Walks every brick template the field can place or replace with and follows the hit points a normal ball
/// leaves: each replacement must be a kind that suits what is left.
/// </summary>
public sealed class BrickTemplateTests
{
    private static readonly Dictionary<int, string> FixedKinds = new()
    {
        [BricksManager.redMovingBrickIndex] = "MovingBrickRed",
        [BricksManager.portalBrickIndex] = "PortalBrick",
        [BricksManager.grayBrickIndex] = "GrayBrick",
        [BricksManager.soaringEagleMovingBrickIndex] = "MovingBrickSoaringEagle",
        [BricksManager.greenMovingBrickIndex] = "MovingBrickGreen",
    };

    private readonly World world = TestWorlds.Bare();

    private Brick Make(Template t)
    {
        var obj = world.Instantiate(t, System.Numerics.Vector2.Zero);
        Assert.Equal("Brick", obj.Tag);
        return obj.GetComponent<Brick>() ?? throw new Xunit.Sdk.XunitException($"{t.Name} has no Brick");
    }

    [Fact]
    public void Every_replacement_suits_the_hit_points_left()
    {
        var codes = BrickContent.BrickTemplates();
        var oneHp = BrickContent.WithOneHP();
        var twoHp = BrickContent.WithTwoHP();
        Assert.Equal(24, codes.Length);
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

        var everything = codes.Where(t => t is not null).Select(t => t!).Concat(oneHp).Concat(twoHp);
        foreach (var t in everything)
        {
            int start = Make(t).Hitpoints;
            for (int left = start - 1; left >= 3; left--)
            {
                Assert.False(FixedKinds.ContainsKey(left) && FixedKinds[left] is "PortalBrick" or "GrayBrick",
                    $"{t.Name} ({start} hit points) would become the kind of code {left} with {left} left");
                var next = codes[left - 1];
                Assert.True(next is not null, $"{t.Name} ({start} hit points) has no template for {left} left");
                Assert.Equal(left, Make(next!).Hitpoints);
            }
        }
    }

    [Fact]
    public void Fixed_codes_hold_only_their_own_kinds()
    {
        var codes = BrickContent.BrickTemplates();
        foreach (var (code, kind) in FixedKinds)
        {
            if (codes[code - 1] is { } t) Assert.Equal(kind, Make(t).GetType().Name);
        }
    }
}
