namespace Vexa.Server;

/// <summary>What every record of senders' recent events, and of who waits for a turn, has in common.</summary>
internal static class SenderRecords
{
    /// <summary>
    /// How many senders a record tells apart before it counts those it forgets with their site: far more than honest play
    /// brings within a window, and a few hundred kilobytes for each record however many strangers come.
    /// </summary>
    public const int Kept = 4096;
}
