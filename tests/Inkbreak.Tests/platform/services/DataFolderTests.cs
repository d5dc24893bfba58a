/*
 * Checks which data folder is chosen on a Mac, depending on which of two candidate folders already
 * exist.
 */
using Inkbreak.Platform;

namespace Inkbreak.Tests.Platform.Services;

public sealed class DataFolderTests
{
    private const string Home = "/Users/ada";
    private const string Earlier = "/Users/ada/.config/Inkbreak";
    private const string Mac = "/Users/ada/Library/Application Support/Inkbreak";

    [Theory]
    [InlineData(false, false, Mac)]   // a new player
    [InlineData(true, false, Earlier)] // progress kept by an earlier build stays where it is
    [InlineData(false, true, Mac)]
    [InlineData(true, true, Mac)]
    public void On_a_Mac_the_data_stays_where_an_earlier_build_kept_it_else_in_Application_Support(
        bool earlierExists, bool macExists, string expected)
    {
        // The set answers the existence question, so no real folders are needed. With both present
        // the Application Support folder wins; the earlier one is used only when it exists alone.
        var existing = new HashSet<string>();
        if (earlierExists) existing.Add(Earlier);
        if (macExists) existing.Add(Mac);
        Assert.Equal(expected, AppServices.MacDataFolder(Home, "Inkbreak", existing.Contains));
    }
}
