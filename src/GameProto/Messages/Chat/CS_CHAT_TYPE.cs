namespace net;

public enum CS_CHAT_TYPE
{
    CS_CHAT_SYSTEM = 1,
    CS_CHAT_WORLD = 2,
    CS_CHAT_PRIATE = 3,
    CS_CHAT_TYPE_MAX = 4,
}
