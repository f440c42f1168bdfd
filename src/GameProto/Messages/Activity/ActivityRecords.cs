using ProtoBase;

namespace net;

[Record]
public sealed partial class CSActivityOpenEntry
{
    public int ActivityID;

    /// <summary>
    /// Kind of activity, an <c>ActivityType</c> value (for example 4 daily buy, 5 festival sign-in, 13 random-hero arena, 17
    /// world boss).
    /// </summary>
    public int ActivityType;

    /// <summary>Server time in seconds from which the activity is open.</summary>
    public uint OpenTime;

    /// <summary>
    /// Server time in seconds up to which the activity is open, inclusive; the features count their remaining time down to
    /// it.
    /// </summary>
    public uint EndTime;

    public uint DelayTime;
}
