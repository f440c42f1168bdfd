using ProtoBase;

namespace net;

/// <summary>One uploaded photo.</summary>
[Record]
public sealed partial class CSPhotoEntry
{
    /// <summary>Where the photo is stored.</summary>
    [MaxSize(60)] public string URL;

    public ulong GID;

    /// <summary>The review state: 0 pending, 1 approved. Any photo that is not approved is masked.</summary>
    public byte IsVerified;
}

/// <summary>The state of one built-in head.</summary>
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

/// <summary>The state of one frame.</summary>
[Record]
public sealed partial class CSHeadFrameEntry
{
    public uint HeadFrameID;

    /// <summary>1: unlocked.</summary>
    public uint IsActive;

    /// <summary>A time of the unlock, used as for heads.</summary>
    public uint ActiveTime;
}
