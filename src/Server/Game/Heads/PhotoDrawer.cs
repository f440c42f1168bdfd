using System.Collections.Concurrent;

namespace Vexa.Server;

/// <summary>
/// Draws uploaded photos anew a few at a time: each takes memory for all its pixels and a core while it is drawn, so that
/// many at once would starve the game. An upload waits briefly for its turn, and is then refused. A picture's size is read
/// from its header before it takes a turn. Each turn keeps its room for pixels from one picture to the next: the native
/// heap would keep that room for every thread that ever drew one.
/// </summary>
public sealed class PhotoDrawer(ServerContent content)
{
    private readonly Lock m_lock = new();
    private readonly ConcurrentBag<byte[]> m_pixels = [];
    private SemaphoreSlim? m_turns;

    /// <summary>The picture drawn anew, and its media type; refuses what isn't a picture that may be drawn, or has to wait too long.</summary>
    public Task<(byte[] Bytes, string Type)> RedrawAsync(byte[] upload, CancellationToken cancel = default)
    {
        if (!PhotoCodec.IsDrawable(upload))
        {
            throw new RefusalException(Refusal.NotAPicture);
        }

        return DrawAsync(pixels => PhotoCodec.Redraw(upload, pixels) ?? throw new RefusalException(Refusal.NotAPicture), cancel);
    }

    /// <summary>Runs a drawing in its turn, with the turn's room for pixels.</summary>
    internal async Task<T> DrawAsync<T>(Func<byte[], T> draw, CancellationToken cancel = default)
    {
        var turns = Turns();
        if (!await turns.WaitAsync(TimeSpan.FromSeconds(content.Limits.PhotoWaitSeconds), cancel).ConfigureAwait(false))
        {
            throw new RefusalException(Refusal.PhotoBusy);
        }

        var pixels = m_pixels.TryTake(out var kept) ? kept : GC.AllocateUninitializedArray<byte>(PhotoCodec.MaxPixelBytes, pinned: true);
        try
        {
            return draw(pixels);
        }
        finally
        {
            m_pixels.Add(pixels);
            turns.Release();
        }
    }

    /// <summary>Made at the first upload, so that it takes the bounds of the content as the server runs with it.</summary>
    private SemaphoreSlim Turns()
    {
        lock (m_lock)
        {
            return m_turns ??= new SemaphoreSlim(Math.Max(1, content.Limits.PhotoDraws));
        }
    }
}
