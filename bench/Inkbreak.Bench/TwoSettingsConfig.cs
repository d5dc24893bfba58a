using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Inkbreak.Bench;

/// <summary>
/// Each case under .NET's defaults (tiered compilation with dynamic PGO) and under the settings of
/// <c>tools/LongRun.props</c> (no tiered compilation, the plain non-concurrent workstation collector), as the
/// shipped long-running tools run; each in its own process. Ratios are taken within a job.
/// </summary>
public sealed class TwoSettingsConfig : ManualConfig
{
    public TwoSettingsConfig()
    {
        var shape = Job.Default.WithWarmupCount(4).WithIterationCount(15).WithLaunchCount(1);
        AddJob(shape.WithId("Defaults"));
        AddJob(shape.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredCompilation", "0"))
            .WithGcServer(false).WithGcConcurrent(false).WithId("LongRun"));
    }
}
