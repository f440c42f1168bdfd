using ProtoBase;

namespace net;

[Record]
public sealed partial class CSPhotoEntry
{
    /// <summary>Where the photo is stored.</summary>
    [MaxSize(60)] public string URL;

    /// <summary>Photo id.</summary>
    public ulong GID;

    /// <summary>Review state: 0 not yet verified, 1 verified, 2; other values show no text.</summary>
    public byte IsVerified;
}

[Record]
public sealed partial class CSSysHeadEntry
{
    public uint HeadID;

    /// <summary>Sex variant; with <c>HeadID</c> it names the head table's row.</summary>
    public byte Sex;

    /// <summary>1: unlocked.</summary>
    public uint IsActive;

    /// <summary>A time of the unlock.</summary>
    public uint ActiveTime;
}

[Record]
public sealed partial class CSHeadFrameEntry
{
    public uint HeadFrameID;

    /// <summary>1: unlocked.</summary>
    public uint IsActive;

    /// <summary>A time of the unlock, used as for heads.</summary>
    public uint ActiveTime;
}
