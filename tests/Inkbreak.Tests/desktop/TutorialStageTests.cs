using System.Numerics;
using Inkbreak.Desktop.Art;
using Inkbreak.Game.Content.Templates;

namespace Inkbreak.Tests.Desktop;

public sealed class TutorialStageTests
{
    /// <summary>
    /// Every actor of every clip, at every key (between keys it moves and grows in straight lines, so the keys bound
    /// it), lies inside its stage with the margin its look is painted with: nothing spills over the card's title.
    /// </summary>
    [Fact]
    public void Every_clip_plays_inside_its_stage_glow_and_all()
    {
        var painters = new LookPainters();
        var half = TutorialClips.StageSize / 2;
        var spills = new List<string>();
        foreach (var clip in TutorialClips.All)
        {
            foreach (var actor in clip.Actors)
            {
                float margin = 0f;
                if (actor.Look is { } look)
                {
                    // Painted at one pixel per unit, the margin comes back in canvas units.
                    var painted = painters.TryPaint(look.Name.Split('/'), (int)actor.Size.X, (int)actor.Size.Y, 1f, 4096);
                    Assert.NotNull(painted);
                    margin = painted.Value.Margin;
                }
                var keys = actor.Keys;
                for (int i = 0; i < keys.Length; i++)
                {
                    var key = keys[i];
                    // A key counts when the actor shows on either side of it.
                    bool shown = key.Alpha > 0f || (i > 0 && keys[i - 1].Alpha > 0f) || (i + 1 < keys.Length && keys[i + 1].Alpha > 0f);
                    if (!shown) continue;
                    var reach = (actor.Size / 2 + new Vector2(margin)) * key.Scale;
                    var low = key.Position - reach;
                    var high = key.Position + reach;
                    if (low.X < -half.X || low.Y < -half.Y || high.X > half.X || high.Y > half.Y)
                        spills.Add($"{clip.Tutorial}: {actor.Look?.Name ?? actor.Literal ?? actor.TextKey} at t={key.T} reaches {low}…{high}");
                }
            }
        }
        Assert.True(spills.Count == 0, string.Join("\n", spills));
    }
}
