using System.IO.Enumeration;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Vexa.Benchmarks;

if (args is [BattleScreen.Option])
{
    BattleScreen.Run();
    return 0;
}

var filter = args.SkipWhile(word => word != "--filter").ElementAtOrDefault(1) ?? "*";
if (FileSystemName.MatchesSimpleExpression(filter, nameof(BattleScreen)))
{
    var exitCode = BattleScreen.RunInOwnProcess();
    if (exitCode != 0 || filter.Contains(nameof(BattleScreen)))
    {
        return exitCode;
    }
}

// In process, because building a project for each benchmark would take longer than running them all.
var config = DefaultConfig.Instance
    .AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).AsDefault())
    .AddDiagnoser(MemoryDiagnoser.Default)
    .AddColumn(new ThroughputColumn())
    .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "results"));

var summaries = BenchmarkSwitcher.FromAssembly(typeof(BattleScreen).Assembly).Run(args is [] ? ["--filter", "*"] : args, config);
return summaries.Any(summary => summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success)) ? 1 : 0;
