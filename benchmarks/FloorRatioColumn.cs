using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Vexa.Benchmarks;

/// <summary>
/// The median frame of two full boards over the median floor timed beside it, in the same iterations and so under the
/// same load, with that floor.
/// </summary>
public sealed class FloorRatioColumn : IColumn
{
    public string Id => nameof(FloorRatioColumn);

    public string ColumnName => "Over floor beside";

    public string Legend => "The median frame over the median search for every aiming actor's nearest enemy, timed just before each frame iteration";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 1;

    public bool IsNumeric => false;

    public UnitType UnitType => UnitType.Dimensionless;

    public bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(IsFrame);

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var floors = BattleBenchmarks.FloorBesideFrame;
        if (!IsFrame(benchmarkCase) || summary[benchmarkCase]?.ResultStatistics is not { } frame || floors.Count == 0)
        {
            return "-";
        }

        var floor = floors.Order().ElementAt(floors.Count / 2);
        return string.Create(CultureInfo.InvariantCulture, $"{frame.Median / floor:0.00}x of {floor / 1000:0.000} us");
    }

    private static bool IsFrame(BenchmarkCase benchmark) =>
        benchmark.Descriptor.WorkloadMethod.Name == nameof(BattleBenchmarks.FrameWithTwoFullBoards);
}
