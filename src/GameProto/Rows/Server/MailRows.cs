using ProtoBase;

namespace ResDef;

/// <summary>
/// A kind of mail that the game sends, keyed by <c>Key</c>. Its title and content may hold {0}, {1} and so on, filled in
/// by the feature that sends it, and {site}, the address of this server's pages as the reader reaches them.
/// </summary>
[Table]
[ServerOnly]
public sealed partial class MailConfig
{
    [MaxSize(32)] public string Key;
    [MaxSize(64)] public string Sender;
    [MaxSize(64)] public string Title;
    [MaxSize(2048)] public string Content;

    /// <summary>What the mail carries; 0 for nothing, or when the sender gives the rewards.</summary>
    public int BootyID;

    /// <summary>Days until the mail goes, taken or not.</summary>
    public int ValidDays;
}
