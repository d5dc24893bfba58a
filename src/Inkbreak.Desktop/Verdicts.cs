using System.Diagnostics;
using Inkbreak.Autoplayer;
using Inkbreak.Game.Editor;

namespace Inkbreak.Desktop;

/// <summary>
/// The editor's verdict from the desktop: the autoplayer's plays on threads of this process, and a won play shown
/// in a window of its own (this program again, replaying it).
/// </summary>
public static class Verdicts
{
    public static void Attach()
    {
        if (LevelEditor.Instance is { } editor) editor.verdicts = new VerdictRunner(Watch);
    }

    private static void Watch(WatchRequest request)
    {
        Process.Start(Self("--replay", request.Replay, "--title", request.Title, "--par",
            request.Par.ToString(System.Globalization.CultureInfo.InvariantCulture)))?.Dispose();
    }

    // Run as an app host (a single-file release among them) the program is its own path; run by "dotnet" it is
    // the host plus this assembly, which lies in the app's folder.
    private static ProcessStartInfo Self(params string[] args)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Verdicts).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
