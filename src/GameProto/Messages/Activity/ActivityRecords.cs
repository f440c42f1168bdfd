using ProtoBase;

namespace net;

/// <summary>The opening span of one activity.</summary>
[Record]
public sealed partial class CSActivityOpenEntry
{
    public int ActivityID;

    /// <summary>An <c>ActivityType</c> value.</summary>
    public int ActivityType;

    /// <summary>Server time in seconds from which the activity is open; 0 for always.</summary>
    public uint OpenTime;

    /// <summary>Server time in seconds up to which the activity is open, inclusive.</summary>
    public uint EndTime;

    public uint DelayTime;
}
