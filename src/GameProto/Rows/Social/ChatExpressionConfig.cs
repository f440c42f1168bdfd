using ProtoBase;

namespace ResDef;

/// <summary>One frame of a chat expression, grouped by <c>FormatStr</c>.</summary>
[Table]
public sealed partial class ChatExpressionConfig
{
    /// <summary>Text code that stands for the expression in chat text.</summary>
    [MaxSize(32)] public string FormatStr;

    /// <summary>Frame number of this row's picture within the expression's animation.</summary>
    public byte FrameNo;

    [MaxSize(64)] public string AtlasName;

    /// <summary>Sprite name of the expression (frame).</summary>
    [MaxSize(64)] public string IconName;

    /// <summary>1: usable in chat.</summary>
    public byte IsChat;

    /// <summary>
    /// Expression group (a tab of the chat panel); the panel lists each chat-usable expression once under its group.
    /// </summary>
    public byte EmojiType;

    /// <summary>1: a large package emoji.</summary>
    public byte IsEmojiPackage;

    /// <summary>Sprite name of the group's tab icon (taken from the group's first row).</summary>
    [MaxSize(64)] public string EmojiTypeIcon;
}
