namespace net;

/// <summary>The chat channels.</summary>
public enum CS_CHAT_TYPE
{
    CS_CHAT_SYSTEM = 1,
    CS_CHAT_WORLD = 2,

    /// <summary>Private chat with one player.</summary>
    CS_CHAT_PRIATE = 3,

    CS_CHAT_TYPE_MAX = 4,
}
