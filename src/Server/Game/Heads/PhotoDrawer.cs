using System.Collections.Concurrent;
using System.Net;

namespace Vexa.Server;

/// <summary>
/// Draws uploaded photos anew a few at a time: each takes a core while it is drawn, so that many at once would starve
/// the game. The turns are shared fairly between the senders' networks (<see cref="FairTurns{TKey}"/>); an upload
/// waits briefly for its turn, and is then refused. A picture's size is read from its header before it takes a turn,
/// and its drawing is refused once it has taken longer than its bound. Each turn keeps its room for pixels from one
/// picture to the next: the native heap would keep that room for every thread that ever drew one.
/// </summary>
public sealed class PhotoDrawer(ServerContent content, TimeProvider time)
{
    private readonly Lock m_lock = new();
    private readonly ConcurrentBag<byte[]> m_pixels = [];
    private SiteTurns? m_turns;

    /// <summary>The picture drawn anew, and its media type; refuses what isn't a picture that may be drawn, or has to wait or draw too long.</summary>
    public Task<(byte[] Bytes, string Type)> RedrawAsync(byte[] upload, IPAddress sender, CancellationToken cancel = default)
    {
        if (!PhotoCodec.IsDrawable(upload))
        {
            throw new RefusalException(Refusal.NotAPicture);
        }

        return DrawAsync(sender, upload.Length, pixels =>
        {
            var deadline = time.GetTimestamp() + (content.Limits.PhotoDrawMilliseconds * time.TimestampFrequency / 1000);
            return PhotoCodec.Redraw(upload, pixels, () => time.GetTimestamp() > deadline)
                ?? throw new RefusalException(Refusal.NotAPicture);
        }, cancel);
    }

    /// <summary>Runs a drawing in the sender's turn, with the turn's room for pixels.</summary>
    internal async Task<T> DrawAsync<T>(IPAddress sender, long bytes, Func<byte[], T> draw, CancellationToken cancel = default)
    {
        // The uploads that wait are held in memory: together they take no more than their bound.
        using var place = Turns().Join(sender, bytes) ?? throw new RefusalException(Refusal.PhotoBusy);
        if (!await place.WaitAsync(TimeSpan.FromSeconds(content.Limits.PhotoWaitSeconds), cancel).ConfigureAwait(false))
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
        }
    }

    /// <summary>Made at the first upload, so that it takes the bounds of the content as the server runs with it.</summary>
    private SiteTurns Turns()
    {
        lock (m_lock)
        {
            return m_turns ??= new SiteTurns(content.Limits.PhotoDraws, content.Limits.PhotoWaitMegabytes * (1L << 20));
        }
    }
}
