using ProtoBase;

namespace net;

/// <summary>A mail as the list shows it.</summary>
[Record]
public sealed partial class CSMailListData
{
    public ulong MailID;

    /// <summary>Sender shown in the list item.</summary>
    [MaxSize(64)] public string SenderName;

    /// <summary>When the mail was sent.</summary>
    public uint SendTime;

    /// <summary>When the mail was read; 0 while unread (the unread count counts entries with 0).</summary>
    public uint ReadTime;

    /// <summary>Title shown in the list item.</summary>
    [MaxSize(64)] public string Title;

    /// <summary>1: the mail has an attachment.</summary>
    public byte HaveAttach;

    /// <summary>1: the attachment has been taken.</summary>
    public byte AttachFetched;

    /// <summary>One reward item of the attachment.</summary>
    [PresentIf(nameof(HaveAttach))] public CSBootyAwardItem AnnexData;
}

/// <summary>A whole mail.</summary>
[Record]
public sealed partial class CSMailData
{
    public ulong MailID;
    [MaxSize(64)] public string SenderName;

    /// <summary>When the mail was sent.</summary>
    public uint SendTime;

    /// <summary>When the mail expires.</summary>
    public uint ExpireTime;

    /// <summary>When the mail was read; 0 while unread.</summary>
    public uint ReadTime;

    [MaxSize(64)] public string Title;

    /// <summary>Body text.</summary>
    [MaxSize(2048)] public string Content;

    /// <summary>1: the attachment has been taken (the receive button hides and the rewards show as taken).</summary>
    public byte AttachFetched;

    /// <summary>The attachment's rewards; an empty list (count 0) means no attachment.</summary>
    public CSBootyAwardList AttachData;
}

/// <summary>The outcome of taking one of several attachments.</summary>
[Record]
public sealed partial class MailGetAttachEntry
{
    public ProtoResult Result;

    /// <summary>The mail after its attachment was taken.</summary>
    public CSMailData MailData;
}
