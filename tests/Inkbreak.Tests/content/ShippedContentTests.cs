using System.Globalization;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;

namespace Inkbreak.Tests.Content;

public class ShippedContentTests
{
    private const int LevelCount = 100;
    private const int MinimumInk = 200;
    private static readonly int[] BossLevelIndexes = [9, 29, 59, 99];

    // Grid codes of the plain brick kinds: 1, 2, 6 one hit point; 7, 8, 10 to 14 two; 16 to 18 three.
    // None has more than three, since a brick left with three or more after a hit is replaced by the
    // kind that grid code places, and codes 3 to 5 are moving, portal and gray bricks.
    private static readonly HashSet<int> PlainCodes = [0, 1, 2, 6, 7, 8, 10, 11, 12, 13, 14, 16, 17, 18];

    [Fact]
    public void LevelsHoldOnePlainGridPerLevel()
    {
        var grids = LevelFileReader.ReadLevels(ShippedText.Read("levels"), 25, 13);

        Assert.Equal(LevelCount, grids.Count);
        for (var level = 0; level < grids.Count; level++)
        {
            var cells = grids[level].Cast<int>().ToArray();
            Assert.All(cells, v => Assert.Contains(v, PlainCodes));
            var placed = cells.Count(v => v > 0);
            if (BossLevelIndexes.Contains(level))
                Assert.True(placed == 1, $"boss level index {level} places {placed} bosses");
            else
                Assert.True(placed >= 20, $"level index {level} has only {placed} bricks");
        }
    }

    [Fact]
    public void EveryLevelHasItsOwnInkBudget()
    {
        var inks = LevelFileReader.ReadInks(ShippedText.Read("inkLevels"));

        Assert.Equal(Enumerable.Range(0, LevelCount), inks.Keys.Order());
        Assert.All(inks.Values, ink => Assert.InRange(ink, MinimumInk, 10000));
    }

    [Fact]
    public void EveryKeyHasBothLanguagesOnce()
    {
        var text = ShippedText.Read("localisation");
        var loader = new CSVLoader();
        loader.LoadCSV(text);

        var en = loader.GetDictionaryValues("en");
        var tr = loader.GetDictionaryValues("tr");

        var rows = text.Split('\n').Skip(1).Count(line => line.Length > 0);
        Assert.Equal(rows, en.Count);
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), tr.Keys.Order(StringComparer.Ordinal));
        Assert.All(en, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key));
        Assert.All(tr, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key));
    }

    [Fact]
    public void ShippedTableReadsTheSameUnderATurkishCulture()
    {
        var text = ShippedText.Read("localisation");
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var loader = new CSVLoader();
            loader.LoadCSV(text);

            Assert.Equal("OYUNDAN ÇIKILSIN MI?", loader.GetDictionaryValues("tr")["quit_title"]);
            Assert.Equal("LEVEL {0}", loader.GetDictionaryValues("en")["level_label"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
