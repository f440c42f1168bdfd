using ProtoBase;

namespace net;

/// <summary>Asks how much mail is new.</summary>
[Message(7001)]
public sealed partial class CSMailQueryNewNumReq
{
    public byte Reserve;
}

/// <summary>The amount of new mail; also pushed when mail arrives.</summary>
[Message(7002)]
public sealed partial class CSMailQueryNewNumRes
{
    public int NewMailNum;
}

/// <summary>Asks for the mail that is newer than what the client holds.</summary>
[Message(7003)]
public sealed partial class CSMailQueryListReq
{
    /// <summary>
    /// The highest <c>SendTime</c> among the mails the client holds; 0 when it holds none (at start and after role logout).
    /// </summary>
    public uint LatestTime;
}

/// <summary>The answer to <see cref="CSMailQueryListReq"/>.</summary>
[Message(7004)]
public sealed partial class CSMailQueryListRes
{
    public int MailCount;

    /// <summary>The mail headers.</summary>
    [Counted(nameof(MailCount), 50)] public CSMailListData[] MailListData;
}

/// <summary>Opens a mail.</summary>
[Message(7005)]
public sealed partial class CSMailQueryDetailReq
{
    /// <summary>The mail to show.</summary>
    public ulong MailID;
}

/// <summary>The answer to <see cref="CSMailQueryDetailReq"/>.</summary>
[Message(7006)]
public sealed partial class CSMailQueryDetailRes
{
    public ProtoResult Result;
    public CSMailData MailData;
}

/// <summary>Takes a mail's attachment.</summary>
[Message(7007)]
public sealed partial class CSMailGetAttachReq
{
    /// <summary>The mail whose attachment is taken.</summary>
    public ulong MailID;
}

/// <summary>The answer to <see cref="CSMailGetAttachReq"/>.</summary>
[Message(7008)]
public sealed partial class CSMailGetAttachRes
{
    public ProtoResult Result;

    /// <summary>The mail after the attachment was taken.</summary>
    public CSMailData MailData;
}

/// <summary>Takes the attachments of several mails.</summary>
[Message(7009)]
public sealed partial class CSMailGetAllAttachReq
{
    public int MailCount;

    /// <summary>Ids of the held mails whose <c>HaveAttach</c> is non-zero and <c>AttachFetched</c> is 0, in list order.</summary>
    [Counted(nameof(MailCount), 50)] public ulong[] AllMailID;
}

/// <summary>The answer to <see cref="CSMailGetAllAttachReq"/>.</summary>
[Message(7010)]
public sealed partial class CSMailGetAllAttachRes
{
    public int MailCount;

    /// <summary>One outcome per mail.</summary>
    [Counted(nameof(MailCount), 50)] public MailGetAttachEntry[] MailGetAllAttach;
}
