namespace Vexa.Server;

/// <summary>
/// Draws uploaded photos anew a few at a time: each takes memory for all its pixels and a core while it is drawn, so that
/// many at once would starve the game. An upload waits briefly for its turn, and is then refused. A picture's size is read
/// from its header before it takes a turn.
/// </summary>
public sealed class PhotoDrawer(ServerContent content)
{
    private readonly Lock m_lock = new();
    private SemaphoreSlim? m_turns;

    /// <summary>The picture drawn anew, and its media type; refuses what isn't a picture that may be drawn, or has to wait too long.</summary>
    public Task<(byte[] Bytes, string Type)> RedrawAsync(byte[] upload, CancellationToken cancel = default)
    {
        if (!PhotoCodec.IsDrawable(upload))
        {
            throw new RefusalException(Refusal.NotAPicture);
        }

        return DrawAsync(() => PhotoCodec.Redraw(upload) ?? throw new RefusalException(Refusal.NotAPicture), cancel);
    }

    /// <summary>Runs a drawing in its turn.</summary>
    internal async Task<T> DrawAsync<T>(Func<T> draw, CancellationToken cancel = default)
    {
        var turns = Turns();
        if (!await turns.WaitAsync(TimeSpan.FromSeconds(content.Limits.PhotoWaitSeconds), cancel).ConfigureAwait(false))
        {
            throw new RefusalException(Refusal.PhotoBusy);
        }

        try
        {
            return draw();
        }
        finally
        {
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
