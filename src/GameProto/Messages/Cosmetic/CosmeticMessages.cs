using ProtoBase;

namespace net;

/// <summary>Pushes the owned board skins (QiPan) and the one in use.</summary>
[Message(14001)]
public sealed partial class CSNotifyQiPanData
{
    /// <summary>Skin in use; 0 means the default skin of the config tables.</summary>
    public uint UsingQiPanID;

    /// <summary>1: the list replaces the owned skins that the client holds; otherwise its ids are added.</summary>
    public byte Total;

    public uint QiPanCnt;

    /// <summary>Skin ids of the config tables.</summary>
    [Counted(nameof(QiPanCnt), 128)] public uint[] QiPanList;
}

/// <summary>Buys a board skin.</summary>
[Message(14002)]
public sealed partial class CSActiveQiPanReq
{
    /// <summary>The skin to activate or to use.</summary>
    public uint QiPanID;
}

/// <summary>The answer to <see cref="CSActiveQiPanReq"/>.</summary>
[Message(14003)]
public sealed partial class CSActiveQiPanRes
{
    public ProtoResult Result;
}

/// <summary>Chooses the board skin.</summary>
[Message(14004)]
public sealed partial class CSUseQiPanReq
{
    /// <summary>The skin to activate or to use.</summary>
    public uint QiPanID;
}

/// <summary>The answer to <see cref="CSUseQiPanReq"/>.</summary>
[Message(14005)]
public sealed partial class CSUseQiPanRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the owned emotes.</summary>
[Message(14051)]
public sealed partial class CSNotifyEmojiData
{
    /// <summary>1: the list replaces the owned emotes that the client holds; otherwise its ids are added.</summary>
    public byte Total;

    public uint EmojiCnt;

    /// <summary>Emote ids of the config tables.</summary>
    [Counted(nameof(EmojiCnt), 128)] public uint[] EmojiList;
}

/// <summary>Buys an emote.</summary>
[Message(14052)]
public sealed partial class CSActiveEmojiReq
{
    /// <summary>The emote to activate.</summary>
    public uint EmojiID;
}

/// <summary>The answer to <see cref="CSActiveEmojiReq"/>.</summary>
[Message(14053)]
public sealed partial class CSActiveEmojiRes
{
    public ProtoResult Result;
}

/// <summary>Chooses the emotes for battle.</summary>
[Message(14054)]
public sealed partial class CSSetUsingEmojiReq
{
    public uint UsingEmojiCnt;

    /// <summary>Equipped emote ids, in slot order.</summary>
    [Counted(nameof(UsingEmojiCnt), 16)] public uint[] UsingEmojiList;
}

/// <summary>The answer to <see cref="CSSetUsingEmojiReq"/>.</summary>
[Message(14055)]
public sealed partial class CSSetUsingEmojiRes
{
    public ProtoResult Result;
}

/// <summary>Pushes the emotes chosen for battle.</summary>
[Message(14056)]
public sealed partial class CSNotifyUsingEmojiData
{
    public uint UsingEmojiCnt;

    /// <summary>Equipped emote ids, in slot order.</summary>
    [Counted(nameof(UsingEmojiCnt), 16)] public uint[] UsingEmojiList;
}
