namespace Inkbreak.Tests;

/// <summary>
/// Temporary folders for one test run, all under one root that is removed when the run ends, so a run leaves
/// nothing behind in the system's temporary folder.
/// </summary>
internal static class TestFolders
{
    private static readonly Lazy<string> Root = new(CreateRoot);

    /// <summary>A fresh path (not yet created) under the run's root.</summary>
    public static string New(string purpose) => Path.Combine(Root.Value, purpose + "-" + Guid.NewGuid().ToString("N"));

    private static string CreateRoot()
    {
        var root = Path.Combine(Path.GetTempPath(), "inkbreak-tests-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Remove(root);
        return root;
    }

    private static void Remove(string root)
    {
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
            // A file still open at exit; the folder is in the system's temporary area, which it cleans itself.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
