using System.Net;

namespace Vexa.Server;

/// <summary>
/// Reads of the files that the memory of recent fetches lacks, each of which takes a step of the world's thread. They go
/// one at a time, in turns shared between sites, so that the world's queue never holds more than one of them: a player's
/// other steps wait for no more than one read however many strangers fetch, and a site's many reads wait behind another
/// site's few. A read that finds no turn in time is given up. Used from any thread.
/// </summary>
internal sealed class MissReads(GameWorld world)
{
    private static readonly TimeSpan MostWait = TimeSpan.FromSeconds(5);

    private readonly SiteTurns m_turns = new(1);

    /// <summary>What <paramref name="read"/> finds in its step, with false for a read that found no turn in time.</summary>
    public async Task<(bool Read, T? Found)> ReadAsync<T>(IPAddress sender, Func<T?> read, CancellationToken cancel)
        where T : class
    {
        using var place = m_turns.Join(sender);
        if (place == null || !await place.WaitAsync(MostWait, cancel))
        {
            return (false, null);
        }

        return (true, await world.RunAsync(read));
    }
}
