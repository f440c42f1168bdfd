using System.Runtime;

namespace Vexa.Desktop;

/// <summary>
/// Holds the garbage collector off while the game launches. A launch allocates some twenty megabytes up to the login screen,
/// its own server's start among them, and keeps nearly all of it, so the collections that the allocations set off found little
/// to free. There were three, one of them of the whole heap for the content's large buffers, and together they stopped every
/// thread for 15-30 ms, most of it on the way to the first screens.
/// </summary>
internal static class LaunchCollections
{
    /// <summary>
    /// Three times what a launch allocates by the login screen. A launch that allocates more, such as one that downloads an
    /// update, is collected as usual from then on.
    /// </summary>
    private const long Budget = 64L << 20;

    /// <summary>Call it first thing, while the heap is nearly empty: the hold starts with a collection.</summary>
    public static void Hold()
    {
        try
        {
            _ = GC.TryStartNoGCRegion(Budget);
        }
        catch (Exception error) when (error is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // A heap whose young generation is smaller than the budget, or a hold already taken: the launch collects as it goes.
        }
    }

    /// <summary>Lets the collector run again, if the hold still stands.</summary>
    public static void Release()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }

        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The budget ran out meanwhile, and the collector has already taken over.
        }
    }
}
