using ProtoBase;

namespace net;

/// <summary>Chooses the portrait: a built-in head or an uploaded photo.</summary>
[Message(18111)]
public sealed partial class CSSetHeadReq
{
    /// <summary>Photo id of the uploaded photo to use as head; 0 when a system head is chosen.</summary>
    public ulong GID;

    /// <summary>System head to use; 0 when a photo is chosen.</summary>
    public uint HeadID;

    /// <summary>Sex variant of that system head; 0 when a photo is chosen.</summary>
    public byte Sex;
}

/// <summary>The answer to <see cref="CSSetHeadReq"/>.</summary>
[Message(18112)]
public sealed partial class CSSetHeadRes
{
    public ProtoResult Result;
}

/// <summary>Chooses the portrait's frame.</summary>
[Message(18113)]
public sealed partial class CSSetHeadFrameReq
{
    /// <summary>Frame to use.</summary>
    public uint HeadFrameID;
}

/// <summary>The answer to <see cref="CSSetHeadFrameReq"/>.</summary>
[Message(18114)]
public sealed partial class CSSetHeadFrameRes
{
    public ProtoResult Result;
}

/// <summary>Buys a built-in head.</summary>
[Message(18115)]
public sealed partial class CSUnlockHeadReq
{
    /// <summary>System head to unlock: the 32-bit head id, widened to 64 bits.</summary>
    public ulong HeadID;

    /// <summary>Its sex variant.</summary>
    public byte Sex;
}

/// <summary>The answer to <see cref="CSUnlockHeadReq"/>.</summary>
[Message(18116)]
public sealed partial class CSUnlockHeadRes
{
    public ProtoResult Result;
}

/// <summary>Buys a frame.</summary>
[Message(18117)]
public sealed partial class CSUnlockHeadFrameReq
{
    /// <summary>Frame to unlock: the 32-bit frame id, widened to 64 bits.</summary>
    public ulong HeadFrameID;
}

/// <summary>The answer to <see cref="CSUnlockHeadFrameReq"/>.</summary>
[Message(18118)]
public sealed partial class CSUnlockHeadFrameRes
{
    public ProtoResult Result;
}

/// <summary>Registers a photo that the upload service has stored.</summary>
[Message(18119)]
public sealed partial class CSUploadPhotoReq
{
    /// <summary>The stored file's name exactly as the photo upload service returned it.</summary>
    [MaxSize(60)] public string URL;
}

/// <summary>The answer to <see cref="CSUploadPhotoReq"/>.</summary>
[Message(18120)]
public sealed partial class CSUploadPhotoRes
{
    public ProtoResult Result;
}

/// <summary>Deletes an uploaded photo.</summary>
[Message(18121)]
public sealed partial class CSDeletePhotoReq
{
    /// <summary>Photo id of the uploaded photo to delete.</summary>
    public ulong GID;
}

/// <summary>The answer to <see cref="CSDeletePhotoReq"/>.</summary>
[Message(18122)]
public sealed partial class CSDeletePhotoRes
{
    public ProtoResult Result;
}

/// <summary>Asks for the player's heads, frames and photos.</summary>
[Message(18123)]
public sealed partial class CSGetHeadInfoReq
{
    public byte Reverse;
}

/// <summary>The answer to <see cref="CSGetHeadInfoReq"/>.</summary>
[Message(18124)]
public sealed partial class CSGetHeadInfoRes
{
    public uint PhotoCnt;

    /// <summary>The uploaded photos.</summary>
    [Counted(nameof(PhotoCnt), 5)] public CSPhotoEntry[] PhotoList;

    /// <summary>Photo id of the photo in use when <c>HeadID</c> is 0; 0 when none.</summary>
    public ulong CurrPhotoGID;

    public uint HeadCnt;

    /// <summary>The player's state of system heads.</summary>
    [Counted(nameof(HeadCnt), 100)] public CSSysHeadEntry[] HeadList;

    /// <summary>System head in use; 0 when a photo is in use.</summary>
    public uint HeadID;

    /// <summary>Sex variant of the system head in use.</summary>
    public byte Sex;

    public uint HeadFrameCnt;

    /// <summary>The player's state of frames.</summary>
    [Counted(nameof(HeadFrameCnt), 100)] public CSHeadFrameEntry[] HeadFrameList;

    /// <summary>Frame in use.</summary>
    public uint HeadFrameID;
}
