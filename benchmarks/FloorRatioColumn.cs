using System.Globalization;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Vexa.Benchmarks;

/// <summary>
/// The median frame of two full boards over the median floor timed beside it, in the same iterations and so under the
/// same load, with that floor.
/// </summary>
public sealed class FloorRatioColumn : CustomColumn
{
    public override string ColumnName => "Over floor beside";

    public override string Legend => "The median frame over the median search for every aiming actor's nearest enemy, timed just before each frame iteration";

    public override int PriorityInCategory => 1;

    public override bool IsNumeric => false;

    public override bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(IsFrame);

    public override string GetValue(Summary summary, BenchmarkCase benchmarkCase)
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
