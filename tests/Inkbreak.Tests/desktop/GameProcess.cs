/*
 * Starts the built inkbreak.dll under the dotnet host, waits for it to end and returns its exit
 * status with the text of both streams.
 */
using System.Diagnostics;

namespace Inkbreak.Tests.Desktop;

/// <summary>The built game run as a process of its own, for what only its exit status and streams show.</summary>
internal static class GameProcess
{
    public static (int Status, string Out, string Error) Run(params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "inkbreak.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Read in the background while standard error is drained below: read one after the other,
        // a child that filled the second pipe would block and neither side would go on.
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill();
            throw new TimeoutException("inkbreak " + string.Join(' ', args) + " did not end");
        }
        return (process.ExitCode, output.Result, error);
    }
}
