/*
 * Adds a throughput column to benchmark reports by reading a byte count from an attribute on the
 * benchmark method and dividing it by the measured mean time.
 */
using System.Globalization;
using System.Reflection;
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
public sealed class ThroughputColumn : CustomColumn
{
    public override string ColumnName => "MB/s";

    public override string Legend => "Millions of bytes handled in a second";

    public override int PriorityInCategory => 0;

    public override bool IsNumeric => true;

    /// <summary>
    /// One marked benchmark is enough to show the column; unmarked ones in the same summary then
    /// get a dash.
    /// </summary>
    public override bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(benchmark => BytesOf(benchmark) != null);

    public override string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        // The mean is in nanoseconds. A missing attribute, report or statistics makes the whole
        // quotient null instead of throwing.
        var bytesPerNanosecond = BytesOf(benchmarkCase) / summary[benchmarkCase]?.ResultStatistics?.Mean;
        // One byte a nanosecond is 1,000 MB/s, so 1,000,000 bytes in 500,000 ns give 2, shown as
        // "2,000".
        return (bytesPerNanosecond * 1000)?.ToString("N0", CultureInfo.InvariantCulture) ?? "-";
    }

    private static int? BytesOf(BenchmarkCase benchmark) =>
        benchmark.Descriptor.WorkloadMethod.GetCustomAttribute<BytesPerCallAttribute>()?.Bytes;
}
