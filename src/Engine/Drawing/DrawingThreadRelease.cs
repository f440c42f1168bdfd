namespace Vexa.Engine;

/// <summary>
/// A native object that must be let go on the thread that draws, such as an image in an OpenGL texture, held for an owner that
/// may be dropped without being destroyed. Left to the collector, the object would be let go on the collector's own thread,
/// which doesn't own the context and races the frame for Skia's caches; here a frame lets go of it once its owner is gone.
/// </summary>
internal sealed class DrawingThreadRelease
{
    private const int SweepInterval = 64;

    private static readonly HashSet<DrawingThreadRelease> s_held = [];
    private static int s_frame;

    private readonly WeakReference m_owner;
    private readonly IDisposable m_held;

    private DrawingThreadRelease(object owner, IDisposable held) => (m_owner, m_held) = (new WeakReference(owner), held);

    /// <summary>Holds the object until <see cref="Release"/>, or until a frame finds its owner gone.</summary>
    public static DrawingThreadRelease Hold(object owner, IDisposable held)
    {
        var entry = new DrawingThreadRelease(owner, held);
        lock (s_held)
        {
            s_held.Add(entry);
        }

        return entry;
    }

    /// <summary>Counts a drawn frame, and now and then lets go of what belonged to owners that are gone.</summary>
    public static void EndFrame()
    {
        if (++s_frame % SweepInterval == 0)
        {
            Sweep();
        }
    }

    /// <summary>Lets go of what belonged to owners that are gone, on this thread.</summary>
    public static void Sweep()
    {
        List<DrawingThreadRelease> orphaned;
        lock (s_held)
        {
            orphaned = [.. s_held.Where(static entry => !entry.m_owner.IsAlive)];
            s_held.ExceptWith(orphaned);
        }

        orphaned.ForEach(static entry => entry.m_held.Dispose());
    }

    /// <summary>Lets go of the object now, on this thread.</summary>
    public void Release()
    {
        bool isHeld;
        lock (s_held)
        {
            isHeld = s_held.Remove(this);
        }

        if (isHeld)
        {
            m_held.Dispose();
        }
    }
}
