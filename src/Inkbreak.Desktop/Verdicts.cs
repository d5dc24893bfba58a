using System.Diagnostics;
using Inkbreak.Autoplayer;
using Inkbreak.Game.Editor;

namespace Inkbreak.Desktop;

/// <summary>
/// The editor's verdict from the desktop: this program again, as autoplayer workers (the game keeps its state in
/// statics, so every play needs a process of its own), and a won play shown in a window of its own.
/// </summary>
public static class Verdicts
{
    /// <summary>Serves autoplayer jobs on the standard streams when the arguments ask for a worker; else false.</summary>
    public static bool TryServe(string[] args)
    {
        if (args.Length == 0 || args[0] != Worker.Flag) return false;
        string? replays = args.Length >= 3 && args[1] == Worker.ReplaysFlag ? args[2] : null;
        Worker.Serve(Console.In, Console.Out, replays);
        return true;
    }

    public static void Attach()
    {
        if (LevelEditor.Instance is { } editor)
            editor.verdicts = new ProcessVerdictRunner(replays => Self(Worker.Flag, Worker.ReplaysFlag, replays), Watch);
    }

    private static void Watch(string replay)
    {
        var info = Self("--replay", replay);
        info.RedirectStandardInput = info.RedirectStandardOutput = false;
        Process.Start(info)?.Dispose();
    }

    // Run as an app host (a single-file release among them) the program is its own path; run by "dotnet" it is
    // the host plus this assembly, which lies in the app's folder.
    private static ProcessStartInfo Self(params string[] args)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var info = new ProcessStartInfo(host) { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardOutput = true };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(Verdicts).Assembly.GetName().Name + ".dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
