using System.Text.Json;

namespace Inkbreak.Tests.Desktop;

public sealed class ThirdPartyNoticesTests
{
    /// <summary>
    /// A release carries every package whose code or native library the desktop game runs; the notices must name
    /// each at the version built, so a package added or moved to another version is not shipped unlisted.
    /// </summary>
    [Fact]
    public void The_notices_name_every_package_the_desktop_game_carries_at_its_version()
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Inkbreak.sln"))) root = Path.GetDirectoryName(root)!;
        string notices = File.ReadAllText(Path.Combine(root, "THIRD-PARTY-NOTICES.txt"));
        using var assets = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "src", "Inkbreak.Desktop", "obj", "project.assets.json")));

        var carried = new List<(string Id, string Version)>();
        foreach (var target in assets.RootElement.GetProperty("targets").EnumerateObject())
            foreach (var library in target.Value.EnumerateObject())
            {
                var info = library.Value;
                if (info.GetProperty("type").GetString() != "package") continue;
                if (!info.TryGetProperty("runtime", out _) && !info.TryGetProperty("native", out _) && !info.TryGetProperty("runtimeTargets", out _))
                    continue;
                var parts = library.Name.Split('/');
                carried.Add((parts[0], parts[1]));
            }

        Assert.Contains(("MonoGame.Framework.DesktopGL", "3.8.6"), carried);
        Assert.All(carried.Distinct(), p => Assert.Contains($"{p.Id} {p.Version}", notices, StringComparison.Ordinal));
    }
}
