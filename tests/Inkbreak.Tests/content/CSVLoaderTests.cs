/*
 * Checks how CSVLoader turns localisation text into one key-to-text dictionary per language. Each
 * test feeds a small table through LoadCSV and reads it back with GetDictionaryValues, which picks
 * the column by searching the header for the language id. The header separates its quoted fields
 * with commas, while the rows below separate theirs with @~, so texts may contain commas.
 */
using System.Globalization;
using Inkbreak.Game.Frontend;

namespace Inkbreak.Tests.Content;

public class CSVLoaderTests
{
    private static CSVLoader Load(string text)
    {
        var loader = new CSVLoader();
        loader.LoadCSV(text);
        return loader;
    }

    [Fact]
    public void Rows_give_the_text_of_each_language_column()
    {
        // The second greeting row is ignored because the first row with a key wins, and the blank
        // last line adds no key. The english_only row has no third field, so it yields an English
        // entry but no Turkish one.
        var loader = Load(
            "\"key\",\"english\",\"türkçe tr\"\n" +
            "greeting@~Hello, world@~Merhaba, dünya\n" +
            "\"quoted\"@~\"  Say \"hi\" now\"@~\"Selam de\"\r\n" +
            "  spaced@~ left kept right  @~sağ\n" +
            "english_only@~Only English\n" +
            "greeting@~Later duplicate@~Sonraki kopya\n" +
            "\n");

        var en = loader.GetDictionaryValues("en");
        var tr = loader.GetDictionaryValues("tr");

        Assert.Equal("Hello, world", en["greeting"]);
        Assert.Equal("Merhaba, dünya", tr["greeting"]);
        // quotes and spaces at the front, quotes and carriage returns at the end are trimmed; inner quotes stay
        Assert.Equal("Say \"hi\" now", en["quoted"]);
        Assert.Equal("Selam de", tr["quoted"]);
        Assert.Equal("left kept right  ", en["spaced"]);
        Assert.Equal("Only English", en["english_only"]);
        Assert.False(tr.ContainsKey("english_only"));
        Assert.Equal(["greeting", "quoted", "spaced", "english_only"], en.Keys);
        Assert.Equal(["greeting", "quoted", "spaced"], tr.Keys);
    }

    [Fact]
    public void Language_column_is_the_first_header_field_containing_the_id_case_sensitively()
    {
        // "EN" does not match "en", so the search goes on to the fourth field, and the same
        // position in the row gives "lower".
        var loader = Load("\"id\",\"EN\",\"tr\",\"en\"\nk@~upper@~turkish@~lower\n");

        Assert.Equal("lower", loader.GetDictionaryValues("en")["k"]);
        Assert.Equal("turkish", loader.GetDictionaryValues("tr")["k"]);
    }

    /// <summary>
    /// The first table has a third value in its row but no header field containing "tr"; the second
    /// has no header at all.
    /// </summary>
    [Theory]
    [InlineData("\"key\",\"en\"\nk@~text@~metin\n")]
    [InlineData("")]
    public void Missing_language_column_gives_no_texts(string text)
    {
        Assert.Empty(Load(text).GetDictionaryValues("tr"));
    }

    [Fact]
    public void Nothing_loaded_reads_as_an_empty_table()
    {
        Assert.Empty(new CSVLoader().GetDictionaryValues("en"));
    }

    [Fact]
    public void Keys_and_header_match_ordinally_under_a_Turkish_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Turkish casing maps i to İ and ı to I, so any culture-aware comparison of keys or
            // header would show up here.
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal("QUİT", "quit".ToUpper(CultureInfo.CurrentCulture)); // the culture really is Turkish here
            var loader = Load("\"KEY\",\"LANG en\",\"LANG tr\"\nquit_title@~Quit@~Çık\nQUIT_TITLE@~QUIT@~ÇIK\nquıt_tıtle@~dotless@~noktasız\n");

            var en = loader.GetDictionaryValues("en");
            var tr = loader.GetDictionaryValues("tr");

            Assert.Equal("Quit", en["quit_title"]);
            Assert.Equal("ÇIK", tr["QUIT_TITLE"]);
            Assert.Equal("noktasız", tr["quıt_tıtle"]);
            Assert.False(en.ContainsKey("QUİT_TİTLE"));
            // The three keys differ only in case or in the dotted i, so a count of three proves
            // that none were merged.
            Assert.Equal(3, en.Count);
        }
        finally
        {
            // Restored even when an assertion fails, so that later code on this thread does not
            // inherit Turkish casing.
            CultureInfo.CurrentCulture = saved;
        }
    }
}
