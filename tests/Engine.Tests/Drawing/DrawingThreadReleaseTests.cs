/*
 * Checks when, and on which thread, native images tied to an owner are let go. Each image adds its
 * name and thread to a shared list as its pixels are freed, so the list shows the order of an
 * explicit release, a collection and a sweep.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vexa.Engine.Tests;

public sealed class DrawingThreadReleaseTests : EngineTest
{
    [Fact]
    public void What_an_owner_held_is_let_go_on_the_thread_that_sweeps_once_the_owner_is_gone_and_never_by_the_collector()
    {
        var released = new List<(string Name, int Thread)>();
        var kept = new object();
        var keptHold = DrawingThreadRelease.Hold(kept, Image("kept", released));
        var destroyed = DrawingThreadRelease.Hold(new object(), Image("destroyed", released));
        // Neither released by hand nor kept reachable, so only the sweep can let this one go.
        HoldForAnOwnerThatIsDropped(Image("dropped", released));
        destroyed.Release();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var thread = Environment.CurrentManagedThreadId;
        Assert.Equal([("destroyed", thread)], released);

        DrawingThreadRelease.Sweep();
        Assert.Equal([("destroyed", thread), ("dropped", thread)], released);

        // Keeps the owner reachable through the sweep; otherwise the collector could take it early
        // and "kept" would be swept too.
        GC.KeepAlive(kept);
        keptHold.Release();
        Assert.Equal(("kept", thread), released[^1]);
    }

    /// <summary>
    /// Inlining could leave the new owner reachable from the test's own frame, and the collection
    /// would then miss it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void HoldForAnOwnerThatIsDropped(SKImage image) => DrawingThreadRelease.Hold(new object(), image);

    /// <summary>An image whose pixels note, when they are let go, which thread let go of them.</summary>
    private static SKImage Image(string name, List<(string, int)> released)
    {
        var info = new SKImageInfo(2, 2);
        var pixels = Marshal.AllocHGlobal(info.BytesSize);
        return SKImage.FromPixels(new SKPixmap(info, pixels), (address, _) =>
        {
            lock (released)
            {
                released.Add((name, Environment.CurrentManagedThreadId));
            }

            Marshal.FreeHGlobal(address);
        });
    }
}
