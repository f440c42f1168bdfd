using System.Globalization;
using System.Reflection;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Vexa.Benchmarks;

/// <summary>How many bytes one call of a benchmark handles.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BytesPerCallAttribute(int bytes) : Attribute
{
    public int Bytes { get; } = bytes;
}

/// <summary>Reports megabytes a second for the benchmarks marked <see cref="BytesPerCallAttribute"/>.</summary>
public sealed class ThroughputColumn : IColumn
{
    public string Id => nameof(ThroughputColumn);

    public string ColumnName => "MB/s";

    public string Legend => "Millions of bytes handled in a second";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(benchmark => BytesOf(benchmark) != null);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var bytesPerNanosecond = BytesOf(benchmarkCase) / summary[benchmarkCase]?.ResultStatistics?.Mean;
        return (bytesPerNanosecond * 1000)?.ToString("N0", CultureInfo.InvariantCulture) ?? "-";
    }

    private static int? BytesOf(BenchmarkCase benchmark) =>
        benchmark.Descriptor.WorkloadMethod.GetCustomAttribute<BytesPerCallAttribute>()?.Bytes;
}
