using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Inkbreak.Tests.CleaningTestFramework", "Inkbreak.Tests")]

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

    /// <summary>Removes the run's folders; the test framework calls it when the run is over.</summary>
    public static void RemoveAll()
    {
        if (!Root.IsValueCreated) return;
        try
        {
            Directory.Delete(Root.Value, recursive: true);
        }
        catch (IOException)
        {
            // A file still open at the end; the system cleans its temporary area itself.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string CreateRoot() => Directory.CreateTempSubdirectory("inkbreak-tests-").FullName;
}

/// <summary>The standard framework, which also removes the run's temporary folders once every test has run.</summary>
public sealed class CleaningTestFramework(IMessageSink messageSink) : XunitTestFramework(messageSink)
{
    protected override ITestFrameworkExecutor CreateExecutor(System.Reflection.AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(System.Reflection.AssemblyName name, ISourceInformationProvider sources, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(name, sources, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink,
            ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new Runner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class Runner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
    {
        // Before the run reports itself finished: the host may end the process as soon as it hears that.
        protected override Task BeforeTestAssemblyFinishedAsync()
        {
            TestFolders.RemoveAll();
            return base.BeforeTestAssemblyFinishedAsync();
        }
    }
}
