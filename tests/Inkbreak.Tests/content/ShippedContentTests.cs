/*
 * Runs the shipped localisation table through CSVLoader and checks that both languages are
 * complete and that parsing does not depend on the culture. ShippedText supplies the embedded
 * text, which each test loads afresh.
 */
using System.Globalization;
using Inkbreak.Game.Flow;
using Inkbreak.Game.Frontend;

namespace Inkbreak.Tests.Content;

public class ShippedContentTests
{
    [Fact]
    public void Every_key_has_both_languages_once()
    {
        var text = ShippedText.Read("localisation");
        var loader = new CSVLoader();
        loader.LoadCSV(text);

        var en = loader.GetDictionaryValues("en");
        var tr = loader.GetDictionaryValues("tr");

        // Counts the non-empty lines below the header. A repeated key or a row without English
        // text would leave the dictionary smaller than this count.
        var rows = text.Split('\n').Skip(1).Count(line => line.Length > 0);
        Assert.Equal(rows, en.Count);
        // Sorting both sides makes this a comparison of key sets, whatever the row order.
        Assert.Equal(en.Keys.Order(StringComparer.Ordinal), tr.Keys.Order(StringComparer.Ordinal));
        Assert.All(en, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key));
        Assert.All(tr, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key));
    }

    [Fact]
    public void Shipped_table_reads_the_same_under_a_Turkish_culture()
    {
        var text = ShippedText.Read("localisation");
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            var loader = new CSVLoader();
            loader.LoadCSV(text);

            // The key contains an i, which Turkish case rules would alter.
            Assert.Equal("OYUNDAN ÇIKILSIN MI?", loader.GetDictionaryValues("tr")["quit_title"]);
            Assert.Equal("LEVEL {0}", loader.GetDictionaryValues("en")["level_label"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
