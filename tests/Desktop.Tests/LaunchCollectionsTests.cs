using System.Runtime;

namespace Vexa.Desktop.Tests;

public class LaunchCollectionsTests
{
    /// <summary>
    /// The hold stops collections until it is released; one that allocates past its budget, as a launch that downloads an
    /// update does, is collected again, and its release afterwards is harmless.
    /// </summary>
    [Fact]
    public void The_hold_ends_when_released_or_when_its_budget_runs_out()
    {
        LaunchCollections.Hold();
        var before = GC.CollectionCount(0);
        _ = new byte[1 << 20];
        Assert.Equal((GCLatencyMode.NoGCRegion, before), (GCSettings.LatencyMode, GC.CollectionCount(0)));
        LaunchCollections.Release();
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        LaunchCollections.Release();

        LaunchCollections.Hold();
        var kept = new List<byte[]>();
        for (var allocated = 0L; allocated < 160L << 20 && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion; allocated += 1 << 20)
        {
            kept.Add(new byte[1 << 20]);
        }

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        LaunchCollections.Release();
        GC.KeepAlive(kept);
    }
}
